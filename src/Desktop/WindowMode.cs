using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Desktop;

/// <summary>
/// Makes the window fill the screen, or not, as the preferences say; F11 switches it. Full screen is the
/// borderless kind, the size of the screen it is on, so switching changes no video mode.
/// </summary>
public sealed class WindowMode
{
    private bool _fullscreen;

    /// <summary>Once a frame, after the input is read and before the frame is stepped.</summary>
    public void Update(GameRuntime runtime)
    {
        var window = runtime.Window;
        if (runtime.Input.GetKeyDown(Key.F11))
            window.Fullscreen = !window.Fullscreen;
        // Compared with what was last asked of the window, not with its state: a platform that refuses is
        // asked once, not on every frame.
        if (window.Fullscreen == _fullscreen)
            return;
        _fullscreen = window.Fullscreen;
        Raylib.ToggleBorderlessWindowed();
    }
}
