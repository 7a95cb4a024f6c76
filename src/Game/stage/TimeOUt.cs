using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;

namespace Switchback.Game.Stage;

/// <summary>
/// The environment countdown, in whole seconds. A whole minute reads as the next lower minute with 60
/// seconds; checkpoints add to <see cref="sec"/> and the step carries one minute a frame. When the time
/// is out it ends the stage through the controller, every frame; the controller counts only the first.
/// </summary>
public sealed class TimeOUt : Behaviour
{
    // Tenths of a second since the last whole second.
    private float millisecond;
    private GameManagerFly? gamemanager;
    private int _shownMin = int.MinValue;
    private int _shownSec = int.MinValue;

    public UiText? Timetext { get; set; }

    /// <summary>Seconds left in the current minute; other objects add to it between frames.</summary>
    public int sec { get; set; }

    /// <summary>Whole minutes left beyond <see cref="sec"/>.</summary>
    public int min { get; set; }

    protected override void OnFrame()
    {
        millisecond += Clock.DeltaTime * 10f;
        if (millisecond >= 10f)
        {
            // A long frame still counts one second only: the excess is dropped.
            millisecond = 0f;
            sec -= 1;
        }
        if (sec == 0)
        {
            min -= 1;
            sec = 60;
        }
        if (min == -1)
        {
            CalltheFunFunction();
            min = 0;
            sec = 0;
        }
        else if (sec == -1)
            sec = 0;
        else if (sec > 60)
        {
            min += 1;
            sec -= 60;
        }
        ShowTime();
    }

    public void CalltheFunFunction()
    {
        gamemanager = Find(GameManagerFly.ObjectName)?.GetComponent<GameManagerFly>();
        gamemanager?.LossMatch();
    }

    // Set only when the numbers change, so a text another writer put there stays until the next second.
    private void ShowTime()
    {
        if (Timetext is null || (min == _shownMin && sec == _shownSec))
            return;
        _shownMin = min;
        _shownSec = sec;
        Timetext.Text = CountdownTexts.For(min, sec);
    }
}
