/*
 * Checks how a particle effect fills, ages and empties its fixed pool. Fixture creates the effect
 * on an object at (0, 2, 0) under a chosen quality level. The tests then either let the effect
 * play by itself, or turn that off and place particles through EmitAt and BurstAt. Two of them
 * also measure allocation, since a full pool must reuse its places and not grow.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static (HeadlessGame Game, ParticleEffect Effect) Fixture(Func<ParticleEffect> make, int quality = QualitySettings.DefaultLevel)
    {
        var game = new HeadlessGame();
        // The level must be set before the scene loads, because an effect can burst during the
        // load: Explosion already has its 120 alive before any step.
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
        Assert.All(effect.Particles.ToArray().Where(p => p.Alive), p => Assert.True(Vector3.Distance(p.Position, new Vector3(0, 2, 0)) <= 0.61f));

        game.StepSeconds(0.5f);
        Assert.True(effect.Particles.ToArray().Where(p => p.Alive).Max(p => Vector3.Distance(p.Position, new Vector3(0, 2, 0))) > 1f, "the burst spreads out");
        game.StepSeconds(1.5f);
        // Two seconds have passed in all, by which time the longest-lived particle is gone and the
        // effect has stopped by itself.
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(2, 72)]
    [InlineData(5, 120)]
    public void TheQualityLevelScalesHowManyAreMade(int level, int expected)
    {
        // Level 0 makes 30 of the 120, a quarter, and level 2 makes 72, which is 0.6 of them.
        var (_, effect) = Fixture(ParticleEffect.Explosion, quality: level);
        Assert.Equal(expected, effect.AliveCount);
    }

    [Fact]
    public void AStreamNeverOutgrowsItsPoolAndHidingClearsIt()
    {
        var (game, effect) = Fixture(() => new ParticleEffect { Capacity = 20, Burst = 0, Rate = 1000f, Loop = true, MinLifetime = 5f, MaxLifetime = 5f }, quality: 5);
        game.StepSeconds(1f);
        // The rate asks for about 1000 in this second, and with lifetimes of 5 none has died yet,
        // so the capacity is what holds the count at 20.
        Assert.Equal(20, effect.AliveCount);

        effect.SceneObject.SetActive(false);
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
        // Near the end of its life only the alpha has gone; red keeps its starting value to three
        // decimals.
        Assert.Equal(late.StartColour.R, effect.ColourOf(late).R, 3);
        _ = game;
    }

    [Fact]
    public void PlacedParticlesTakeTheOldestPlaceWhenThePoolIsFullAndAllocateNothing()
    {
        var (game, effect) = Fixture(() => new ParticleEffect
        {
            Capacity = 4, Burst = 0, PlayOnEnable = false, MinLifetime = 10f, MaxLifetime = 10f, Gravity = Vector3.Zero, Drag = 0f,
            Palette = new[] { Colour.Black }, EndColour = Colour.Black.WithAlpha(0f), Shape = ParticleShape.GroundMark,
        });
        var dark = new Colour(0.1f, 0.1f, 0.1f, 0.6f);
        effect.EmitAt(new Vector3(1, 0, 0), Vector3.Zero, dark, new Vector3(0, 0, 0.4f));
        // The first EmitAt comes before this reading, so any one-time cost of it is left out. Only
        // the current thread is counted, and the loop must stay free of LINQ and other allocating
        // calls.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i <= 6; i++)
        {
            // Half a second between placements gives each particle its own age, so there is no tie
            // over which is the oldest.
            game.StepSeconds(0.5f);
            effect.EmitAt(new Vector3(i, 0, 0), Vector3.Zero, dark, new Vector3(0, 0, 0.4f));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six placed in a pool of four: the first two made room for the last two.
        Assert.Equal(4, effect.AliveCount);
        var xs = effect.Particles.ToArray().Where(p => p.Alive).Select(p => p.Position.X).Order().ToArray();
        Assert.Equal(new[] { 3f, 4f, 5f, 6f }, xs);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector3(0, 0, 0.4f), p.Along));

        // A mark keeps its colour and fades as it ages, then its place is free again.
        var oldest = effect.Particles.ToArray().First(p => p.Position.X == 3f);
        // Particle 3 is 1.5 of its 10 seconds old here, so its alpha has dropped below 0.6, while
        // red stays at 0.1 although EndColour is black.
        Assert.True(effect.ColourOf(oldest).A < dark.A);
        Assert.Equal(dark.R, effect.ColourOf(oldest).R, 3);
        game.StepSeconds(10f);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void ABurstBiggerThanWhatIsLeftOfItsPoolTakesTheOldestPlacesAndAllocatesNothing()
    {
        var (game, effect) = Fixture(() => new ParticleEffect
        {
            Capacity = 50, Burst = 0, PlayOnEnable = false, MinLifetime = 10f, MaxLifetime = 10f, MinSpeed = 0f, MaxSpeed = 0f,
            Gravity = Vector3.Zero, Drag = 0f,
        }, quality: 5);
        var first = new Vector3(-100, 0, 0);
        var second = new Vector3(100, 0, 0);
        effect.BurstAt(first, Vector3.UnitY, 30);
        game.StepSeconds(0.5f);
        effect.BurstAt(second, Vector3.UnitY, 40);

        // Fifty places: all forty of the new burst, and the ten youngest of the old one.
        Assert.Equal(50, effect.AliveCount);
        var alive = effect.Particles.ToArray().Where(p => p.Alive).ToArray();
        // With no speed, gravity or drag the particles stay exactly where they were placed, so an
        // exact position tells the bursts apart. The 40 new ones fill the 20 free places and take
        // 20 from the old 30.
        Assert.Equal(40, alive.Count(p => p.Position == second));
        Assert.Equal(10, alive.Count(p => p.Position == first));

        // A pool of 50 that is burst into by 80 a frame keeps its size and makes no garbage.
        FrameAllocations.Measure(() =>
        {
            effect.BurstAt(first, Vector3.UnitX, 80);
            game.Step();
        }, measuredFrames: 60).AssertNothingAllocated("bursting into a full pool");
        Assert.Equal(50, effect.AliveCount);
        Assert.Equal(50, effect.Particles.Length);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0.6f, -0.8f)]
    public void ABurstSetsOffWithinItsConeAboutTheWayItIsThrownCarriedOnByWhatThrewIt(float x, float y, float z)
    {
        var (_, effect) = Fixture(() => new ParticleEffect
        {
            Capacity = 100, Burst = 0, PlayOnEnable = false, MinSpeed = 4f, MaxSpeed = 4f, Spread = 25f,
        }, quality: 5);
        var way = new Vector3(x, y, z);
        var carried = new Vector3(0, 0, 10);
        // The direction is passed with length 3, yet the speed must come out as 4 × 0.5 = 2: only
        // its heading counts.
        effect.BurstAt(new Vector3(5, 1, 5), way * 3f, 60, speedScale: 0.5f, carried: carried);
        var alive = effect.Particles.ToArray().Where(p => p.Alive).ToArray();
        Assert.Equal(60, alive.Length);
        // For unit vectors the dot product is the cosine of the angle between them, so at most 25
        // degrees means at least about 0.906; the small slack absorbs rounding.
        float cos = MathF.Cos(25f * MathF.PI / 180f) - 1e-3f;
        Assert.All(alive, p =>
        {
            // No step has run, so the velocity is still as launched, and taking off the carried
            // part leaves the burst's own.
            var own = p.Velocity - carried;
            Assert.Equal(2f, own.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(own), way) >= cos, $"{own} off {way}");
        });
    }

    [Fact]
    public void ABurstCountsOnlyTheQualityLevelsShareUnlessTheCallerHasCountedItAlready()
    {
        var (_, effect) = Fixture(() => new ParticleEffect { Capacity = 200, Burst = 0, PlayOnEnable = false }, quality: 0);
        effect.BurstAt(Vector3.Zero, Vector3.UnitY, 100);
        Assert.Equal(25, effect.AliveCount);
        // Level 0 cut the 100 to 25; with shared set, these 10 are taken as already scaled, giving
        // 25 + 10 = 35.
        effect.BurstAt(Vector3.Zero, Vector3.UnitY, 10, shared: true);
        Assert.Equal(35, effect.AliveCount);
    }
}
