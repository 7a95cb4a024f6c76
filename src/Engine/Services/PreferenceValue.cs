namespace Switchback.Engine.Services;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value with the type it was written with.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int IntValue, float FloatValue, string? StringValue)
{
    /// <summary>
    /// The longest text a value may hold, in the preference file and in a recording's starting progress alike:
    /// what the game saves it must be able to read back. The game's own texts (a name of at most sixteen
    /// letters, a stopwatch reading, key names) are far shorter.
    /// </summary>
    public const int MaxTextLength = 4096;

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}
