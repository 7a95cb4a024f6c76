using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Keys of the chapter scene until its stage clock and hazards exist: L loses the stage, P or the
/// control map's pause key (Escape by default) pauses and resumes it, and the window losing the focus
/// or the gamepad being pulled out pauses it. Frames run while paused, so the key that paused can resume.
/// </summary>
public sealed class ChapterStandInKeys : Behaviour
{
    public GameManagerForChapter? Controller { get; set; }

    protected override void OnFrame()
    {
        if (Controller is null)
            return;
        if (Input.GetKeyDown(Key.L))
            Controller.LossTheGame();
        if ((Input.FocusLost || Input.GamepadLost) && Controller.pausepanel is not { ActiveSelf: true } && !Controller.HasEnded)
            Controller.PausetheGame();
        else if (Input.GetKeyDown(Key.P) || Runtime.Controls.Map.Pressed(Input, DrivingAction.Pause))
        {
            if (Controller.pausepanel is { ActiveSelf: true })
                Controller.ResumetheGame();
            else if (!Controller.HasEnded)
                Controller.PausetheGame();
        }
    }
}
