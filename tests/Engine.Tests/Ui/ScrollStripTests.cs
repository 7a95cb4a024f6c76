/*
 * Checks how UiScrollStrip lays out a row of items, tells a tap from a drag and keeps its offset
 * in range. Fixture fills a strip with ten numbered buttons; tests then drive it with Pointer or
 * set the offset in code. The strip places items during a frame, so a step is needed after a
 * change before positions or presses are checked.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Ui;

public class ScrollStripTests
{
    // A strip 600 wide at x = 100 holding ten items 200 wide, 20 apart, with 20 padding at each end: 2220 of content.
    private static (HeadlessGame Game, UiScrollStrip Strip, List<int> Clicks) Fixture()
    {
        var game = new HeadlessGame();
        UiScrollStrip strip = null!;
        var clicks = new List<int>();
        game.LoadFixture(s =>
        {
            var canvas = UiFixture.Canvas(s);
            var viewport = UiFixture.Element(canvas, "Cars", 100, 200, 600, 240);
            strip = viewport.AddComponent(new UiScrollStrip { Spacing = 20, Padding = 20 });
            var content = viewport.AddChild("Content");
            for (int i = 0; i < 10; i++)
            {
                // Placed at zero because the strip sets the positions itself: item 1 at 20, item 2
                // at 240, and so on.
                var button = UiFixture.Button(content, $"Car{i + 1}", 0, 0, 200, 200);
                button.Bind<int>(clicks.Add, i + 1);
            }
        });
        game.Step();
        return (game, strip, clicks);
    }

    [Fact]
    public void ATapOnAnItemClicksItAndADragScrollsInsteadOfClicking()
    {
        var (game, strip, clicks) = Fixture();
        var pointer = new Pointer(game);

        // Item 1 spans x 120..320, item 2 340..540.
        pointer.Down(400, 300).Up();
        Assert.Equal(new[] { 2 }, clicks);

        // The pointer moves 150 left in all, and the offset is 150: the distance counts from the
        // press, including the first small move. The list still holds only the earlier tap.
        pointer.Down(400, 300).MoveTo(380, 300).MoveTo(250, 300).Up();
        Assert.Equal(new[] { 2 }, clicks);
        Assert.Equal(150f, strip.Offset, 3);
    }

    [Fact]
    public void OffsetStaysWithinTheContentAndItemsOutsideTheStripCannotBePressed()
    {
        var (game, strip, clicks) = Fixture();
        strip.Offset = 5000f;
        Assert.Equal(strip.MaxOffset, strip.Offset);
        // The furthest offset brings the content's end to the strip's right edge: 2220 - 600 =
        // 1620.
        Assert.Equal(2220f - 600f, strip.MaxOffset, 3);

        strip.Offset = 0f;
        game.Step();
        // Item 4 (x 780..980 of the canvas) lies right of the strip's edge at 700.
        new Pointer(game).Down(800, 300).Up();
        Assert.Empty(clicks);
    }

    [Fact]
    public void ScrollToItemCentresItAndClampsAtTheEnds()
    {
        var (_, strip, _) = Fixture();
        strip.ScrollToItem(4);
        // Item 5 starts at 20 + 4 × 220 = 900; its middle at 1000 goes to the strip's middle at 300.
        Assert.Equal(700f, strip.Offset, 3);
        // Centring item 1 would need 120 - 300 = -180, so the offset stops at 0.
        strip.ScrollToItem(0);
        Assert.Equal(0f, strip.Offset);
        // Item 10 has its middle at 2100; 2100 - 300 = 1800 is past the limit of 1620.
        strip.ScrollToItem(9);
        Assert.Equal(strip.MaxOffset, strip.Offset);
    }

    [Fact]
    public void HiddenItemsLeaveNoGap()
    {
        var (game, strip, _) = Fixture();
        game.Scene.FindIncludingHidden("Car1")!.SetActive(false);
        game.Step();
        Assert.Equal(9, strip.ItemCount);
        // Car2 takes the first place, right after the padding of 20.
        Assert.Equal(20f, game.Scene.FindIncludingHidden("Car2")!.GetComponent<UiRect>()!.Position.X);
    }
}
