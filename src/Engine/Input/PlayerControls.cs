namespace Switchback.Engine.Input;

/// <summary>
/// One player's controls when several share the machine: their own key map and, once they have claimed
/// one by pressing a button on it, their own gamepad, read by its number. Only that pad's buttons and
/// stick count for them, so two players with a pad each drive apart; a player without a pad drives by
/// their keys alone.
/// </summary>
public sealed class PlayerControls
{
    private const float StickDeadZone = 0.06f;

    public PlayerControls(ControlMap map, int pad = NoPad)
    {
        Map = map;
        Pad = pad;
    }

    public const int NoPad = -1;

    public ControlMap Map { get; }

    /// <summary>The gamepad this player claimed, 0 to 3; <see cref="NoPad"/> for none.</summary>
    public int Pad { get; set; }

    private bool PadOn(InputState input) => Pad >= 0 && input.IsGamepadConnected(Pad);

    public bool Held(InputState input, DrivingAction action) =>
        input.GetKey(Map.KeyOf(action)) || input.GetKey(Map.SecondKeyOf(action)) || (PadOn(input) && input.GetGamepadButton(Pad, Map.ButtonOf(action)));

    public bool Pressed(InputState input, DrivingAction action) =>
        input.GetKeyDown(Map.KeyOf(action)) || input.GetKeyDown(Map.SecondKeyOf(action)) || (PadOn(input) && input.GetGamepadButtonDown(Pad, Map.ButtonOf(action)));

    /// <summary>Let go this frame, and no other binding of the action still held.</summary>
    public bool Released(InputState input, DrivingAction action)
    {
        bool letGo = input.GetKeyUp(Map.KeyOf(action)) || input.GetKeyUp(Map.SecondKeyOf(action)) || (Pad >= 0 && input.GetGamepadButtonUp(Pad, Map.ButtonOf(action)));
        return letGo && !Held(input, action);
    }

    /// <summary>0 to 1: a key or button is all or nothing; a trigger gives how far it is pulled.</summary>
    public float Amount(InputState input, DrivingAction action)
    {
        if (input.GetKey(Map.KeyOf(action)) || input.GetKey(Map.SecondKeyOf(action)))
            return 1f;
        if (!PadOn(input))
            return 0f;
        return Map.ButtonOf(action) switch
        {
            GamepadButton.RightTrigger => input.GamepadAccelerateOf(Pad),
            GamepadButton.LeftTrigger => input.GamepadBrakeOf(Pad),
            var button => input.GetGamepadButton(Pad, button) ? 1f : 0f,
        };
    }

    /// <summary>-1 full left to 1 full right: the steering keys and buttons, and the pad's stick.</summary>
    public float Steer(InputState input)
    {
        float steer = Amount(input, DrivingAction.SteerRight) - Amount(input, DrivingAction.SteerLeft);
        if (PadOn(input))
        {
            float stick = input.GamepadStickOf(Pad).X;
            if (float.IsFinite(stick) && MathF.Abs(stick) > StickDeadZone)
                steer += stick;
        }
        return Math.Clamp(steer, -1f, 1f);
    }

    /// <summary>The gamepad on which any button went down this frame, for claiming one; -1 for none.</summary>
    public static int PadPressed(InputState input)
    {
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (!input.IsGamepadConnected(pad))
                continue;
            for (var button = (GamepadButton)0; button < GamepadButton.Count; button++)
            {
                if (input.GetGamepadButtonDown(pad, button))
                    return pad;
            }
        }
        return -1;
    }
}
