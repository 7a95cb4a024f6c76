using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Stage;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The chapter stage's own keys and its cruise button: P or the control map's pause key (Escape by
/// default) pauses and resumes, and the window losing the focus or the gamepad being pulled out pauses
/// (frames run while paused, so the key that paused can resume); the cruise button reaches the driver
/// on the player car, which the spawner makes after the screen is laid out.
/// </summary>
public sealed class ChapterStageKeys : Behaviour
{
    private ControlSettings Controls => Service<ControlSettings>();

    public GameManagerForChapter? Controller { get; set; }

    public void ToggleCruise() => Find(CarTemplates.PlayerCloneName)?.GetComponent<ChapterCarDriver>()?.ToggleCruise();

    protected override void OnFrame()
    {
        if (Controller is null)
            return;
        if ((Input.FocusLost || Input.GamepadLost) && Controller.pausepanel is not { ActiveSelf: true } && !Controller.HasEnded)
            Controller.PausetheGame();
        else if (Input.GetKeyDown(Key.P) || Controls.Map.Pressed(Input, DrivingAction.Pause))
        {
            if (Controller.pausepanel is { ActiveSelf: true })
                Controller.ResumetheGame();
            else if (!Controller.HasEnded)
                Controller.PausetheGame();
        }
    }
}
