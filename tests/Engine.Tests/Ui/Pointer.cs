/*
 * Sets the mouse state on a headless game's input and steps one frame per action, so the game has
 * handled an action before the next begins. Actions return the pointer for chaining.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Ui;

/// <summary>Drives the left button through a game frame by frame, at points in reference units.</summary>
internal sealed class Pointer
{
    private readonly HeadlessGame _game;

    public Pointer(HeadlessGame game) => _game = game;

    /// <summary>
    /// Read afresh at each use, so it follows a change of screen size.
    /// </summary>
    private float Scale => Canvas.ScaleFor(_game.Input.ScreenSize);

    /// <summary>
    /// The position is set before the step, so the press lands there in the same frame.
    /// </summary>
    public Pointer Down(float x, float y)
    {
        _game.Input.MousePosition = new Vector2(x, y) * Scale;
        _game.Input.SetMouseButton(MouseButton.Left, true);
        _game.Step();
        return this;
    }

    public Pointer MoveTo(float x, float y)
    {
        _game.Input.MousePosition = new Vector2(x, y) * Scale;
        _game.Step();
        return this;
    }

    /// <summary>
    /// Releases wherever the last call left the mouse.
    /// </summary>
    public Pointer Up()
    {
        _game.Input.SetMouseButton(MouseButton.Left, false);
        _game.Step();
        return this;
    }

    /// <summary>Pixels, for presses aimed through a camera.</summary>
    public Pointer DownAtPixel(Vector2 pixel)
    {
        _game.Input.MousePosition = pixel;
        _game.Input.SetMouseButton(MouseButton.Left, true);
        _game.Step();
        return this;
    }

    public static Vector2 Centre(SceneObject element, HeadlessGame game) =>
        element.GetComponent<UiRect>()!.Resolve(game.Input.ScreenSize).Centre;
}
