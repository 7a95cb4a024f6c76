using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Game.Modes;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// Gives the environment countdown its starting time when the scene starts: the chosen career stage's
/// time in career mode, the free-mode time otherwise.
/// </summary>
public sealed class TimeManager : Behaviour
{
    private TimeOUt? timeout;
    private int selectenvironment;

    /// <summary>Career starting time per stage: entry k − 1 is stage k's minutes and seconds.</summary>
    public List<int> min { get; set; } = new();
    public List<int> sec { get; set; } = new();

    public int startingcheckmin { get; set; }
    public int startingchecksec { get; set; }

    /// <summary>The countdown this manager set, once it has started.</summary>
    public TimeOUt? Countdown => timeout;

    protected override void OnStart()
    {
        timeout = Find(GameManagerFly.ObjectName)?.GetComponent<TimeOUt>();
        int location = SavedKeys.Location.Read(Prefs);
        if (ComputedKeys.TryEnvironmentLevel(location, out var stageKey))
            selectenvironment = stageKey.Read(Prefs);
        if (SavedKeys.PlayerMode.Read(Prefs) == 2)
        {
            TimeCount(selectenvironment);
            return;
        }
        if (timeout is null)
            return;
        timeout.min = startingcheckmin;
        timeout.sec = startingchecksec;
    }

    /// <summary>Sets the countdown to stage tim's time; a stage with no entry leaves it as it was.</summary>
    public void TimeCount(int tim)
    {
        Print(tim.ToString(CultureInfo.InvariantCulture));
        if (timeout is null || tim < 1 || tim > min.Count || tim > sec.Count)
            return;
        timeout.min = min[tim - 1];
        timeout.sec = sec[tim - 1];
    }
}
