namespace Switchback.Engine.Input;

/// <summary>
/// Which key, second key and gamepad button does each driving action. A layer over the raw input of a
/// frame: what the program reads (and a recording keeps) stays the keys themselves, and driving code
/// asks this map about actions. No key or button belongs to two actions: assigning one that is in use
/// swaps the two.
/// </summary>
public sealed class ControlMap
{
    private const int ActionCount = (int)DrivingAction.Count;

    private readonly Key[] _keys = new Key[ActionCount];
    private readonly Key[] _secondKeys = new Key[ActionCount];
    private readonly GamepadButton[] _pads = new GamepadButton[ActionCount];

    public ControlMap() => ResetToDefaults();

    /// <summary>A map whose defaults are a side-by-side player's (1 to 4) rather than the one player's; 0 is the one player.</summary>
    public ControlMap(int player)
    {
        Player = Math.Clamp(player, 0, PlayerKeySets.Players);
        ResetToDefaults();
    }

    /// <summary>Whose defaults the map goes back to: 0 the one player, 1 to 4 the players of a shared screen.</summary>
    public int Player { get; }

    public static ControlMap Defaults() => new();

    public Key KeyOf(DrivingAction action) => _keys[(int)action];

    public Key SecondKeyOf(DrivingAction action) => _secondKeys[(int)action];

    public GamepadButton ButtonOf(DrivingAction action) => _pads[(int)action];

    public static Key DefaultKey(DrivingAction action, ControlSlot slot) => slot == ControlSlot.SecondKey ? DefaultSecondKeys[(int)action] : DefaultKeys[(int)action];

    public static GamepadButton DefaultButton(DrivingAction action) => DefaultPads[(int)action];

    private static readonly Key[] DefaultKeys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.R, Key.E, Key.B, Key.Escape];

    private static readonly Key[] DefaultSecondKeys =
        [Key.W, Key.S, Key.A, Key.D, Key.None, Key.None, Key.None, Key.None, Key.None];

    private static readonly GamepadButton[] DefaultPads =
    [
        GamepadButton.RightTrigger, GamepadButton.LeftTrigger, GamepadButton.DPadLeft, GamepadButton.DPadRight,
        GamepadButton.A, GamepadButton.Y, GamepadButton.LeftShoulder, GamepadButton.RightShoulder, GamepadButton.Start,
    ];

    public void ResetToDefaults()
    {
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
        {
            _keys[(int)action] = DefaultKeyOf(action, ControlSlot.Key);
            _secondKeys[(int)action] = DefaultKeyOf(action, ControlSlot.SecondKey);
            _pads[(int)action] = DefaultButton(action);
        }
    }

    /// <summary>This map's default key for an action's slot: the one player's, or its player's own set.</summary>
    public Key DefaultKeyOf(DrivingAction action, ControlSlot slot) =>
        Player == 0 ? DefaultKey(action, slot) : PlayerKeySets.DefaultKey(Player, action, slot);

    public void CopyFrom(ControlMap other)
    {
        other._keys.CopyTo(_keys, 0);
        other._secondKeys.CopyTo(_secondKeys, 0);
        other._pads.CopyTo(_pads, 0);
    }

    public bool SameAs(ControlMap other) =>
        _keys.AsSpan().SequenceEqual(other._keys) && _secondKeys.AsSpan().SequenceEqual(other._secondKeys) && _pads.AsSpan().SequenceEqual(other._pads);

    /// <summary>Puts a key on an action's key slot; the slot that held it before (if any) takes this slot's old key.</summary>
    public void AssignKey(DrivingAction action, ControlSlot slot, Key key)
    {
        if (slot == ControlSlot.Pad || key is Key.None or Key.Count)
            return;
        var target = slot == ControlSlot.Key ? _keys : _secondKeys;
        int index = (int)action;
        Key old = target[index];
        for (int i = 0; i < ActionCount; i++)
        {
            if (_keys[i] == key)
                _keys[i] = old;
            if (_secondKeys[i] == key)
                _secondKeys[i] = old;
        }
        target[index] = key;
    }

    /// <summary>Wherever this map has <paramref name="key"/>, it has <paramref name="instead"/> (which may be none); true when it had it.</summary>
    public bool ReplaceKey(Key key, Key instead)
    {
        if (key is Key.None or Key.Count || instead is Key.Count)
            return false;
        bool had = false;
        for (int i = 0; i < ActionCount; i++)
        {
            if (_keys[i] == key)
            {
                _keys[i] = instead;
                had = true;
            }
            if (_secondKeys[i] == key)
            {
                _secondKeys[i] = instead;
                had = true;
            }
        }
        return had;
    }

    /// <summary>Puts a button on an action; the action that had it takes this action's old button.</summary>
    public void AssignButton(DrivingAction action, GamepadButton button)
    {
        if (button is GamepadButton.Count)
            return;
        int index = (int)action;
        var old = _pads[index];
        for (int i = 0; i < ActionCount; i++)
        {
            if (_pads[i] == button)
                _pads[i] = old;
        }
        _pads[index] = button;
    }

    /// <summary>Sets the bindings as read from the preferences, without the swap rule; the reader checks them.</summary>
    internal void SetRaw(DrivingAction action, Key key, Key second, GamepadButton pad)
    {
        _keys[(int)action] = key;
        _secondKeys[(int)action] = second;
        _pads[(int)action] = pad;
    }

    public bool Held(InputState input, DrivingAction action)
    {
        int i = (int)action;
        return input.GetKey(_keys[i]) || input.GetKey(_secondKeys[i]) || (input.GamepadConnected && input.GetGamepadButton(_pads[i]));
    }

    public bool Pressed(InputState input, DrivingAction action)
    {
        int i = (int)action;
        return input.GetKeyDown(_keys[i]) || input.GetKeyDown(_secondKeys[i]) || (input.GamepadConnected && input.GetGamepadButtonDown(_pads[i]));
    }

    /// <summary>Let go this frame, and no other binding of the action still held.</summary>
    public bool Released(InputState input, DrivingAction action)
    {
        int i = (int)action;
        bool letGo = input.GetKeyUp(_keys[i]) || input.GetKeyUp(_secondKeys[i]) || input.GetGamepadButtonUp(_pads[i]);
        return letGo && !Held(input, action);
    }

    /// <summary>0 to 1: a key or button is all or nothing; a trigger gives how far it is pulled.</summary>
    public float Amount(InputState input, DrivingAction action)
    {
        int i = (int)action;
        if (input.GetKey(_keys[i]) || input.GetKey(_secondKeys[i]))
            return 1f;
        if (!input.GamepadConnected)
            return 0f;
        return _pads[i] switch
        {
            GamepadButton.RightTrigger => input.GamepadAccelerate,
            GamepadButton.LeftTrigger => input.GamepadBrake,
            var button => input.GetGamepadButton(button) ? 1f : 0f,
        };
    }

    /// <summary>The action's keys as the screens show them, such as "UP / W".</summary>
    public string KeysText(DrivingAction action)
    {
        int i = (int)action;
        if (_secondKeys[i] == Key.None)
            return ControlNames.Of(_keys[i]);
        if (_keys[i] == Key.None)
            return ControlNames.Of(_secondKeys[i]);
        return ControlNames.Of(_keys[i]) + " / " + ControlNames.Of(_secondKeys[i]);
    }
}
