using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>
/// The graphics quality level in force, 0 to 5, reachable from behaviours through the runtime. Each run
/// starts at <see cref="DefaultLevel"/> unless the program sets another (its option, or the level the
/// player chose last time, which it keeps). The program reads <see cref="Current"/> every frame and
/// applies what changed.
/// </summary>
public sealed class QualitySettings
{
    public const int DefaultLevel = 3;

    private readonly IGameLog _log;

    public QualitySettings(IGameLog log, int level = DefaultLevel)
    {
        _log = log;
        Level = Math.Clamp(level, 0, MaxLevel);
    }

    public static int MaxLevel => QualityLevel.Table.Count - 1;

    public int Level { get; private set; }

    public QualityLevel Current => QualityLevel.Table[Level];

    /// <summary>Bumped on every change, so the program can tell a new level from the one it applied.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the change asked for the costly parts (anti-aliasing, render size) to follow at once.</summary>
    public bool ExpensiveChangesPending { get; set; }

    public static string NameOf(int level) => QualityLevel.Table[Math.Clamp(level, 0, MaxLevel)].Name;

    /// <summary>Sets the level; a level outside 0 to 5 is logged and clamped into range.</summary>
    public void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        if (level < 0 || level > MaxLevel)
        {
            _log.Warn($"quality level {level} is out of range 0 to {MaxLevel}; using {Math.Clamp(level, 0, MaxLevel)}");
            level = Math.Clamp(level, 0, MaxLevel);
        }
        if (level == Level)
            return;
        Level = level;
        ExpensiveChangesPending |= applyExpensiveChanges;
        Version++;
    }
}
