using System.Globalization;

namespace Switchback.Game.Records;

/// <summary>
/// The name each stage's best time and best run are kept under: one per environment free run and career
/// stage, chapter stage and race, so there is one record and one ghost file per stage and no more.
/// </summary>
public static class RecordKeys
{
    public const int MaxLength = 40;

    public static string EnvironmentFree(int environment) => "environment" + Number(environment) + "-free";

    public static string EnvironmentCareer(int environment, int stage) => "environment" + Number(environment) + "-stage" + Number(stage);

    public static string Chapter(int chapter, int stage) => "chapter" + Number(chapter) + "-stage" + Number(stage);

    public static string Race(int stage) => "race-stage" + Number(stage);

    /// <summary>The best run's file, relative to the data folder.</summary>
    public static string GhostFile(string key) => "ghosts/" + key + ".json";

    /// <summary>
    /// Only names made here are used: lower-case letters, digits and dashes, short. A name read from a file
    /// that is anything else is dropped, so a file cannot grow the records without bound or name a path.
    /// </summary>
    public static bool IsValid(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxLength)
            return false;
        foreach (char c in key)
        {
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-'))
                return false;
        }
        return true;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
