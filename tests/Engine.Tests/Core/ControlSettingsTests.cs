/*
 * Checks how the player's control map is saved in a preference store and read back. Each test
 * shares one in-memory store and log between ControlSettings objects, so a second object built on
 * the same store stands for the next start of the game. One damaged entry discards the whole saved
 * map and leaves one log line, while a store with nothing in it gives the defaults silently.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Core;

public class ControlSettingsTests
{
    [Fact]
    public void ASavedMapIsReadBackAndAMissingOneIsTheDefaultsWithoutComplaint()
    {
        var prefs = new MemoryPreferenceStore();
        var log = new MemoryLog();
        var fresh = new ControlSettings(prefs, log);
        Assert.True(fresh.Map.SameAs(ControlMap.Defaults()));

        // Neither binding may be a default, or reading back the defaults would pass as well.
        fresh.Map.AssignKey(DrivingAction.Accelerate, ControlSlot.Key, Key.G);
        fresh.Map.AssignButton(DrivingAction.Pause, GamepadButton.Back);
        fresh.Save();

        var again = new ControlSettings(prefs, log);
        Assert.Equal(Key.G, again.Map.KeyOf(DrivingAction.Accelerate));
        Assert.Equal(GamepadButton.Back, again.Map.ButtonOf(DrivingAction.Pause));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("ControlKey.Accelerate", "Banana")]
    [InlineData("ControlKey.Accelerate", "5")]
    [InlineData("ControlKey.Accelerate", "")]
    [InlineData("ControlKey.Accelerate", "None")]
    [InlineData("ControlPad.Rewind", "Trigger9")]
    // Two actions on one key or one button.
    [InlineData("ControlKey.Handbrake", "Up")]
    [InlineData("ControlPad.Pause", "A")]
    public void ADamagedEntryIsLoggedAndTheDefaultsAreUsed(string entry, string value)
    {
        var prefs = new MemoryPreferenceStore();
        var log = new MemoryLog();
        var saved = new ControlSettings(prefs, log);
        // This valid change makes the saved map differ from the defaults, so the check below fails
        // if only the damaged entry were replaced.
        saved.Map.AssignKey(DrivingAction.Rewind, ControlSlot.Key, Key.G);
        saved.Save();
        prefs.SetString(entry, value);

        var read = new ControlSettings(prefs, log);

        Assert.True(read.Map.SameAs(ControlMap.Defaults()));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Controls: ", line);
    }

    [Fact]
    public void AnEntryOfTheWrongTypeCountsAsDamaged()
    {
        var prefs = new MemoryPreferenceStore();
        var log = new MemoryLog();
        prefs.SetInt("ControlKey.ResetCar", 3);

        // Nothing else is stored, so the single log line must come from this entry.
        var read = new ControlSettings(prefs, log);

        Assert.Equal(Key.R, read.Map.KeyOf(DrivingAction.ResetCar));
        Assert.Contains("ControlKey.ResetCar", Assert.Single(log.Lines));
    }
}
