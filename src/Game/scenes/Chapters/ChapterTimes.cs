using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>The time allowed for each chapter stage, minutes and seconds, as the clock's table holds it.</summary>
public static class ChapterTimes
{
    public static void Fill(TimeLeft clock, int chapter)
    {
        for (int stage = ProgressNumbers.FirstStage; stage <= ProgressNumbers.LastStage; stage++)
            clock.SetStageTime(stage, 1, 0f);
    }
}
