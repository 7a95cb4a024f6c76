/*
 * Checks how UiSlider turns pointer positions into values, keeps them in range and reports
 * changes. Fixture loads one slider and a ValueReader, which notes the value in each frame step.
 * Pointer tests drag along the bar, while the others set the value or range in code and listen to
 * OnValueChanged.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Ui;

public class SliderTests
{
    /// <summary>Records the slider's value as the frame step sees it.</summary>
    private sealed class ValueReader : Behaviour
    {
        public UiSlider? Slider { get; set; }
        public List<float> Seen { get; } = new();

        /// <summary>
        /// Runs once per game step, so the last entry is what other behaviours saw in the latest
        /// frame.
        /// </summary>
        protected internal override void OnFrame() => Seen.Add(Slider!.Value);
    }

    private static (HeadlessGame Game, UiSlider Slider, ValueReader Reader) Fixture(float min = 0f, float max = 1f)
    {
        var game = new HeadlessGame();
        UiSlider slider = null!;
        ValueReader reader = null!;
        game.LoadFixture(s =>
        {
            var canvas = UiFixture.Canvas(s);
            // A bar from x = 100 to x = 500.
            var obj = UiFixture.Element(canvas, "Volume", 100, 300, 400, 40);
            slider = obj.AddComponent(new UiSlider { MinValue = min, MaxValue = max });
            reader = canvas.AddComponent(new ValueReader { Slider = slider });
        });
        return (game, slider, reader);
    }

    [Fact]
    public void DraggedToThirtyPercentReadsPointThreeInThatFrame()
    {
        var (game, slider, reader) = Fixture();
        var pointer = new Pointer(game);

        pointer.Down(110, 320);
        // The bar is 400 wide from x = 100, so (220 - 100) / 400 = 0.3.
        pointer.MoveTo(220, 320);

        Assert.Equal(0.3f, slider.Value, 4);
        // The reader must see the new value in the frame of the move itself, so pointer input has
        // to be handled before the frame step.
        Assert.Equal(0.3f, reader.Seen[^1], 4);
        pointer.Up();
        Assert.Equal(0.3f, slider.Value, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 300f, 5f)]
    [InlineData(0f, 10f, 40f, 0f)] // left of the bar clamps to the minimum
    [InlineData(-1f, 1f, 900f, 1f)] // right of the bar clamps to the maximum
    public void DragMapsThePointerAcrossTheRange(float min, float max, float dragToX, float expected)
    {
        var (game, slider, _) = Fixture(min, max);
        // The press at x = 300 grabs the middle of the bar; the drag may then leave the bar and
        // still count. For 0..10, x = 300 gives 200 / 400 × 10 = 5.
        new Pointer(game).Down(300, 320).MoveTo(dragToX, 320);
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void ValueChangesAreReportedAndAProgressBarIgnoresThePointer()
    {
        var (game, slider, _) = Fixture();
        var reported = new List<float>();
        slider.OnValueChanged += reported.Add;
        new Pointer(game).Down(300, 320).Up();
        // A single report: the press changes the value to 0.5, and the release at the same point
        // adds none.
        Assert.Equal(new[] { 0.5f }, reported);

        slider.Interactable = false;
        // These positions would give 0.1 and 0.2 if the slider still took the pointer.
        new Pointer(game).Down(140, 320).MoveTo(180, 320).Up();
        Assert.Equal(0.5f, slider.Value, 4);
    }

    /// <summary>
    /// NaN compares false with both bounds, so plain comparisons would let it through; it must
    /// become the minimum.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void SetValuesAreClamped(float set, float expected)
    {
        var (_, slider, _) = Fixture();
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Theory]
    [InlineData(0.8f, 0f, 0.5f, 0.5f)] // the top lowered under the value
    [InlineData(0.2f, 0.4f, 1f, 0.4f)] // the bottom raised over it
    [InlineData(0.6f, 0f, 2f, 0.6f)] // a wider range keeps it
    public void ARangeMovedPastTheValueBringsItBackIn(float value, float min, float max, float expected)
    {
        var (_, slider, _) = Fixture();
        slider.Value = value;
        var reported = new List<float>();
        // Subscribed after the value is set, so only changes caused by the range are recorded.
        slider.OnValueChanged += reported.Add;

        // The range starts at 0..1 and the bounds change one at a time. In the second row the
        // minimum of 0.4 lifts 0.2 to 0.4 at once, and the maximum then changes nothing.
        slider.MinValue = min;
        slider.MaxValue = max;

        Assert.Equal(expected, slider.Value, 4);
        Assert.InRange(slider.NormalizedValue, 0f, 1f);
        // One report when the value had to move, none when it already fitted.
        Assert.Equal(expected == value ? Array.Empty<float>() : new[] { expected }, reported);
    }
}
