namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The time each chapter stage allows. Each stage has a par: the seconds a good drive in the first car
/// takes over its course, driven on the line with no fall and no crash. The time allowed is the par
/// with a quarter more to spare and a few seconds for the start, so a good driver finishes with time in
/// hand and a run that loses a fall's worth of time or more, or drives much slower, runs out.
/// </summary>
public static class ChapterTimes
{
    /// <summary>Share of the par added to it.</summary>
    public const float Spare = 0.25f;

    private const float StartSeconds = 3f;

    // Pars in seconds, chapter by chapter, stage 1 first: the autopilot's drives in the first car,
    // measured in the headless stage runs. A course that changes shape is driven again and its par set
    // from that run; the stage runs fail if a par and its course part company.
    private static readonly float[][] Pars =
    [
        [18.8f, 17.3f, 20.7f, 21.4f, 22.2f, 23.6f, 27.9f, 27.3f, 29.3f, 29.3f, 30.3f, 31.0f, 33.0f, 31.5f, 34.6f, 36.7f, 43.2f, 45.7f, 38.7f, 45.6f, 48.5f, 45.5f, 50.6f],
        [16.9f, 21.0f, 20.4f, 21.5f, 24.1f, 22.8f, 25.1f, 27.0f, 29.3f, 30.9f, 33.8f, 31.4f, 32.0f, 35.2f, 40.3f, 34.4f, 37.7f, 45.4f, 41.7f, 46.8f, 45.0f, 48.9f, 49.4f],
        [16.8f, 26.4f, 25.8f, 23.7f, 27.3f, 28.1f, 28.3f, 33.6f, 35.8f, 34.1f, 34.7f, 35.7f, 41.6f, 40.4f, 46.3f, 46.2f, 51.4f, 52.7f, 49.7f, 53.0f, 56.4f, 57.6f, 54.5f],
        [20.2f, 22.6f, 20.6f, 21.8f, 29.4f, 27.6f, 28.0f, 30.4f, 31.7f, 34.0f, 34.7f, 33.7f, 34.5f, 34.1f, 41.2f, 38.0f, 42.5f, 44.0f, 48.6f, 49.6f, 52.8f, 59.0f, 52.3f],
        [24.4f, 22.2f, 24.6f, 26.9f, 28.8f, 29.3f, 37.2f, 31.2f, 33.9f, 37.8f, 37.7f, 46.6f, 48.0f, 37.5f, 51.7f, 49.4f, 50.6f, 65.8f, 51.7f, 47.9f, 48.3f, 52.4f, 53.3f],
    ];

    /// <summary>The par of a stage; 0 for a chapter or stage without one.</summary>
    public static float Par(int chapter, int stage) =>
        chapter is >= 1 and <= ChapterThemes.Count && stage is >= 1 and <= 23 ? Pars[chapter - 1][stage - 1] : 0f;

    /// <summary>Whole seconds a stage allows.</summary>
    public static int LimitSeconds(int chapter, int stage) => (int)MathF.Ceiling(Par(chapter, stage) * (1f + Spare) + StartSeconds);
}
