/*
 * Maps enum values to short labels without keeping any state; ControlMap.KeysText joins the key
 * labels into its "UP / W" texts.
 */
namespace Switchback.Engine.Input;

/// <summary>The names the screens give actions, keys and gamepad buttons.</summary>
public static class ControlNames
{
    /// <summary>
    /// Indexed by the numeric value of DrivingAction, so the order must match the enum, and an
    /// action added before Count needs its label here or the lookup throws.
    /// </summary>
    private static readonly string[] ActionNames =
        ["ACCELERATE", "BRAKE / REVERSE", "STEER LEFT", "STEER RIGHT", "HANDBRAKE", "RESET CAR", "REWIND", "LOOK BACK", "PAUSE"];

    /// <summary>
    /// Count and values outside the enum's range give an empty string instead of an index error.
    /// </summary>
    public static string Of(DrivingAction action) => action is >= 0 and < DrivingAction.Count ? ActionNames[(int)action] : string.Empty;

    /// <summary>
    /// Digits are offset from '0', so Digit7 gives "7"; this needs Digit0 to Digit9 to stay
    /// consecutive in Key.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Escape => "ESC",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DOWN",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Unlisted buttons keep their enum name with its casing, so A gives "A".
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Back => "BACK",
        GamepadButton.Start => "START",
        GamepadButton.DPadUp => "PAD UP",
        GamepadButton.DPadDown => "PAD DOWN",
        GamepadButton.DPadLeft => "PAD LEFT",
        GamepadButton.DPadRight => "PAD RIGHT",
        _ => button.ToString(),
    };
}
