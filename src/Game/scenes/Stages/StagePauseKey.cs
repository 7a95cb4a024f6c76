using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// The pause key of the control map (Escape by default) pauses a stage and resumes it, as the pause
/// button and the panel's resume do; the window losing the focus, or the gamepad being pulled out,
/// pauses it too. Frames run while paused, so the key that paused can resume; an ended stage is not
/// paused. A stage may add a key of its own beside the map's (the chapter stages take P as well). The
/// stage's controller is reached through the four calls its scene gives.
/// </summary>
public sealed class StagePauseKey : Behaviour
{
    private ControlSettings Controls => Service<ControlSettings>();

    public Func<bool>? IsPaused { get; set; }

    public Func<bool>? HasEnded { get; set; }

    public Action? Pause { get; set; }

    public Action? Resume { get; set; }

    /// <summary>A second key that pauses and resumes as the map's pause key does; none when null.</summary>
    public Key? ExtraKey { get; set; }

    protected override void OnFrame()
    {
        if (IsPaused is null || HasEnded is null || Pause is null || Resume is null)
            return;
        bool paused = IsPaused();
        if (Input.FocusLost || Input.GamepadLost)
        {
            if (!paused && !HasEnded())
                Pause();
            return;
        }
        if (!Controls.Map.Pressed(Input, DrivingAction.Pause) && !(ExtraKey is { } extra && Input.GetKeyDown(extra)))
            return;
        if (paused)
            Resume();
        else if (!HasEnded())
            Pause();
    }
}
