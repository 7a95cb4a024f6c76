using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// The chapter stage clock: counts the chosen stage's time down, seconds within the current minute and
/// whole minutes still to come, and when both are spent shows "GameOver my friend" and loses the stage
/// through the controller, every frame from then on (the controller counts only the first). It is never
/// stopped: after a win it runs on and its loss call is ignored. A stage number outside 1 to 23 leaves
/// no time, so such a stage is lost on its first frame.
/// </summary>
public sealed partial class TimeLeft : Behaviour
{
    public const string TimeOutText = "GameOver my friend";

    // Seconds left in the current minute, and whole minutes left beyond it.
    private float timesecond;
    private int minute;
    private int stagenumber;

    private int _shownSeconds = int.MinValue;
    private int _shownMinutes = int.MinValue;

    public UiText? secondleft { get; set; }
    public UiText? minuteleft { get; set; }
    public GameManagerForChapter? gamemanager { get; set; }

    /// <summary>The stage number read when the clock started.</summary>
    public int StageNumber => stagenumber;

    /// <summary>Seconds left in all, for the driving screen and tests.</summary>
    public float SecondsLeft => MathF.Max(0f, minute * 60f + timesecond);

    /// <summary>True once the time has run out.</summary>
    public bool IsOut { get; private set; }

    protected override void OnStart()
    {
        stagenumber = SavedKeys.Spawnpoint.Read(Prefs);
        if (!ProgressNumbers.IsStage(stagenumber))
            return;
        timesecond = _seconds[stagenumber - 1];
        minute = _minutes[stagenumber - 1];
    }

    protected override void OnFrame()
    {
        timesecond -= Clock.DeltaTime;
        Show();
        if (timesecond > 0f)
            return;
        if (minute >= 1)
        {
            // The part of the frame below zero is dropped: each minute starts again from a full 60.
            timesecond = 60f;
            minute -= 1;
            return;
        }
        IsOut = true;
        if (secondleft is not null)
            secondleft.Text = TimeOutText;
        _shownSeconds = int.MinValue;
        gamemanager?.LossTheGame();
    }

    // Texts change only when their numbers do, and come from a table built once, so the clock makes no
    // new text as it ticks.
    private void Show()
    {
        int seconds = (int)MathF.Round(MathF.Max(0f, timesecond), MidpointRounding.AwayFromZero);
        if (seconds != _shownSeconds && secondleft is not null)
        {
            _shownSeconds = seconds;
            secondleft.Text = NumberTexts.For(seconds);
        }
        if (minute != _shownMinutes && minuteleft is not null)
        {
            _shownMinutes = minute;
            minuteleft.Text = NumberTexts.For(minute);
        }
    }
}
