using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    /// <summary>
    /// Each level costs at least what the one below it does, and something more: a level that cost the
    /// same as the one below would promise the player a difference that is not there.
    /// </summary>
    [Fact]
    public void EachLevelAddsCostToTheOneBelowAndAntiAliasingComesOnlyWithTheWholePicture()
    {
        var table = QualityLevel.Table;
        Assert.Equal(6, table.Count);
        for (int i = 1; i < table.Count; i++)
        {
            var (low, high) = (table[i - 1], table[i]);
            Assert.True(high.DrawDistance > low.DrawDistance, $"level {i} draws no further than level {i - 1}");
            Assert.True(high.ParticleFraction >= low.ParticleFraction);
            Assert.True(high.RenderScale >= low.RenderScale);
            Assert.True(high.AntiAliasing >= low.AntiAliasing);
            Assert.True(!low.SmoothsEdges || high.SmoothsEdges, $"level {i} smooths no edges and level {i - 1} does");
            Assert.True(!high.VertexLighting || low.VertexLighting, $"level {i} lights more cheaply than level {i - 1}");
            Assert.True(!low.ShadeEverySample || high.ShadeEverySample);
            Assert.True(!low.Shadows || high.Shadows);
        }
        Assert.All(table, level => Assert.True(!level.SmoothsEdges || level.RenderScale >= 1f, $"{level.Name} smooths a stretched picture"));
        Assert.All(table, level => Assert.True(!(level.EdgeSmoothing && level.AntiAliasing > 0), $"{level.Name} smooths edges twice"));
        Assert.All(table, level => Assert.True(!level.ShadeEverySample || level.AntiAliasing > 0, $"{level.Name} shades samples it does not have"));
        Assert.False(table[0].Shadows);
        Assert.True(table[0].VertexLighting);
        // From Balanced up the picture is the finest the world has: lit at every pixel, edges smoothed.
        Assert.All(table.Skip(3), level => Assert.True(!level.VertexLighting && level.SmoothsEdges && level.Shadows && level.RenderScale >= 1f));
        Assert.True(table[5].ShadeEverySample);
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
