using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Modes;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// Escape pauses a race and resumes it, as the pause button and the panel's resume do; the window
/// losing the focus pauses it too. Frames run while paused, so the key that paused can resume; an
/// ended race is not paused.
/// </summary>
public sealed class RacePauseKey : Behaviour
{
    public GameManager? Controller { get; set; }

    protected override void OnFrame()
    {
        if (Controller is null)
            return;
        bool paused = Controller.pausepanel is { ActiveSelf: true };
        if (Input.FocusLost)
        {
            if (!paused && !Controller.HasEnded)
                Controller.pauseaccess();
            return;
        }
        if (!Input.GetKeyDown(Key.Escape))
            return;
        if (paused)
            Controller.Resume();
        else if (!Controller.HasEnded)
            Controller.pauseaccess();
    }
}
