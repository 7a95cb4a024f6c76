/*
 * Checks ProgressNumbers.TryCareerLevel, which numbers the 23 stages of chapter scenes 2 to 11
 * from 2 to 231 and returns false outside them. One test samples levels, one tries values beyond
 * each edge, and the last walks the whole range in order.
 */
using Switchback.Game.State;

namespace Switchback.Game.Tests.State;

public class CareerLevelTests
{
    /// <summary>
    /// Each scene adds 23: scene 10, stage 23 gives (10 - 2) * 23 + 23 + 1 = 208, and scene 11 goes
    /// on at 209.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(2, 23, 24)]
    [InlineData(3, 1, 25)]
    [InlineData(3, 23, 47)]
    [InlineData(4, 1, 48)]
    [InlineData(7, 1, 117)]
    [InlineData(10, 23, 208)]
    [InlineData(11, 1, 209)]
    [InlineData(11, 23, 231)]
    public void StagesOfNumberedChapterScenesGetTheirLevel(int chapterScene, int stage, int level)
    {
        Assert.True(ProgressNumbers.TryCareerLevel(chapterScene, stage, out int actual));
        Assert.Equal(level, actual);
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(1, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(2, 0)]
    [InlineData(2, 24)]
    [InlineData(11, -1)]
    public void OutsideTheNumberingThereIsNoLevel(int chapterScene, int stage)
    {
        Assert.False(ProgressNumbers.TryCareerLevel(chapterScene, stage, out _));
    }

    [Fact]
    public void LevelsRunOnWithoutAGapFromOneSceneToTheNext()
    {
        // Starts at 2, the level of scene 2, stage 1, and grows by one per stage, so a gap or a
        // repeat fails at the first stage it touches.
        int expected = 2;
        for (int scene = 2; scene <= 11; scene++)
        {
            for (int stage = 1; stage <= 23; stage++)
            {
                ProgressNumbers.TryCareerLevel(scene, stage, out int level);
                Assert.Equal(expected++, level);
            }
        }
    }
}
