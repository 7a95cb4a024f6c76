using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void LevelsRunFromCheapToCostly()
    {
        var table = QualityLevel.Table;
        Assert.Equal(6, table.Count);
        for (int i = 1; i < table.Count; i++)
        {
            Assert.True(table[i].DrawDistance > table[i - 1].DrawDistance);
            Assert.True(table[i].ParticleFraction >= table[i - 1].ParticleFraction);
            Assert.True(table[i].RenderScale >= table[i - 1].RenderScale);
            Assert.True(table[i].AntiAliasing >= table[i - 1].AntiAliasing);
        }
        Assert.False(table[0].Shadows);
        Assert.True(table[5].Shadows);
    }

    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(9, 5, true)]
    [InlineData(-1, 0, true)]
    public void ABehaviourSetsTheLevelAndOutOfRangeLevelsAreClampedAndLogged(int asked, int expected, bool logged)
    {
        var game = new HeadlessGame();
        game.LoadFixture(_ => { });
        var quality = game.Runtime.Quality;
        int version = quality.Version;

        quality.SetLevel(asked);

        Assert.Equal(expected, quality.Level);
        Assert.True(quality.Version > version);
        Assert.True(quality.ExpensiveChangesPending);
        Assert.Equal(logged, game.Log.Lines.Any(l => l.Contains("quality level")));
    }
}
