using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>
/// The settings page's full screen button: fills the screen or goes back to a window, and says which is
/// in force, whichever way it was last switched (the program's F11 too). The choice is kept for the next start.
/// </summary>
public sealed class FullScreenToggle : Behaviour
{
    private WindowSettings Window => Service<WindowSettings>();

    public const string OnLabel = "FULL SCREEN: ON";
    public const string OffLabel = "FULL SCREEN: OFF";

    public UiText? Label { get; set; }

    public void Toggle() => Window.Fullscreen = !Window.Fullscreen;

    protected override void OnFrame()
    {
        if (Label is not null)
            Label.Text = Window.Fullscreen ? OnLabel : OffLabel;
    }
}
