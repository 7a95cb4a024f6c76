/*
 * Checks moving the focus between buttons and pressing them with keys or a gamepad. Grid loads
 * five buttons that record their names when pressed, and a test may add a panel or a car through
 * its callback. Input goes in one tap at a time with frames stepped between, and the result is
 * read from the navigator's focused button and the list of presses. The first move only shows the
 * focus, so tests spend one tap on that before they expect movement.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Engine.Vehicles;
using Switchback.Engine.Tests.Vehicles;

namespace Switchback.Engine.Tests.Ui;

public class NavigatorTests
{
    // A grid of buttons:  A B
    //                     C D
    // and E alone at the bottom right, lower than D.
    private static (HeadlessGame Game, Dictionary<string, UiButton> Buttons, List<string> Pressed) Grid(Action<Scene, SceneObject>? more = null)
    {
        var game = new HeadlessGame();
        var buttons = new Dictionary<string, UiButton>();
        var pressed = new List<string>();
        game.LoadFixture(s =>
        {
            var canvas = UiFixture.Canvas(s);
            foreach (var (name, x, y) in new[] { ("A", 100f, 100f), ("B", 400f, 100f), ("C", 100f, 300f), ("D", 400f, 300f), ("E", 700f, 500f) })
            {
                var button = UiFixture.Button(canvas, name, x, y);
                button.Bind(() => pressed.Add(name));
                buttons[name] = button;
            }
            // Runs inside the same load, after the grid exists, so additions share its scene and
            // can use its canvas.
            more?.Invoke(s, canvas);
        });
        // One frame passes before a test sends its first input.
        game.Step();
        return (game, buttons, pressed);
    }

    /// <summary>
    /// Gives null while nothing has the focus. The navigator is reached through the pointer
    /// dispatcher, so the runtime's pointer must be of that type.
    /// </summary>
    private static string? FocusOf(HeadlessGame game) => ((UiPointerDispatcher)game.Runtime.Pointer!).Navigator.Focused?.SceneObject.Name;

    [Theory]
    // The first move only shows the focus, on the first button in reading order.
    [InlineData(new[] { Key.Right }, "A")]
    [InlineData(new[] { Key.Right, Key.Right }, "B")]
    [InlineData(new[] { Key.Down, Key.Down }, "C")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "D")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "A")]
    // Nothing further that way: the focus stays.
    [InlineData(new[] { Key.Down, Key.Left }, "A")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "D")]
    // After the last, Tab goes round to the first.
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "A")]
    public void ArrowsGoToTheNearestButtonThatWayAndTabInReadingOrder(Key[] keys, string focused)
    {
        var (game, _, pressed) = Grid();
        foreach (var key in keys)
            game.TapKey(key);
        Assert.Equal(focused, FocusOf(game));
        Assert.Empty(pressed);
    }

    [Fact]
    public void EnterAndTheBottomFaceButtonPressTheFocusedButtonAndTheGamepadMovesIt()
    {
        var (game, buttons, pressed) = Grid();
        // Nothing has the focus yet, so Enter has no button to press.
        game.TapKey(Key.Enter);
        Assert.Empty(pressed);

        game.Input.GamepadConnected = true;
        // The first tap shows the focus on A, the second moves it to B.
        TapPad(game, GamepadButton.DPadRight);
        TapPad(game, GamepadButton.DPadRight);
        Assert.True(buttons["B"].HasFocus);
        TapPad(game, GamepadButton.A);
        // A stick Y of +1 means down, taking the focus from B to D; centring it afterwards ends
        // the push before Enter presses D.
        game.Input.GamepadStick = new Vector2(0f, 1f);
        game.Step();
        game.Input.GamepadStick = Vector2.Zero;
        game.Step();
        game.TapKey(Key.Enter);

        Assert.Equal(new[] { "B", "D" }, pressed);
        Assert.False(buttons["B"].HasFocus);
    }

    [Fact]
    public void APanelOverTheButtonsKeepsTheFocusOnItsOwnAndEscapePressesItsBackButton()
    {
        UiButton? close = null;
        var (game, _, pressed) = Grid((s, canvas) =>
        {
            var over = UiFixture.Canvas(s, "Over", sortOrder: 5);
            // Covers the whole canvas, so the grid beneath is out of reach until the panel goes.
            UiFixture.Image(over, "Backdrop", 0, 0, 1280, 720);
            var ok = UiFixture.Button(over, "Ok", 500, 200);
            ok.Bind(() => { });
            close = UiFixture.Button(over, "Close", 500, 400);
            close.IsBack = true;
            // The button's parent is the Over canvas, so this hides the backdrop and both buttons
            // together.
            close.Bind(() => close.SceneObject.Parent!.SetActive(false));
        });

        game.TapKey(Key.Tab);
        Assert.Equal("Ok", FocusOf(game));
        game.TapKey(Key.Down);
        // The first Down reaches Close. The second must stay there, although the grid's E lies
        // further down to the right.
        game.TapKey(Key.Down);
        Assert.Equal("Close", FocusOf(game));

        game.TapKey(Key.Escape);
        Assert.False(close!.SceneObject.ActiveInHierarchy);
        // With the panel hidden the grid is open again, and the focus starts anew at its first
        // button.
        game.TapKey(Key.Tab);
        Assert.Equal("A", FocusOf(game));
        // Only the grid's buttons write to this list, so it shows that none was pressed through
        // the panel.
        Assert.Empty(pressed);
    }

    [Fact]
    public void WhileACarDrivesTheKeysAreTheCarsAndAPageCanTakeThemForItself()
    {
        var (game, _, _) = Grid((s, _) =>
        {
            TestCar.Road(s);
            var car = TestCar.Build(s, new Vector3(0, 0.8f, 0));
            // A car with a driver component is what makes the navigator leave the keys alone while
            // time runs.
            car.Driver = car.SceneObject.AddComponent(new VehicleInput());
        });
        game.TapKey(Key.Tab);
        Assert.Null(FocusOf(game));

        // A paused stage is worked like a menu.
        game.Clock.TimeScale = 0f;
        game.TapKey(Key.Tab);
        Assert.Equal("A", FocusOf(game));

        var navigator = ((UiPointerDispatcher)game.Runtime.Pointer!).Navigator;
        navigator.Suspended = true;
        // Right would move the focus from A to B; suspended, the navigator ignores the key but
        // keeps its focus.
        game.TapKey(Key.Right);
        Assert.Equal("A", FocusOf(game));
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that two taps in a row count
    /// as two presses.
    /// </summary>
    private static void TapPad(HeadlessGame game, GamepadButton button)
    {
        game.Input.SetGamepadButton(button, true);
        game.Step();
        game.Input.SetGamepadButton(button, false);
        game.Step();
    }
}
