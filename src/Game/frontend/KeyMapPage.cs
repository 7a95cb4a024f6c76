using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>
/// The settings page that lists each driving action with its keys and gamepad button. A press on a
/// binding waits for the next key (or button, in the gamepad column); a key in use elsewhere is
/// swapped, Escape cancels, and every change is saved at once. Texts are set only when something
/// changed, so an idle page makes no strings.
/// </summary>
public sealed class KeyMapPage : Behaviour
{
    private ControlSettings OnePlayer => Service<ControlSettings>();
    private PlayerControlSettings SharedScreen => Service<PlayerControlSettings>();

    /// <summary>Whose keys the page shows: the one player's, or those of player 1 to 4 of a shared screen.</summary>
    private ControlSettings Controls => Player == 0 ? OnePlayer : SharedScreen.MapOf(Player);
    private IPointerDispatcher? Pointer => OptionalService<IPointerDispatcher>();

    public const string WaitingText = "PRESS...";
    public const string IdleHint = "Click a key or button, then press the new one.";
    public const string KeyHint = "Press the new key. Esc cancels.";
    public const string PadHint = "Press the new gamepad button. Esc cancels.";

    private ControlRemapper? _remapper;
    private ControlMap? _remapped;
    private long _beganOnFrame = -1;
    private bool _dirty = true;

    /// <summary>The binding texts, three an action: key, second key, gamepad button.</summary>
    public UiText?[] Cells { get; } = new UiText?[(int)DrivingAction.Count * 3];

    public UiText? Hint { get; set; }

    /// <summary>The button text that says whose keys are shown.</summary>
    public UiText? PlayerText { get; set; }

    /// <summary>0 for the one player's keys; 1 to 4 for a shared screen's players.</summary>
    public int Player { get; private set; }

    public static string PlayerLabel(int player) => player == 0 ? "ONE PLAYER" : "VERSUS PLAYER " + player;

    private ControlRemapper Remapper
    {
        get
        {
            var map = Controls.Map;
            if (_remapper is null || _remapped != map)
            {
                _remapper?.Cancel();
                _remapper = new ControlRemapper(map);
                _remapped = map;
            }
            return _remapper;
        }
    }

    /// <summary>Shows the next player's keys: the one player's, then each shared-screen player's in turn.</summary>
    public void NextPlayer()
    {
        Remapper.Cancel();
        Player = (Player + 1) % (PlayerKeySets.Players + 1);
        _dirty = true;
    }

    public bool IsCapturing => Remapper.IsCapturing;

    public void Choose(DrivingAction action, ControlSlot slot)
    {
        Remapper.Begin(action, slot);
        _beganOnFrame = Clock.FrameCount;
        _dirty = true;
    }

    public void ResetToDefaults()
    {
        Remapper.ResetToDefaults();
        Controls.Save();
        Print("Controls: back to the default keys and buttons");
        _dirty = true;
    }

    public void Cancel()
    {
        if (!Remapper.IsCapturing)
            return;
        Remapper.Cancel();
        _dirty = true;
    }

    protected override void OnEnable() => _dirty = true;

    protected override void OnDisable()
    {
        _remapper?.Cancel();
        if (Pointer is UiPointerDispatcher pointer)
            pointer.Navigator.Suspended = false;
    }

    protected override void OnFrame()
    {
        // The press that chose a binding must not be taken as its new key or button.
        if (Remapper.IsCapturing && Clock.FrameCount != _beganOnFrame)
            Capture();
        if (_dirty)
            Refresh();
        // While a key is awaited, Escape and Enter are the page's, not the menu's.
        if (Pointer is UiPointerDispatcher pointer)
            pointer.Navigator.Suspended = Remapper.IsCapturing;
    }

    private void Capture()
    {
        var input = Input;
        for (var key = Key.None + 1; key < Key.Count && Remapper.IsCapturing; key++)
        {
            if (!input.GetKeyDown(key))
                continue;
            var map = Controls.Map;
            var action = Remapper.PendingAction;
            Key before = Remapper.PendingSlot == ControlSlot.SecondKey ? map.SecondKeyOf(action) : map.KeyOf(action);
            bool changed = Remapper.OfferKey(key);
            // A shared screen's players never share a key: whoever had it takes this player's old one.
            if (changed && Player > 0 && SharedScreen.HandOver(Player, key, before) is int other and > 0)
                Print($"Controls: player {other} had {ControlNames.Of(key)}; they now have {ControlNames.Of(before)}");
            Taken(changed, ControlNames.Of(key));
        }
        // The one player's buttons come from the first pad; a shared screen's player may be holding any.
        int pads = Player == 0 ? 1 : InputState.MaxGamepads;
        for (int pad = 0; pad < pads; pad++)
        {
            for (var button = (GamepadButton)0; button < GamepadButton.Count && Remapper.IsCapturing && input.IsGamepadConnected(pad); button++)
            {
                if (input.GetGamepadButtonDown(pad, button))
                    Taken(Remapper.OfferButton(button), ControlNames.Of(button));
            }
        }
    }

    private void Taken(bool changed, string name)
    {
        if (changed)
        {
            Controls.Save();
            Print(Player == 0
                ? $"Controls: {ControlNames.Of(Remapper.PendingAction)} is now on {name}"
                : $"Controls: player {Player}'s {ControlNames.Of(Remapper.PendingAction)} is now on {name}");
        }
        _dirty = true;
    }

    private void Refresh()
    {
        _dirty = false;
        var map = Controls.Map;
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
        {
            int row = (int)action * 3;
            SetCell(row, action, ControlSlot.Key, ControlNames.Of(map.KeyOf(action)));
            SetCell(row + 1, action, ControlSlot.SecondKey, ControlNames.Of(map.SecondKeyOf(action)));
            SetCell(row + 2, action, ControlSlot.Pad, ControlNames.Of(map.ButtonOf(action)));
        }
        if (PlayerText is not null)
            PlayerText.Text = PlayerLabel(Player);
        if (Hint is not null)
            Hint.Text = !Remapper.IsCapturing ? IdleHint : Remapper.PendingSlot == ControlSlot.Pad ? PadHint : KeyHint;
    }

    private void SetCell(int index, DrivingAction action, ControlSlot slot, string text)
    {
        if (Cells[index] is not { } cell)
            return;
        bool waiting = Remapper.IsCapturing && Remapper.PendingAction == action && Remapper.PendingSlot == slot;
        cell.Text = waiting ? WaitingText : text;
    }
}
