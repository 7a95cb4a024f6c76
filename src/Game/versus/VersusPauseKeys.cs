using Switchback.Engine.Core;
using Switchback.Engine.Input;

namespace Switchback.Game.Versus;

/// <summary>
/// The shared pause of a versus race: any player's pause key or pad button, or the one player's pause
/// key (Escape by default), pauses the race for everyone and resumes it. The window losing the focus,
/// or a player's gamepad being pulled out, pauses it too. An ended race is not paused.
/// </summary>
public sealed class VersusPauseKeys : Behaviour
{
    private ControlSettings Controls => Service<ControlSettings>();

    private readonly bool[] _padWasThere = new bool[InputState.MaxGamepads];
    private bool _started;

    public VersusRace? Race { get; set; }

    protected override void OnFrame()
    {
        if (Race is not { } race)
            return;
        var input = Input;
        bool padLost = PadLost(input, race);
        if (input.FocusLost || padLost)
        {
            if (!race.IsPaused && !race.HasEnded)
                race.Pause();
            return;
        }
        if (!PausePressed(input, race))
            return;
        if (race.IsPaused)
            race.Resume();
        else if (!race.HasEnded)
            race.Pause();
    }

    private bool PausePressed(InputState input, VersusRace race)
    {
        if (Controls.Map.Pressed(input, DrivingAction.Pause))
            return true;
        foreach (var driver in race.Drivers)
        {
            if (driver.Controls.Pressed(input, DrivingAction.Pause))
                return true;
        }
        return false;
    }

    private bool PadLost(InputState input, VersusRace race)
    {
        bool lost = false;
        for (int pad = 0; pad < _padWasThere.Length; pad++)
        {
            bool there = input.IsGamepadConnected(pad);
            if (_started && _padWasThere[pad] && !there && Claimed(race, pad))
                lost = true;
            _padWasThere[pad] = there;
        }
        _started = true;
        return lost;
    }

    private static bool Claimed(VersusRace race, int pad)
    {
        foreach (var driver in race.Drivers)
        {
            if (driver.Controls.Pad == pad)
                return true;
        }
        return false;
    }
}
