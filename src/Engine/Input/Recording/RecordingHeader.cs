using Switchback.Engine.Services;

namespace Switchback.Engine.Input.Recording;

/// <summary>What a recorded run started from besides its input: a replay needs all of it to drive the same.</summary>
/// <param name="GameVersion">The build that made it; another build may step the world differently.</param>
/// <param name="Scene">The build list's name of the scene the run started in.</param>
/// <param name="Seed">The seed of the game's random draws.</param>
/// <param name="AdvertsOff">Whether adverts were turned off, which changes what the stage panels do.</param>
/// <param name="Preferences">The progress and settings the run started with.</param>
public sealed record RecordingHeader(
    string GameVersion,
    string Scene,
    int Seed,
    bool AdvertsOff,
    IReadOnlyList<KeyValuePair<string, PreferenceValue>> Preferences)
{
    /// <summary>Whether the computer drove the player's car (--autopilot): the same input drives otherwise without it.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Puts the recorded progress in place of whatever the store held, before the first scene starts.</summary>
    public void RestorePreferences(IPreferenceStore prefs)
    {
        prefs.DeleteAll();
        foreach (var (key, value) in Preferences)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    prefs.SetInt(key, value.IntValue);
                    break;
                case PreferenceKind.Float:
                    prefs.SetFloat(key, value.FloatValue);
                    break;
                default:
                    prefs.SetString(key, value.StringValue ?? string.Empty);
                    break;
            }
        }
    }
}
