using Switchback.Engine.Core;

namespace Switchback.Desktop;

/// <summary>
/// The graphics quality level the player last chose, kept in the preferences: the window can only be
/// given multisampled pixels as it opens, so a level that turns anti-aliasing on in a window opened
/// without them gets it from the next start, which opens the window at that level.
/// </summary>
public static class SavedQuality
{
    public const string Key = "QualityLevel";

    /// <summary>The level of <c>--quality</c> when given (for this run only), else the saved one, else the default.</summary>
    public static void ApplyAtStart(GameRuntime runtime, int? option)
    {
        if (option is { } level)
            runtime.Quality.SetLevel(level, applyExpensiveChanges: false);
        else if (runtime.Prefs.HasKey(Key))
            runtime.Quality.SetLevel(runtime.Prefs.GetInt(Key), applyExpensiveChanges: false);
    }

    public static void Save(GameRuntime runtime) => runtime.Prefs.SetInt(Key, runtime.Quality.Level);
}
