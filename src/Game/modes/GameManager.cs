using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Engine.Ui;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Modes;

/// <summary>
/// Runs one race stage: the first car over the finish line, or the player car into a fall zone, ends
/// it. A win stops the placing, offers an advert, and three seconds later shows the win panel with the
/// race time and pays; a loss offers an advert and shows the fail panel at once, hiding the driving
/// controls two seconds later. Every delay is game time, so a pause holds it.
/// </summary>
public sealed partial class GameManager : AdvertHookBehaviour, IStageController
{
    private AudioSettings Audio => Service<AudioSettings>();

    /// <summary>The object that carries this controller and the race placing.</summary>
    public const string ObjectName = "GameManager";

    private const float FailHideDelay = 2f;

    // True once the race has ended either way; never cleared, so only the first end counts.
    private bool iswin;

    // The hold between the finish and the win panel, seconds.
    private readonly float endingtimehold = 3f;

    public SceneObject? finishingtagstart { get; set; }
    public SceneObject? FinishingtagFinal { get; set; }

    /// <summary>The player's name on the win panel and on the fail panel.</summary>
    public UiText? FinishingPaneltext { get; set; }
    public UiText? FailPaneltext { get; set; }

    public PositionGameManager? positionManager { get; set; }

    public SceneObject? pausepanel { get; set; }
    public SceneObject? WinningPanel { get; set; }
    public SceneObject? failpanel { get; set; }

    /// <summary>The driving controls and displays hidden once an end panel is up.</summary>
    public SceneObject?[] gameobjecthide { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The scene's sounds, played at the player's volume.</summary>
    public AudioSource?[] audioman { get; set; } = Array.Empty<AudioSource?>();

    /// <summary>True once the race has been won or lost.</summary>
    public bool HasEnded => iswin;

    /// <summary>True once the stage has been won; a loss leaves it false.</summary>
    public bool HasWon { get; private set; }

    public bool IsPaused => pausepanel is { ActiveSelf: true };

    void IStageController.Pause() => pauseaccess();

    /// <summary>The seconds between the finish and the win panel.</summary>
    public float EndingHold => endingtimehold;

    protected override void OnCreate()
    {
        Clock.TimeScale = 1f;
        Clock.TargetFrameRate = 60;
        positionManager = GetComponent<PositionGameManager>();
    }

    protected override void OnStart()
    {
        finishingtagstart?.SetActive(true);
        FinishingtagFinal?.SetActive(false);
        // As the menu does, the race carries the volume on its own sounds, so the master stays full.
        Audio.MasterVolume = 1f;
        float volume = SavedVolume.ReadFrom(Prefs, Log);
        foreach (var source in audioman)
        {
            if (source is not null)
                source.Volume = volume;
        }
        // Shown as every name text shows it: a damaged or oversized saved name cannot run across the panels.
        string name = ProfileNameDisplay.Clean(SavedKeys.ProfileName.Read(Prefs));
        if (FinishingPaneltext is not null)
            FinishingPaneltext.Text = name;
        if (FailPaneltext is not null)
            FailPaneltext.Text = name;
    }

    /// <summary>The player car crossed the finish first. Only the first end counts.</summary>
    public void WintheGame()
    {
        if (iswin)
            return;
        StopPlacing();
        iswin = true;
        HasWon = true;
        AddverShow();
        finishingtagstart?.SetActive(false);
        FinishingtagFinal?.SetActive(true);
        CallLater(nameof(WaitForsecond), endingtimehold);
    }

    /// <summary>A computer car crossed the finish first, or the player car fell. Only the first end counts.</summary>
    public void LossTheGame()
    {
        if (iswin)
            return;
        AddverShow();
        StopPlacing();
        iswin = true;
        failpanel?.SetActive(true);
        finishingtagstart?.SetActive(false);
        FinishingtagFinal?.SetActive(true);
        CallLater(nameof(FailPanelAccess), FailHideDelay);
    }

    public void WaitForsecond()
    {
        if (time is not null)
            time.Text = SavedKeys.PlayerTiming.Read(Prefs);
        WinningPanelAccess();
        HideDetailAtover();
        CalltheFinishingrewardFunction();
    }

    public void WinningPanelAccess() => WinningPanel?.SetActive(true);

    public void FailPanelAccess() => HideDetailAtover();

    public void HideDetailAtover()
    {
        foreach (var shown in gameobjecthide)
            shown?.SetActive(false);
    }

    private void StopPlacing()
    {
        if (positionManager is not null)
            positionManager.Enabled = false;
    }
}
