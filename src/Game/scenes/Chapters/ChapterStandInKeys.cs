using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// Keys of the chapter scene until its stage clock and hazards exist: L loses the stage, P or Escape
/// pauses and resumes it, and the window losing the focus pauses it. Frames run while paused, so the key
/// that paused can resume.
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
        if (Input.FocusLost && Controller.pausepanel is not { ActiveSelf: true } && !Controller.HasEnded)
            Controller.PausetheGame();
        else if (Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Escape))
        {
            if (Controller.pausepanel is { ActiveSelf: true })
                Controller.ResumetheGame();
            else if (!Controller.HasEnded)
                Controller.PausetheGame();
        }
    }
}
