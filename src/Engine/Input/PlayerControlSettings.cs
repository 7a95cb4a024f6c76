using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Engine.Input;

/// <summary>
/// The controls of the players of a shared screen, 1 to 4: each one's key map, kept in the preferences
/// as the one player's is but under "Player" + n + "." (see <see cref="ControlSettings"/>), and the
/// gamepad each has claimed, under "Player" + n + ".Pad" as its number plus one (0 or missing for none).
/// A claimed number out of range is logged and read as none.
/// </summary>
public sealed class PlayerControlSettings
{
    private readonly IPreferenceStore _prefs;
    private readonly IGameLog _log;
    private readonly ControlSettings[] _maps;
    private readonly PlayerControls?[] _controls = new PlayerControls?[PlayerKeySets.Players];

    public PlayerControlSettings(IPreferenceStore prefs, IGameLog log)
    {
        _prefs = prefs;
        _log = log;
        _maps = new ControlSettings[PlayerKeySets.Players];
        for (int i = 0; i < _maps.Length; i++)
            _maps[i] = new ControlSettings(prefs, log, i + 1);
    }

    public static string PadKey(int player) => "Player" + player.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".Pad";

    /// <summary>Player n's (1 to 4) saved map, which the settings change and save.</summary>
    public ControlSettings MapOf(int player) => _maps[Math.Clamp(player, 1, PlayerKeySets.Players) - 1];

    /// <summary>Player n's controls: their map and claimed pad, read when first asked for.</summary>
    public PlayerControls Of(int player)
    {
        int i = Math.Clamp(player, 1, PlayerKeySets.Players) - 1;
        return _controls[i] ??= new PlayerControls(_maps[i].Map, ReadPad(i + 1));
    }

    /// <summary>Gives player n the pad (or none); a pad another player held passes to this one, so no pad drives two cars.</summary>
    public void Claim(int player, int pad)
    {
        if (player is < 1 or > PlayerKeySets.Players || pad is < PlayerControls.NoPad or >= InputState.MaxGamepads)
            return;
        for (int other = 1; other <= PlayerKeySets.Players; other++)
        {
            if (other != player && pad != PlayerControls.NoPad && Of(other).Pad == pad)
                SetPad(other, PlayerControls.NoPad);
        }
        SetPad(player, pad);
    }

    /// <summary>
    /// Player n has just taken a key: any other player who had it gets player n's old key in its place,
    /// so no key drives two players' cars. Those changed are saved; returns the first of them, 0 for none.
    /// </summary>
    public int HandOver(int player, Key taken, Key given)
    {
        int first = 0;
        for (int other = 1; other <= PlayerKeySets.Players; other++)
        {
            if (other == player || !MapOf(other).Map.ReplaceKey(taken, given))
                continue;
            MapOf(other).Save();
            if (first == 0)
                first = other;
        }
        return first;
    }

    /// <summary>Forgets what was read, as on a fresh start: the maps and pads are read again when next asked for.</summary>
    public void Reload()
    {
        foreach (var map in _maps)
            map.Reload();
        Array.Clear(_controls);
    }

    private void SetPad(int player, int pad)
    {
        Of(player).Pad = pad;
        _prefs.SetInt(PadKey(player), pad + 1);
    }

    private int ReadPad(int player)
    {
        int saved = _prefs.GetInt(PadKey(player));
        if (saved is >= 0 and <= InputState.MaxGamepads)
            return saved - 1;
        _log.Warn($"Controls: player {player}'s gamepad is saved as {saved}, not 0 to {InputState.MaxGamepads}; the player has none");
        return PlayerControls.NoPad;
    }
}
