using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Records;

/// <summary>Which stage a scene is playing, from the progress the map stored, as the stage's record name.</summary>
public static class StageRecordNames
{
    /// <summary>
    /// The environment is the scene's own; its free run unless career mode is stored, and otherwise the
    /// career stage stored for the map's environment, as the stage layout shows it.
    /// </summary>
    public static string? Environment(int sceneIndex, IPreferenceStore prefs)
    {
        int environment = sceneIndex - SceneTable.EnvironmentIndex(1) + 1;
        if (environment < ProgressNumbers.FirstEnvironment || environment > ProgressNumbers.LastEnvironment)
            return null;
        if (SavedKeys.PlayerMode.Read(prefs) != 2)
            return RecordKeys.EnvironmentFree(environment);
        if (!ComputedKeys.TryEnvironmentLevel(SavedKeys.Location.Read(prefs), out var key))
            return null;
        int stage = key.Read(prefs);
        return stage is >= 1 and <= ProgressNumbers.CareerStagesPerEnvironment ? RecordKeys.EnvironmentCareer(environment, stage) : null;
    }

    public static string? Chapter(int chapter, IPreferenceStore prefs)
    {
        int stage = SavedKeys.Spawnpoint.Read(prefs);
        return ProgressNumbers.IsStage(stage) ? RecordKeys.Chapter(chapter, stage) : null;
    }

    public static string? Race(IPreferenceStore prefs)
    {
        int stage = SavedKeys.Spawnpoint.Read(prefs);
        return ProgressNumbers.IsStage(stage) ? RecordKeys.Race(stage) : null;
    }
}
