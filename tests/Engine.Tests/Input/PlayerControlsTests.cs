/*
 * Feeds keys and gamepads into an InputState by hand and checks what each player's controls read
 * from it. PlayerControls joins a key map with at most one pad, while PlayerControlSettings stores
 * both per player in the preferences. The first tests cover reading and frame edges, the later
 * ones the default key sets, saving, and damaged saved values.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Input;

/// <summary>Players sharing one keyboard and several gamepads each drive by their own keys and pad alone.</summary>
public class PlayerControlsTests
{
    [Fact]
    public void EachPlayerReadsOnlyTheirOwnKeysAndTheirOwnPad()
    {
        var input = new InputState();
        // The pad number differs from the player number on purpose: a pad is found by what was
        // claimed, not by who plays.
        var one = new PlayerControls(new ControlMap(1), pad: 2);
        var two = new PlayerControls(new ControlMap(2));
        input.SetKey(Key.W, true);
        input.SetKey(Key.Left, true);
        input.SetGamepad(2, connected: true, new Vector2(0.5f, 0f), accelerate: 0f, brake: 0.25f);
        // A pad nobody claimed does nothing for anyone.
        input.SetGamepad(1, connected: true, new Vector2(-1f, 0f), accelerate: 1f, brake: 0f);

        // The keyboard gives the full 1 although the player's own pad reports 0; braking below
        // takes the pad's 0.25 as no key is held.
        Assert.Equal(1f, one.Amount(input, DrivingAction.Accelerate));
        Assert.Equal(0.25f, one.Amount(input, DrivingAction.BrakeAndReverse));
        Assert.Equal(0.5f, one.Steer(input), 3);
        Assert.Equal(0f, two.Amount(input, DrivingAction.Accelerate));
        Assert.Equal(-1f, two.Steer(input));
    }

    [Fact]
    public void APadButtonPressLastsOneFrameOnThatPadAlone()
    {
        var input = new InputState();
        var three = new PlayerControls(new ControlMap(3), pad: 3);
        input.SetGamepad(3, connected: true, Vector2.Zero, 0f, 0f);
        input.SetGamepadButton(3, GamepadButton.LeftShoulder, true);

        Assert.True(three.Pressed(input, DrivingAction.Rewind));
        // Asked without a pad number, the input state does not report pad 3's button.
        Assert.False(input.GetGamepadButtonDown(GamepadButton.LeftShoulder));
        Assert.Equal(3, PlayerControls.PadPressed(input));
        // Ends the press but not the hold: from here the button counts as held until it is let go.
        input.EndFrame();
        Assert.False(three.Pressed(input, DrivingAction.Rewind));
        Assert.True(three.Held(input, DrivingAction.Rewind));
        input.SetGamepadButton(3, GamepadButton.LeftShoulder, false);
        // The release shows at once, in the same frame, without another EndFrame.
        Assert.True(three.Released(input, DrivingAction.Rewind));
        Assert.Equal(-1, PlayerControls.PadPressed(input));
    }

    [Fact]
    public void TheKeySetsShareNoKeyAndTheFourthPlayerDrivesByPad()
    {
        var seen = new HashSet<Key>();
        for (int player = 1; player <= PlayerKeySets.Players; player++)
        {
            var map = new ControlMap(player);
            // Count marks the end of the actions and is not one itself, so the loop stops before
            // it.
            for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
            {
                var key = map.KeyOf(action);
                // Add returns false for a key already seen, which also catches one key used twice
                // within a set. None is let through, because a player may have no key for an
                // action.
                Assert.True(key == Key.None || seen.Add(key), $"{key} is in two players' sets");
                Assert.Equal(ControlMap.DefaultButton(action), map.ButtonOf(action));
            }
        }
        Assert.Equal(Key.W, new ControlMap(1).KeyOf(DrivingAction.Accelerate));
        Assert.Equal(Key.Up, new ControlMap(2).KeyOf(DrivingAction.Accelerate));
        Assert.Equal(Key.None, new ControlMap(4).KeyOf(DrivingAction.Accelerate));
    }

    [Fact]
    public void AClaimedPadPassesFromOnePlayerToAnotherAndIsKeptWithTheirKeys()
    {
        var prefs = new MemoryPreferenceStore();
        var log = new MemoryLog();
        var settings = new PlayerControlSettings(prefs, log);
        settings.Claim(1, 0);
        // Claiming the same pad again takes it from player 1, who is left with none.
        settings.Claim(2, 0);
        settings.MapOf(2).Map.AssignKey(DrivingAction.Rewind, ControlSlot.Key, Key.N);
        settings.MapOf(2).Save();

        // A second settings object on the same store shows that the values were saved and not just
        // remembered.
        var again = new PlayerControlSettings(prefs, log);
        Assert.Equal(PlayerControls.NoPad, again.Of(1).Pad);
        Assert.Equal(0, again.Of(2).Pad);
        Assert.Equal(Key.N, again.Of(2).Map.KeyOf(DrivingAction.Rewind));
        // The one player's own map is another thing, untouched.
        Assert.Equal(Key.E, new ControlSettings(prefs, log).Map.KeyOf(DrivingAction.Rewind));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("Player3.Pad", 9, "player 3's gamepad is saved as 9")]
    [InlineData("Player1.ControlKey.Accelerate", "Banana", "Player1.ControlKey.Accelerate = \"Banana\" is not a key")]
    public void ADamagedSavingIsLoggedAndThePlayerKeepsTheirDefaults(string key, object value, string logged)
    {
        var prefs = new MemoryPreferenceStore();
        // The type of the test value decides how it is stored: 9 as a number, "Banana" as text.
        if (value is int number)
            prefs.SetInt(key, number);
        else
            prefs.SetString(key, (string)value);
        var log = new MemoryLog();
        var settings = new PlayerControlSettings(prefs, log);

        // Both players are fetched before the log is read, so complaints made while loading either
        // are in it. Each case damages one player's saving, and the other must keep the defaults
        // too.
        var three = settings.Of(3);
        var one = settings.Of(1);

        Assert.Equal(PlayerControls.NoPad, three.Pad);
        Assert.Equal(Key.W, one.Map.KeyOf(DrivingAction.Accelerate));
        Assert.Contains(log.Lines, line => line.Contains(logged));
    }
}
