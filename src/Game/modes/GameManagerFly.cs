using System.Globalization;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Stage;

namespace Switchback.Game.Modes;

/// <summary>
/// Runs one environment stage: one end only (a win or a loss), the win's celebration at 1 second and
/// its panel, with the run's time, and reward at 6, the fail panel at once, an advert offered 2 seconds after either panel,
/// and the buttons of the pause, win and fail panels. Every delay is game time, so a pause holds it.
/// </summary>
public sealed partial class GameManagerFly : AdvertHookBehaviour, IStageController
{
    /// <summary>The object that carries this controller and the countdown.</summary>
    public const string ObjectName = "GameManager";

    public const string WinLine = "win the match";
    public const string LossLine = "Loss the match";
    private const string TimeSeparator = " : ";
    private const float CelebrationDelay = 1f;
    private const float RewardDelay = 6f;
    private const float AdvertDelay = 2f;

    // True once the stage has ended either way; never cleared, so only the first end counts.
    private bool iswin;

    // Game time when the stage started and when it was won, so a pause is not counted in the run.
    private double _startedAt;
    private double _finishedAt;

    public SceneObject? pausepanel { get; set; }
    public SceneObject? WinningPanel { get; set; }
    public SceneObject? failpanel { get; set; }

    /// <summary>The finish time shown on the win panel (the run's game time) and the amounts paid.</summary>
    public UiText? GoldText { get; set; }
    public UiText? Pricetext { get; set; }
    public UiText? time { get; set; }

    public SceneObject? RewardPanel { get; set; }
    public SceneObject? Zevcamera { get; set; }
    public SceneObject? WinningCelebration { get; set; }
    public SceneObject? PlayerCar { get; set; }
    public AudioSource? Winningsound { get; set; }
    public SceneObject? canvas { get; set; }

    /// <summary>True once the stage has been won or lost.</summary>
    public bool HasEnded => iswin;

    /// <summary>True once the stage has been won; a loss leaves it false.</summary>
    public bool HasWon { get; private set; }

    public bool IsPaused => pausepanel is { ActiveSelf: true };

    void IStageController.Pause() => pauseaccess();

    protected override void OnStart()
    {
        _startedAt = Clock.Time;
        Winningsound = Find("Winningsound")?.GetComponent<AudioSource>();
        Zevcamera = Find("BikeCamera");
        PlayerCar = Find("Car1(Clone)");
        canvas = Find("Canvas");
        DisableColor();
        RewardPanel = Find("ZEVCanvas/RewardPanel");
        RewardPanel?.SetActive(false);
    }

    /// <summary>The finish was crossed. Only the first end counts.</summary>
    public void WinMatch()
    {
        if (iswin)
            return;
        _finishedAt = Clock.Time;
        canvas?.SetActive(false);
        Winningsound?.Play();
        CallLater(nameof(GameFinishing), CelebrationDelay);
        iswin = true;
        HasWon = true;
        Print(WinLine);
        CallLater(nameof(WinningCollection), RewardDelay);
    }

    /// <summary>The time ran out or the car blew up. Only the first end counts.</summary>
    public void LossMatch()
    {
        if (iswin)
            return;
        canvas?.SetActive(false);
        iswin = true;
        Print(LossLine);
        failpanel?.SetActive(true);
        CallLater(nameof(Callingads), AdvertDelay);
    }

    public void GameFinishing()
    {
        // The car may have been found after start-up (a spawner shown late); look again if need be.
        PlayerCar ??= Find("Car1(Clone)");
        PlayerCar?.SetActive(false);
        WinningCelebration?.SetActive(true);
        Zevcamera?.SetActive(false);
    }

    /// <summary>Seconds of game time from the stage's start to its finish, pauses left out.</summary>
    public double RunSeconds => Math.Max(0.0, _finishedAt - _startedAt);

    public void WinningCollection()
    {
        if (time is not null)
            time.Text = FinishTimeText(RunSeconds);
        WinningPanel?.SetActive(true);
        CalltheFinishingrewardFunction();
        CallLater(nameof(Callingads), AdvertDelay);
    }

    /// <summary>Whole minutes, " : ", then the whole seconds left over, each without leading zeros: 65.7 s reads "1 : 5".</summary>
    public static string FinishTimeText(double seconds)
    {
        long whole = double.IsFinite(seconds) && seconds > 0 ? (long)seconds : 0;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + TimeSeparator + (whole % 60).ToString(CultureInfo.InvariantCulture);
    }
}
