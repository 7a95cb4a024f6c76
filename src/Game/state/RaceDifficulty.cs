using Switchback.Engine.Services;

namespace Switchback.Game.State;

/// <summary>How hard the computer cars of the races drive, chosen in the settings.</summary>
public enum RaceDifficulty
{
    Easy,
    Normal,
    Hard,
}

/// <summary>
/// The race difficulty as the progress file keeps it: a word under "RaceDifficulty", NORMAL when the key
/// was never written or holds a word it does not know (an edited file loses nothing, it reads as NORMAL).
/// </summary>
public static class RaceDifficulties
{
    public static readonly TextKey Key = new("RaceDifficulty");

    private static readonly string[] Words = { "EASY", "NORMAL", "HARD" };

    public static RaceDifficulty Read(IPreferenceStore store)
    {
        string word = Key.Read(store);
        for (int i = 0; i < Words.Length; i++)
        {
            if (string.Equals(word, Words[i], StringComparison.OrdinalIgnoreCase))
                return (RaceDifficulty)i;
        }
        return RaceDifficulty.Normal;
    }

    public static void Write(IPreferenceStore store, RaceDifficulty difficulty) => Key.Write(store, TextOf(difficulty));

    /// <summary>The word the settings show and the file keeps.</summary>
    public static string TextOf(RaceDifficulty difficulty) => Words[Math.Clamp((int)difficulty, 0, Words.Length - 1)];

    /// <summary>The next choice round the three, as a settings button steps through them.</summary>
    public static RaceDifficulty Next(RaceDifficulty difficulty) => (RaceDifficulty)(((int)difficulty + 1) % Words.Length);

    /// <summary>
    /// What the rivals' pace is multiplied by: their share of the car's top speed and of the tyres' grip
    /// in corners. Small steps: a few per cent of pace is seconds over a race.
    /// </summary>
    public static float PaceOf(RaceDifficulty difficulty) => difficulty switch
    {
        RaceDifficulty.Easy => 0.93f,
        RaceDifficulty.Hard => 1.05f,
        _ => 1f,
    };
}
