using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;

namespace Switchback.Game.Rewind;

/// <summary>
/// The on-screen rewind control: holding it down winds the player car back, letting go ends the rewind,
/// and every press costs one of the stored rewinds while there is one to spend. It shows how many are
/// left. A stage always offers at least two: a count of 0 or 1 is raised to 2 when the control starts.
/// </summary>
public sealed class RewindButton : Behaviour
{
    private const int LeastOnOffer = 2;

    private readonly NumberLabel _label = new();

    // A press that started a rewind, not yet let go.
    private bool _holding;

    /// <summary>The player car's recorder; the control finds it itself, by the spawned car's name.</summary>
    public TimeBody? timebody { get; set; }

    /// <summary>Shows the rewinds left, as a bare number.</summary>
    public UiText? RewindText { get; set; }

    /// <summary>Rewinds left; never below 0.</summary>
    public int RewindChance { get; private set; }

    protected override void OnStart()
    {
        timebody = Find(CarTemplates.PlayerCloneName)?.GetComponent<TimeBody>();
        int stored = SavedKeys.Rewind.Read(Prefs);
        if (stored < 0)
            Print("rewind count " + stored.ToString(CultureInfo.InvariantCulture) + " is below 0; the stage offers " + LeastOnOffer.ToString(CultureInfo.InvariantCulture));
        if (stored < LeastOnOffer)
            SavedKeys.Rewind.Write(Prefs, LeastOnOffer);
        RewindChance = Math.Max(0, SavedKeys.Rewind.Read(Prefs));
    }

    protected override void OnFrame()
    {
        // The car may come later than the control, or be blown up and made again.
        if (timebody is null || timebody.IsGone)
            timebody = Find(CarTemplates.PlayerCloneAlias)?.GetComponent<TimeBody>();
        _label.Show(RewindText, RewindChance);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (timebody is null || timebody.IsGone || RewindChance < 1)
            return;
        timebody.StartRewind();
        _holding = true;
        RewindChance--;
        SavedKeys.Rewind.Write(Prefs, RewindChance);
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        _holding = false;
        if (timebody is not null && !timebody.IsGone)
            timebody.StopRewind();
    }

    // A control hidden while held (the stage paused or ended under the finger) hears no release; the
    // rewind it started must not run on by itself when the game goes on.
    protected override void OnDisable()
    {
        if (!_holding)
            return;
        _holding = false;
        if (timebody is not null && !timebody.IsGone)
            timebody.StopRewind();
    }
}
