namespace Switchback.Engine.Input;

/// <summary>
/// The rules of changing the control map: the player picks an action's slot, and the next key (or
/// gamepad button, for the pad slot) goes there, swapping with whatever action had it. Escape cancels a
/// pending choice rather than being taken, so a player can always back out.
/// </summary>
public sealed class ControlRemapper
{
    private readonly ControlMap _map;

    public ControlRemapper(ControlMap map) => _map = map;

    public bool IsCapturing { get; private set; }

    public DrivingAction PendingAction { get; private set; }

    public ControlSlot PendingSlot { get; private set; }

    public void Begin(DrivingAction action, ControlSlot slot)
    {
        if (action is < 0 or >= DrivingAction.Count)
            return;
        PendingAction = action;
        PendingSlot = slot;
        IsCapturing = true;
    }

    public void Cancel() => IsCapturing = false;

    /// <summary>A key went down while capturing. True when the map changed.</summary>
    public bool OfferKey(Key key)
    {
        if (!IsCapturing || key is Key.None or Key.Count)
            return false;
        if (key == Key.Escape)
        {
            Cancel();
            return false;
        }
        if (PendingSlot == ControlSlot.Pad)
            return false;
        IsCapturing = false;
        _map.AssignKey(PendingAction, PendingSlot, key);
        return true;
    }

    /// <summary>A gamepad button went down while capturing. True when the map changed.</summary>
    public bool OfferButton(GamepadButton button)
    {
        if (!IsCapturing || PendingSlot != ControlSlot.Pad || button is GamepadButton.Count)
            return false;
        IsCapturing = false;
        _map.AssignButton(PendingAction, button);
        return true;
    }

    public void ResetToDefaults()
    {
        IsCapturing = false;
        _map.ResetToDefaults();
    }
}
