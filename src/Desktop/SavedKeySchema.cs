using System.Reflection;
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.State;

namespace Switchback.Desktop;

/// <summary>
/// The type of every key the game keeps, for the preference file's reader: the game's own keys (read off
/// <see cref="SavedKeys"/>, so a key added there is known here at once), the per-environment and per-car
/// keys, and the program's window and quality settings.
/// </summary>
public static class SavedKeySchema
{
    public static PreferenceSchema Build()
    {
        var schema = new PreferenceSchema();
        foreach (var field in typeof(SavedKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case IntKey key:
                    schema.Add(key.Name, PreferenceKind.Int);
                    break;
                case FloatKey key:
                    schema.Add(key.Name, PreferenceKind.Float);
                    break;
                case TextKey key:
                    schema.Add(key.Name, PreferenceKind.String);
                    break;
            }
        }
        for (int n = ProgressNumbers.FirstEnvironment; n <= ProgressNumbers.LastEnvironment; n++)
        {
            if (ComputedKeys.TryEnvironmentLevel(n, out var level))
                schema.Add(level.Name, PreferenceKind.Int);
            if (ComputedKeys.TryEnvironmentLevelUnlocked(n, out var unlocked))
                schema.Add(unlocked.Name, PreferenceKind.Int);
            if (ComputedKeys.TryPreviousstage(n, out var previous))
                schema.Add(previous.Name, PreferenceKind.Int);
        }
        for (int car = ProgressNumbers.FirstBoughtCar; car <= ProgressNumbers.LastCar; car++)
        {
            if (ComputedKeys.TryPurchase(car, out var purchase))
                schema.Add(purchase.Name, PreferenceKind.Int);
        }
        schema.Add(SavedQuality.Key, PreferenceKind.Int);
        schema.Add(WindowSettings.FullscreenKey, PreferenceKind.Int);
        return schema;
    }
}
