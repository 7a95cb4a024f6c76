/*
 * Checks when a UiButton runs its bound calls and which colour it shows. Fixture loads one button
 * into a headless game and has its calls write to a list; Pointer then presses, moves and
 * releases, stepping a frame for each action. A click needs both the press and the release on the
 * button, so the tests vary where each one lands.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The button takes the default size of 200 by 80, so it covers x 100..300 and y 100..180. Its
    /// three bindings cover no argument, an int and a string.
    /// </summary>
    private static (HeadlessGame Game, UiButton Button, List<string> Calls) Fixture()
    {
        var game = new HeadlessGame();
        var calls = new List<string>();
        // Assigned inside the load callback, which has to run before the tuple is returned.
        UiButton button = null!;
        game.LoadFixture(s =>
        {
            var canvas = UiFixture.Canvas(s);
            button = UiFixture.Button(canvas, "Play", 100, 100);
            button.Bind(() => calls.Add("plain"));
            button.Bind<int>(n => calls.Add($"stage {n}"), 7);
            button.Bind<string>(url => calls.Add(url), "https://example.org/more");
        });
        return (game, button, calls);
    }

    [Fact]
    public void PressAndReleaseInsideRunEveryBoundCallWithItsArgumentInOrder()
    {
        var (game, _, calls) = Fixture();
        var pointer = new Pointer(game);

        pointer.Down(150, 130);
        Assert.Empty(calls);
        // (260, 150) is another point inside the button: moving between press and release does not
        // spoil the click.
        pointer.MoveTo(260, 150).Up();

        Assert.Equal(new[] { "plain", "stage 7", "https://example.org/more" }, calls);
    }

    [Theory]
    [InlineData(320, 130)] // beside the button
    [InlineData(150, 400)] // well below it
    public void ReleaseOutsideRunsNothing(float x, float y)
    {
        var (game, button, calls) = Fixture();
        new Pointer(game).Down(150, 130).MoveTo(x, y).Up();

        Assert.Empty(calls);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void PressOutsideThenReleaseInsideRunsNothing()
    {
        var (game, _, calls) = Fixture();
        new Pointer(game).Down(600, 600).MoveTo(150, 130).Up();
        Assert.Empty(calls);
    }

    [Fact]
    public void LooksFollowHoverAndPress()
    {
        var (game, button, _) = Fixture();
        var pointer = new Pointer(game);

        pointer.MoveTo(150, 130);
        Assert.Equal(button.HoverColour, button.Tint);
        pointer.Down(150, 130);
        Assert.Equal(button.PressedColour, button.Tint);
        // The button is still held here, so hover must end without waiting for the release.
        pointer.MoveTo(700, 500);
        Assert.False(button.IsHovered);
        pointer.Up();
        Assert.Equal(button.NormalColour, button.Tint);
    }

    [Fact]
    public void HiddenOrNonInteractableButtonsDoNotClick()
    {
        var (game, button, calls) = Fixture();
        button.Interactable = false;
        new Pointer(game).Down(150, 130).Up();
        // Switched back on so that hiding is the only thing stopping the second press.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        new Pointer(game).Down(150, 130).Up();
        Assert.Empty(calls);
    }

    [Fact]
    public void ACallThatHidesTheButtonStillLetsTheLaterCallsRun()
    {
        var (game, button, calls) = Fixture();
        // Drops the fixture's three calls, leaving the hiding call first and the recording call
        // after it.
        button.ClearBindings();
        button.Bind(() => button.SceneObject.SetActive(false));
        button.Bind(() => calls.Add("after"));
        game.Click(button.SceneObject);
        Assert.Equal(new[] { "after" }, calls);
    }
}
