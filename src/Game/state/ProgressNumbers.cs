namespace Switchback.Game.State;

/// <summary>
/// The numbering that ties saved keys together: stage numbers, environments, cars, and the career level
/// number a chapter stage win stores.
/// </summary>
public static class ProgressNumbers
{
    public const int FirstStage = 1;
    public const int LastStage = 23;

    public const int FirstEnvironment = 1;
    public const int LastEnvironment = 5;

    /// <summary>
    /// Career stages in each environment, 1 to this number: the map's stage panels and the environment
    /// scenes' stage layouts both hold this many.
    /// </summary>
    public const int CareerStagesPerEnvironment = 8;

    public const int FirstCar = 1;
    public const int FirstBoughtCar = 2;
    public const int LastCar = 12;

    /// <summary>Chapter scene numbers (build indices) the career level numbering covers.</summary>
    public const int FirstNumberedChapterScene = 2;
    public const int LastNumberedChapterScene = 11;

    public const int StagesPerChapterScene = LastStage - FirstStage + 1;

    public static bool IsStage(int stage) => stage >= FirstStage && stage <= LastStage;

    public static bool IsEnvironment(int environment) => environment >= FirstEnvironment && environment <= LastEnvironment;

    /// <summary>
    /// The career level number of stage s in chapter scene c: 23 × (c − 2) + s + 1, running without a gap
    /// from 2 (scene 2, stage 1) to 231 (scene 11, stage 23). False outside those scenes and stages.
    /// </summary>
    public static bool TryCareerLevel(int chapterScene, int stage, out int level)
    {
        if (chapterScene < FirstNumberedChapterScene || chapterScene > LastNumberedChapterScene || !IsStage(stage))
        {
            level = 0;
            return false;
        }
        level = StagesPerChapterScene * (chapterScene - FirstNumberedChapterScene) + stage + 1;
        return true;
    }
}
