namespace Switchback.Game.Scenes.Races;

/// <summary>
/// Who lines up where and how well they drive, by stage. The computer cars of a stage drive a spread of
/// skills about the stage's median, so they string out and pass one another; the slowest stand at the
/// front of the grid and the fastest at the back, so the race is won by overtaking. The player starts
/// further back as the stages go on: second on the first stages, fourth on the last.
/// </summary>
public static class RaceField
{
    /// <summary>How far each rival's skill lies from the stage's median, slowest first.</summary>
    private static readonly float[] Spread = { -0.18f, -0.06f, 0.06f, 0.18f };

    /// <summary>The median skill of stage n's computer cars, 0 (novice) to 1 (ace): 0.15 on stage 1, 0.7 on stage 23.</summary>
    public static float MedianSkillOf(int stage) => 0.15f + 0.55f * (Math.Clamp(stage, 1, 23) - 1) / 22f;

    /// <summary>The skill of rival i (0 the slowest, 3 the fastest) on stage n.</summary>
    public static float RivalSkillOf(int stage, int rival) => Math.Clamp(MedianSkillOf(stage) + Spread[Math.Clamp(rival, 0, Spread.Length - 1)], 0f, 1f);

    /// <summary>How many mistakes a minute a driver of a skill makes: three for a novice, none for an ace.</summary>
    public static float MistakesPerMinuteOf(float skill) => 3f * MathF.Pow(1f - Math.Clamp(skill, 0f, 1f), 1.5f);

    /// <summary>
    /// The player's slot on stage n's grid, 0 the front: second on stages 1 to 7, third to 15, fourth
    /// from 16, but third on the short sprints among those, where there is too little road to come
    /// through from further back.
    /// </summary>
    public static int PlayerSlotOf(int stage) => Math.Clamp(stage, 1, 23) switch
    {
        <= 7 => 1,
        <= 15 => 2,
        16 or 18 or 20 => 2,
        _ => 3,
    };
}
