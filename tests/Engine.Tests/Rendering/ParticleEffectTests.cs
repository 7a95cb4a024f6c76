/*
 * Runs particle effects in a headless scene and checks how many particles live, where they are and
 * how they are coloured. The quality level scales the burst, the pool's capacity caps the number
 * alive, and age against lifetime drives fading and death. Tests step the clock and then read the
 * effect's own particle list.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static (HeadlessGame Game, ParticleEffect Effect) Fixture(Func<ParticleEffect> make, int quality = QualitySettings.DefaultLevel)
    {
        var game = new HeadlessGame();
        // Set before the effect exists, because the burst is counted right after loading and
        // depends on the level.
        game.Runtime.Quality.SetLevel(quality);
        ParticleEffect effect = null!;
        game.LoadFixture(s => effect = s.CreateObject("Blast", new Vector3(0, 2, 0)).AddComponent(make()));
        return (game, effect);
    }

    [Fact]
    public void AnExplosionBurstsAtItsObjectThenDiesOutInItsPool()
    {
        var (game, effect) = Fixture(ParticleEffect.Explosion, quality: 5);
        Assert.Equal(120, effect.AliveCount);
        // Pool slots can hold dead particles, so the living ones are filtered out before
        // measuring.
        Assert.All(effect.Particles.ToArray().Where(p => p.Alive), p => Assert.True(Vector3.Distance(p.Position, new Vector3(0, 2, 0)) <= 0.61f));

        game.StepSeconds(0.5f);
        Assert.True(effect.Particles.ToArray().Where(p => p.Alive).Max(p => Vector3.Distance(p.Position, new Vector3(0, 2, 0))) > 1f, "the burst spreads out");
        game.StepSeconds(1.5f);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(2, 72)]
    [InlineData(5, 120)]
    public void TheQualityLevelScalesHowManyAreMade(int level, int expected)
    {
        var (_, effect) = Fixture(ParticleEffect.Explosion, quality: level);
        // Out of the full 120, level 0 makes a quarter (30) and level 2 makes 0.6 (72).
        Assert.Equal(expected, effect.AliveCount);
    }

    [Fact]
    public void AStreamNeverOutgrowsItsPoolAndHidingClearsIt()
    {
        // At 1000 a second with 5 s lifetimes nothing dies within the test, so only the capacity
        // of 20 can hold the count down.
        var (game, effect) = Fixture(() => new ParticleEffect { Capacity = 20, Burst = 0, Rate = 1000f, Loop = true, MinLifetime = 5f, MaxLifetime = 5f }, quality: 5);
        game.StepSeconds(1f);
        Assert.Equal(20, effect.AliveCount);

        effect.SceneObject.SetActive(false);
        // Read without a step, so hiding has to clear the pool at once.
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void ConfettiTakesItsColoursFromThePaletteAndFades()
    {
        var (game, effect) = Fixture(ParticleEffect.Confetti, quality: 5);
        var palette = effect.Palette!;
        var alive = effect.Particles.ToArray().Where(p => p.Alive).ToArray();
        Assert.All(alive, p => Assert.Contains(p.StartColour, palette));
        var late = alive[0];
        late.Age = late.Lifetime * 0.99f;
        Assert.True(effect.ColourOf(late).A < 0.05f);
        // Only the alpha fades; the red channel stays as it started.
        Assert.Equal(late.StartColour.R, effect.ColourOf(late).R, 3);
        _ = game;
    }
}
