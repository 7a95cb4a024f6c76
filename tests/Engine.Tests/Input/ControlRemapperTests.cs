/*
 * Checks that rebinding a control trades bindings between actions instead of leaving one key or
 * button on two of them. A capture starts with Begin, which picks the action and slot, and an
 * offered key or button then completes it, is refused or cancels it. Each test pairs a new map,
 * which starts with the default bindings, with a remapper that changes it, and reads the outcome
 * from the map.
 */
using Switchback.Engine.Input;

namespace Switchback.Engine.Tests.Input;

public class ControlRemapperTests
{
    [Theory]
    // A key of another action's first slot, of its second slot, and a free key.
    [InlineData(Key.Left, DrivingAction.SteerLeft, ControlSlot.Key)]
    [InlineData(Key.D, DrivingAction.SteerRight, ControlSlot.SecondKey)]
    [InlineData(Key.G, null, null)]
    public void AKeyInUseIsSwappedNotDoubled(Key key, DrivingAction? owner, ControlSlot? ownerSlot)
    {
        var map = new ControlMap();
        var remapper = new ControlRemapper(map);

        remapper.Begin(DrivingAction.Accelerate, ControlSlot.Key);
        Assert.True(remapper.OfferKey(key));

        Assert.Equal(key, map.KeyOf(DrivingAction.Accelerate));
        Assert.False(remapper.IsCapturing);
        if (owner is { } action)
        {
            // The old key, Up, must land in the very slot that gave its key away. For Key.D that
            // is SteerRight's second slot, so looking at the first one would miss it.
            var moved = ownerSlot == ControlSlot.Key ? map.KeyOf(action) : map.SecondKeyOf(action);
            Assert.Equal(Key.Up, moved);
        }
        // The new key sits on Accelerate alone. A count of 2 would mean that it was copied and not
        // swapped.
        Assert.Equal(1, CountBindings(map, key));
        Assert.Equal(Key.W, map.SecondKeyOf(DrivingAction.Accelerate));
    }

    [Fact]
    public void AButtonInUseIsSwappedAndKeysAndButtonsKeepToTheirOwnSlots()
    {
        var map = new ControlMap();
        var remapper = new ControlRemapper(map);

        remapper.Begin(DrivingAction.Rewind, ControlSlot.Pad);
        // A key can't fill a pad slot. The refusal leaves the capture pending, so the button
        // offered next still completes it.
        Assert.False(remapper.OfferKey(Key.G));
        Assert.True(remapper.IsCapturing);
        Assert.True(remapper.OfferButton(GamepadButton.Start));
        Assert.Equal(GamepadButton.Start, map.ButtonOf(DrivingAction.Rewind));
        // Pause held Start, so it receives the button that Rewind gave up.
        Assert.Equal(GamepadButton.LeftShoulder, map.ButtonOf(DrivingAction.Pause));

        remapper.Begin(DrivingAction.Rewind, ControlSlot.Key);
        Assert.False(remapper.OfferButton(GamepadButton.X));
        Assert.Equal(GamepadButton.Start, map.ButtonOf(DrivingAction.Rewind));
    }

    [Fact]
    public void EscapeCancelsAPendingChoiceAndIsNotTaken()
    {
        var map = new ControlMap();
        var remapper = new ControlRemapper(map);

        remapper.Begin(DrivingAction.Handbrake, ControlSlot.Key);
        // False here means that the key was not consumed, yet the capture is over, unlike a
        // refusal for the wrong kind of input.
        Assert.False(remapper.OfferKey(Key.Escape));

        Assert.False(remapper.IsCapturing);
        Assert.True(map.SameAs(ControlMap.Defaults()));
        // Nothing is pending now: a later key changes nothing.
        Assert.False(remapper.OfferKey(Key.G));
        Assert.True(map.SameAs(ControlMap.Defaults()));
    }

    [Fact]
    public void ResetPutsBackEveryDefaultAndEndsACapture()
    {
        var map = new ControlMap();
        var remapper = new ControlRemapper(map);
        remapper.Begin(DrivingAction.Accelerate, ControlSlot.Key);
        remapper.OfferKey(Key.Digit5);
        remapper.Begin(DrivingAction.LookBack, ControlSlot.Pad);
        remapper.OfferButton(GamepadButton.X);
        // This capture is left open on purpose, so that the reset has one to end as well as two
        // changed bindings to undo.
        remapper.Begin(DrivingAction.Pause, ControlSlot.SecondKey);

        remapper.ResetToDefaults();

        Assert.False(remapper.IsCapturing);
        Assert.True(map.SameAs(ControlMap.Defaults()));
        Assert.Equal("UP / W", map.KeysText(DrivingAction.Accelerate));
    }

    /// <summary>
    /// Counts both key slots of each action. The loop relies on the enum values running without
    /// gaps from Accelerate up to Count, which is the end mark and not an action.
    /// </summary>
    private static int CountBindings(ControlMap map, Key key)
    {
        int count = 0;
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
            count += (map.KeyOf(action) == key ? 1 : 0) + (map.SecondKeyOf(action) == key ? 1 : 0);
        return count;
    }
}
