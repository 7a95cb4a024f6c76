using System.Collections;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// Runs one chapter stage: the start panel for the first second, the rewind form two seconds in, one
/// end only (a win or a loss), the finishing panel and the reward after the win hold, and the buttons
/// of the pause, finishing and fail panels. The panels are laid out hidden by the scene; the controller
/// only shows and hides them.
/// </summary>
public sealed partial class GameManagerForChapter : AdvertHookBehaviour, IStageController
{
    private const string LossLogLine = "loss the match";
    private const float StartPanelSeconds = 1f;
    private const float RewindFormDelaySeconds = 2f;

    private readonly WaitSeconds _startPanelWait = new(StartPanelSeconds);

    // True once the stage has ended either way; never cleared, so only the first end counts.
    private bool iswin;
    private readonly float endingtimehold = 3f;

    public SceneObject? startingpanel { get; set; }

    /// <summary>The gold and the money paid for the stage, written by the reward step.</summary>
    public UiText? GoldText { get; set; }
    public UiText? Pricetext { get; set; }

    public SceneObject? pausepanel { get; set; }
    public SceneObject? FinishingPanel { get; set; }
    public SceneObject? failpanel { get; set; }

    /// <summary>The stage number the reward step read.</summary>
    public int StageNumber { get; set; }

    public SceneObject? rewindButtonForm { get; set; }

    /// <summary>True once the stage has been won or lost.</summary>
    public bool HasEnded => iswin;

    /// <summary>True once the stage has been won; a loss leaves it false.</summary>
    public bool HasWon { get; private set; }

    public bool IsPaused => pausepanel is { ActiveSelf: true };

    void IStageController.Pause() => PausetheGame();

    void IStageController.Resume() => ResumetheGame();

    protected override void OnCreate()
    {
        StartRoutine(startingaccess());
        rewindButtonForm?.SetActive(false);
    }

    protected override void OnStart() => CallLater(nameof(AccessRewindForm), RewindFormDelaySeconds);

    /// <summary>The stage has been won: after the hold, the finishing panel and the reward. Only the first end counts.</summary>
    public void WintheGame()
    {
        if (iswin)
            return;
        iswin = true;
        HasWon = true;
        CallLater(nameof(WaitForsecond), endingtimehold);
    }

    /// <summary>The stage has been lost: the fail panel at once. Only the first end counts.</summary>
    public void LossTheGame()
    {
        if (iswin)
            return;
        failpanel?.SetActive(true);
        Print(LossLogLine);
        iswin = true;
    }

    public void PausetheGame()
    {
        Clock.TimeScale = 0f;
        pausepanel?.SetActive(true);
    }

    public void ResumetheGame()
    {
        Clock.TimeScale = 1f;
        pausepanel?.SetActive(false);
    }

    public void MainMenutheGame()
    {
        Clock.TimeScale = 1f;
        Scenes.LoadScene(SceneTable.MainMenuName);
    }

    /// <summary>Plays the stage again: reloads the stage scene the stage buttons stored, at once.</summary>
    public void ResetTheGame()
    {
        Clock.TimeScale = 1f;
        // A stored index outside the build list is refused and logged by the scene manager; the stage stays.
        Scenes.LoadScene(SavedKeys.Scene.Read(Prefs));
    }

    /// <summary>
    /// After a win, straight on to the chapter's next stage through the loading screen, which the win has
    /// just opened; after its last stage, or when the stored stage or scene is none of the chapters', the
    /// map, where the next one is chosen again.
    /// </summary>
    public void NextGame()
    {
        int stage = SavedKeys.Spawnpoint.Read(Prefs);
        int scene = SavedKeys.Scene.Read(Prefs);
        if (HasWon && ProgressNumbers.IsStage(stage) && stage < ProgressNumbers.LastStage && ChapterStagesWon.IsChapterScene(scene))
        {
            SavedKeys.Spawnpoint.Write(Prefs, stage + 1);
            LoadingPage.LoadThroughRegistered(Scene, scene);
            return;
        }
        LoadingPage.LoadThroughRegistered(Scene, SceneTable.MapIndex);
    }

    private IEnumerator startingaccess()
    {
        startingpanel?.SetActive(true);
        yield return _startPanelWait;
        startingpanel?.SetActive(false);
    }

    private void AccessRewindForm() => rewindButtonForm?.SetActive(true);

    private void WaitForsecond()
    {
        FinishingPanel?.SetActive(true);
        CalltheFinishingrewardFunction();
    }

    /// <summary>The car's controls are left to the vehicle kit; the stage does nothing with them.</summary>
    public void CarControllerAccessmanagement()
    {
    }
}
