/*
 * Checks the colours and geometry of a generated sky dome. Sky returns a new SkyDome on each call;
 * the tests then sample SkyBuilder.ColourAt by direction, or read the dome's flat vertex arrays,
 * which hold three position floats and four colour floats per vertex. A SkyDome keeps the dome it
 * has made, so comparing two builds takes two instances.
 */
using System.Numerics;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class SkyTests
{
    private static readonly Vector3 LowSun = Vector3.Normalize(new Vector3(0.6f, 0.25f, 0.75f));

    private static SkyDome Sky(FarScenery far = FarScenery.Hills, int stars = 0, int seed = 3) => new()
    {
        Zenith = new Colour(0.2f, 0.4f, 0.8f),
        Horizon = new Colour(0.8f, 0.85f, 0.9f),
        Below = new Colour(0.4f, 0.45f, 0.4f),
        Far = far,
        Stars = stars,
        Seed = seed,
    };

    [Fact]
    public void TheSkyFadesFromTheZenithToTheFogAtTheHorizonAndShinesTowardsTheSun()
    {
        var sky = Sky();
        var awayFromSun = -Vector3.Normalize(LowSun with { Y = 0f });
        Assert.Equal(sky.Horizon, SkyBuilder.ColourAt(sky, awayFromSun, LowSun), new ColourNear(0.01f));
        // The sun is put on the horizon here, 90 degrees from the zenith, so that its glow does
        // not tint the colour being compared.
        Assert.Equal(sky.Zenith, SkyBuilder.ColourAt(sky, Vector3.UnitY, Vector3.UnitX), new ColourNear(0.01f));
        var towards = SkyBuilder.ColourAt(sky, LowSun, LowSun);
        // Same height as the sun but the opposite bearing, so the fade with height is equal for
        // both and the difference left is the glow.
        var opposite = SkyBuilder.ColourAt(sky, new Vector3(-LowSun.X, LowSun.Y, -LowSun.Z), LowSun);
        Assert.True(towards.R > opposite.R + 0.05f, "the sky glows round the sun");

        // The brightest point of the made dome is the disc, where the light comes from.
        var dome = sky.Dome(LowSun);
        int brightest = 0;
        float most = -1f;
        for (int v = 0; v < dome.VertexCount; v++)
        {
            float light = dome.Colours[v * 4] + dome.Colours[v * 4 + 1] + dome.Colours[v * 4 + 2];
            if (light > most)
            {
                most = light;
                brightest = v;
            }
        }
        var at = new Vector3(dome.Positions[brightest * 3], dome.Positions[brightest * 3 + 1], dome.Positions[brightest * 3 + 2]);
        // A dot product of 0.99 allows about 8 degrees between the brightest vertex and the sun.
        Assert.True(Vector3.Dot(Vector3.Normalize(at), LowSun) > 0.99f, "the disc stands where the light comes from");
    }

    public static TheoryData<FarScenery> Outlines()
    {
        var kinds = new TheoryData<FarScenery>();
        // Reading the enum lets a newly added outline join the theory by itself; None is left out
        // because it adds no vertices to check.
        foreach (var kind in Enum.GetValues<FarScenery>())
        {
            if (kind != FarScenery.None)
                kinds.Add(kind);
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void EveryFarOutlineRisesAllRoundTheHorizonWithoutCoveringTheSky(FarScenery far)
    {
        var open = Sky(FarScenery.None).Dome(Vector3.UnitY);
        var framed = Sky(far).Dome(Vector3.UnitY);
        Assert.True(framed.VertexCount > open.VertexCount);
        // The outline's vertices: those past the open sky's.
        var quarters = new float[4];
        for (int v = open.VertexCount; v < framed.VertexCount; v++)
        {
            var p = new Vector3(framed.Positions[v * 3], framed.Positions[v * 3 + 1], framed.Positions[v * 3 + 2]);
            // On a unit sphere y is the sine of the elevation. The clamp keeps a y that rounding
            // has pushed just past 1 from turning into NaN.
            float elevation = MathF.Asin(Math.Clamp(p.Y, -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(elevation, -6f, 14f);
            // Atan2 plus pi runs from 0 to 2 pi, so the division gives 0 to 4; the remainder folds
            // exactly 4, as at x = 0, z = -1, into quarter 0.
            int quarter = (int)((MathF.Atan2(p.X, p.Z) + MathF.PI) / (MathF.PI / 2f)) % 4;
            quarters[quarter] = MathF.Max(quarters[quarter], elevation);
        }
        Assert.All(quarters, top => Assert.InRange(top, 0.5f, 14f));
    }

    [Fact]
    public void AStarrySkyIsTheSameForTheSameSeedAndTheDomeIsMadeOnce()
    {
        var a = Sky(FarScenery.SnowPeaks, stars: 300).Dome(LowSun);
        var b = Sky(FarScenery.SnowPeaks, stars: 300).Dome(LowSun);
        Assert.Equal(a.Positions, b.Positions);
        Assert.Equal(a.Colours, b.Colours);
        Assert.NotEqual(a.Positions, Sky(FarScenery.SnowPeaks, stars: 300, seed: 4).Dome(LowSun).Positions);
        // Stars: small bright quads well above the horizon, none of them near the sun.
        Assert.True(a.VertexCount - Sky(FarScenery.SnowPeaks).Dome(LowSun).VertexCount >= 4 * 250);

        var sky = Sky();
        Assert.Same(sky.Dome(LowSun), sky.Dome(LowSun));
        Assert.Same(sky.CloudLayer(), sky.CloudLayer());
        Assert.NotNull(sky.CloudLayer());
        Assert.Null(new SkyDome { Clouds = 0 }.CloudLayer());
    }

    private sealed class ColourNear(float tolerance) : IEqualityComparer<Colour>
    {
        /// <summary>
        /// Alpha takes no part in the comparison.
        /// </summary>
        public bool Equals(Colour a, Colour b) => MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

        /// <summary>
        /// Colours that differ slightly can count as equal, so a hash of their values could tell
        /// equal ones apart; a constant cannot.
        /// </summary>
        public int GetHashCode(Colour c) => 0;
    }
}
