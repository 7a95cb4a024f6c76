namespace Switchback.Engine.Input;

/// <summary>
/// The keyboard's share of each player when two to four drive on one screen: the left hand's W A S D,
/// the right hand's arrows with the keys above them, and I J K L for a third; the fourth player drives by
/// gamepad unless given keys in the settings. Each set has its own handbrake, reset, rewind, look-back
/// and pause keys, and no key is in two sets.
/// </summary>
public static class PlayerKeySets
{
    public const int Players = 4;

    // In the order of DrivingAction: accelerate, brake, left, right, handbrake, reset, rewind, look back, pause.
    private static readonly Key[][] Sets =
    [
        [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.R, Key.E, Key.Q, Key.Escape],
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.RightShift, Key.PageUp, Key.End, Key.PageDown, Key.Home],
        [Key.I, Key.K, Key.J, Key.L, Key.M, Key.Y, Key.U, Key.O, Key.P],
        [Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None],
    ];

    /// <summary>Player n's (1 to 4) key for an action; a player's set has no second keys.</summary>
    public static Key DefaultKey(int player, DrivingAction action, ControlSlot slot)
    {
        if (slot != ControlSlot.Key || player is < 1 or > Players || action is < 0 or >= DrivingAction.Count)
            return Key.None;
        return Sets[player - 1][(int)action];
    }
}
