using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Modes;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The pause key of the control map (Escape by default) pauses an environment stage and resumes it, as
/// the pause button and the panel's resume do; the window losing the focus, or the gamepad being pulled
/// out, pauses it too. Frames run while paused, so the key that paused can resume; an ended stage is
/// not paused.
/// </summary>
public sealed class EnvironmentPauseKey : Behaviour
{
    public GameManagerFly? Controller { get; set; }

    protected override void OnFrame()
    {
        if (Controller is null)
            return;
        bool paused = Controller.pausepanel is { ActiveSelf: true };
        if (Input.FocusLost || Input.GamepadLost)
        {
            if (!paused && !Controller.HasEnded)
                Controller.pauseaccess();
            return;
        }
        if (!Runtime.Controls.Map.Pressed(Input, DrivingAction.Pause))
            return;
        if (paused)
            Controller.Resume();
        else if (!Controller.HasEnded)
            Controller.pauseaccess();
    }
}
