using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// The pause key of the control map (Escape by default) pauses a stage and resumes it, as the pause
/// button and the panel's resume do; the window losing the focus, or the gamepad being pulled out,
/// pauses it too. Frames run while paused, so the key that paused can resume; an ended stage is not
/// paused. A stage may add a key of its own beside the map's (the chapter stages take P as well).
/// </summary>
public sealed class StagePauseKey : Behaviour
{
    public IStageController? Controller { get; set; }

    /// <summary>A second key that pauses and resumes as the map's pause key does; none when null.</summary>
    public Key? ExtraKey { get; set; }

    protected override void OnFrame()
    {
        if (Controller is null)
            return;
        bool paused = Controller.IsPaused;
        if (Input.FocusLost || Input.GamepadLost)
        {
            if (!paused && !Controller.HasEnded)
                Controller.Pause();
            return;
        }
        if (!Pressed())
            return;
        if (paused)
            Controller.Resume();
        else if (!Controller.HasEnded)
            Controller.Pause();
    }

    private bool Pressed() =>
        (ExtraKey is { } extra && Input.GetKeyDown(extra)) || Runtime.Controls.Map.Pressed(Input, DrivingAction.Pause);
}
