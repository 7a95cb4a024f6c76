using Switchback.Engine.Input;
using Switchback.Engine.Services;

namespace Switchback.Engine.Core;

/// <summary>
/// The player's control map, kept in the preferences under a key per action and slot ("ControlKey.Accelerate",
/// "ControlSecondKey.Accelerate", "ControlPad.Accelerate"), each holding a key or button name. Read when first
/// asked for: a missing entry takes its default; a damaged one (not a name we know, or a key that two
/// actions share) is logged and the defaults are used, so a bad file never leaves the car without controls.
/// </summary>
public sealed class ControlSettings
{
    private readonly string KeyPrefix;
    private readonly string SecondKeyPrefix;
    private readonly string PadPrefix;

    private readonly IPreferenceStore _prefs;
    private readonly IGameLog _log;
    private readonly int _player;
    private ControlMap? _map;

    /// <param name="player">0 for the one player's map; 1 to 4 for a shared screen's player, kept under "Player" + n + "." before the same keys.</param>
    public ControlSettings(IPreferenceStore prefs, IGameLog log, int player = 0)
    {
        _prefs = prefs;
        _log = log;
        _player = player;
        string owner = player == 0 ? string.Empty : "Player" + player.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        KeyPrefix = owner + "ControlKey.";
        SecondKeyPrefix = owner + "ControlSecondKey.";
        PadPrefix = owner + "ControlPad.";
    }

    /// <summary>The map in force; screens that change it call <see cref="Save"/> after.</summary>
    public ControlMap Map => _map ??= Load();

    public void Save()
    {
        var map = Map;
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
        {
            _prefs.SetString(KeyPrefix + action, map.KeyOf(action).ToString());
            _prefs.SetString(SecondKeyPrefix + action, map.SecondKeyOf(action).ToString());
            _prefs.SetString(PadPrefix + action, map.ButtonOf(action).ToString());
        }
    }

    /// <summary>Reads the map again from the preferences, as on a fresh start.</summary>
    public void Reload() => _map = Load();

    private ControlMap Load()
    {
        var map = new ControlMap(_player);
        bool damaged = false;
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
        {
            var key = ReadKey(KeyPrefix + action, map.DefaultKeyOf(action, ControlSlot.Key), ref damaged);
            var second = ReadKey(SecondKeyPrefix + action, map.DefaultKeyOf(action, ControlSlot.SecondKey), ref damaged);
            var pad = ReadButton(PadPrefix + action, ControlMap.DefaultButton(action), ref damaged);
            map.SetRaw(action, key, second, pad);
        }
        if (!damaged && SharesABinding(map, out string what))
        {
            _log.Warn($"Controls: the saved map{(_player == 0 ? string.Empty : " of player " + _player)} gives {what} to two actions; using the default controls");
            damaged = true;
        }
        if (damaged)
            map.ResetToDefaults();
        return map;
    }

    private Key ReadKey(string name, Key fallback, ref bool damaged)
    {
        if (!_prefs.HasKey(name))
            return fallback;
        string text = _prefs.GetString(name);
        if (IsName(text) && Enum.TryParse<Key>(text, out var key) && key is > Key.None and < Key.Count)
            return key;
        // The second key may be empty on purpose, and so may a key whose default is none (a player who drives by pad).
        if (text == nameof(Key.None) && (name.StartsWith(SecondKeyPrefix, StringComparison.Ordinal) || fallback == Key.None))
            return Key.None;
        _log.Warn($"Controls: the saved entry {name} = \"{text}\" is not a key; using the default controls");
        damaged = true;
        return fallback;
    }

    private GamepadButton ReadButton(string name, GamepadButton fallback, ref bool damaged)
    {
        if (!_prefs.HasKey(name))
            return fallback;
        string text = _prefs.GetString(name);
        if (IsName(text) && Enum.TryParse<GamepadButton>(text, out var button) && button is >= 0 and < GamepadButton.Count)
            return button;
        _log.Warn($"Controls: the saved entry {name} = \"{text}\" is not a gamepad button; using the default controls");
        damaged = true;
        return fallback;
    }

    // Enum parsing takes numbers too; only a name written by Save counts.
    private static bool IsName(string text) => text.Length > 0 && char.IsLetter(text[0]) && !text.Contains(',');

    private static bool SharesABinding(ControlMap map, out string what)
    {
        var keys = new HashSet<Key>();
        var pads = new HashSet<GamepadButton>();
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
        {
            foreach (var key in new[] { map.KeyOf(action), map.SecondKeyOf(action) })
            {
                if (key != Key.None && !keys.Add(key))
                {
                    what = "the key " + key;
                    return true;
                }
            }
            if (!pads.Add(map.ButtonOf(action)))
            {
                what = "the button " + map.ButtonOf(action);
                return true;
            }
        }
        what = string.Empty;
        return false;
    }
}
