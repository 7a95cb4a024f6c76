using System.Numerics;
using Switchback.Desktop.Drawing;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Testing;

namespace Switchback.Window.Tests;

/// <summary>Where the soft shadows go, worked out headless: no window, just the scene and its physics.</summary>
public class ShadowPlacementTests
{
    private const float Tolerance = 0.01f;
    private static readonly Vector3 Sun = new(0.8f, 0f, 0f);

    /// <summary>
    /// A deck whose top is 3 m up (a bridge, a raised road), a ramp pitched 15 degrees whose top runs
    /// through (40, 1.5, 0), and a car-sized object with a footprint two wide and four long, its rest
    /// half a metre below its middle, turned by the yaw, at the place given.
    /// </summary>
    private static ShadowFootprint Fixture(Vector3 at, float yawDegrees, bool withBody = true)
    {
        ShadowFootprint? footprint = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            var deck = s.CreateObject("Deck", new Vector3(0f, 2.5f, 0f));
            deck.Transform.LocalScale = new Vector3(20f, 1f, 20f);
            deck.AddComponent(new BoxCollider());
            var ramp = s.CreateObject("Ramp", new Vector3(40f, 1.5f, 0f) - RampNormal * 0.5f);
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -15f * MathF.PI / 180f);
            ramp.Transform.LocalScale = new Vector3(10f, 1f, 20f);
            ramp.AddComponent(new BoxCollider());
            var car = s.CreateObject("Car", at);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
            footprint = car.AddComponent(new ShadowFootprint { Size = new Vector2(2f, 4f), Centre = new Vector3(0f, -0.5f, 0f) });
            if (withBody)
            {
                car.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.8f, 4f) });
                car.AddComponent(new RigidBody { Kind = BodyKind.Kinematic });
            }
        });
        game.Step();
        return footprint!;
    }

    /// <summary>The ramp's top rises towards +z.</summary>
    private static Vector3 RampNormal => Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -15f * MathF.PI / 180f));

    private static Vector3[] Corners(in FootprintShadow s) =>
        new[] { s.At(-s.Half.X, -s.Half.Y), s.At(-s.Half.X, s.Half.Y), s.At(s.Half.X, s.Half.Y), s.At(s.Half.X, -s.Half.Y) };

    [Fact]
    public void ACarTurnedOnARaisedDeckLaysItsFootprintOnTheDeckTurnedWithIt()
    {
        var footprint = Fixture(new Vector3(2f, 3.6f, 1f), 40f);
        Assert.True(FootprintShadow.TryPlace(footprint, Sun, out var shadow));

        Assert.All(Corners(shadow), c => Assert.Equal(3f + FootprintShadow.Lift, c.Y, Tolerance));
        float a = 40f * MathF.PI / 180f;
        AssertClose(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), shadow.Forward);
        AssertClose(new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)), shadow.Right);
        Assert.Equal(new Vector2(1f, 2f), shadow.Half);
        // Front right corner: one to the car's right and two ahead of the middle, whatever the sun's push.
        var middle = shadow.Centre;
        AssertClose(middle + new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) + 2f * new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), shadow.At(1f, 2f));
        Assert.InRange(Vector2.Distance(new Vector2(middle.X, middle.Z), new Vector2(2f, 1f)), 0f, 0.5f);
        Assert.True(shadow.Strength > 0.95f);
    }

    [Fact]
    public void OnARampTheShadowLiesAlongTheSlope()
    {
        var footprint = Fixture(new Vector3(40f, 2.1f, 0f), 0f);
        Assert.True(FootprintShadow.TryPlace(footprint, Sun, out var shadow));

        var onRamp = new Vector3(40f, 1.5f, 0f);
        Assert.All(Corners(shadow), c => Assert.Equal(FootprintShadow.Lift, Vector3.Dot(c - onRamp, RampNormal), Tolerance));
        Assert.Equal(0f, Vector3.Dot(shadow.Forward, RampNormal), Tolerance);
        Assert.True(shadow.Forward.Z > 0.95f && shadow.Forward.Y > 0.2f, $"heading {shadow.Forward}");
    }

    [Fact]
    public void HigherUpTheShadowFadesAndSpreadsUntilNothingIsLeftWithinReach()
    {
        Assert.True(FootprintShadow.TryPlace(Fixture(new Vector3(0f, 3.6f, 0f), 0f), Sun, out var low));
        Assert.True(FootprintShadow.TryPlace(Fixture(new Vector3(0f, 7.5f, 0f), 0f), Sun, out var high));
        Assert.Equal(3f + FootprintShadow.Lift, high.Centre.Y, Tolerance);
        Assert.InRange(high.Strength, 0.4f, 0.6f);
        Assert.True(high.FadeWidth > low.FadeWidth);

        Assert.False(FootprintShadow.TryPlace(Fixture(new Vector3(0f, 3.5f + FootprintShadow.MaxHeight + 1f, 0f), 0f), Sun, out _));
        Assert.False(FootprintShadow.TryPlace(Fixture(new Vector3(100f, 1f, 0f), 0f), Sun, out _));
    }

    [Fact]
    public void AnObjectWithoutABodyStandsWhereItsFootprintSays()
    {
        // A car on show on its turntable: nothing to cast a ray against, nor any need to.
        Assert.True(FootprintShadow.TryPlace(Fixture(new Vector3(0f, 10f, 0f), 0f, withBody: false), Sun, out var shadow));
        Assert.Equal(9.5f + FootprintShadow.Lift, shadow.Centre.Y, Tolerance);
        Assert.Equal(1f, shadow.Strength);
    }

    [Fact]
    public void PlacingAShadowEachFrameAllocatesNothing()
    {
        var footprint = Fixture(new Vector3(40f, 2.1f, 0f), 25f);
        // Over a method's first calls the runtime compiles it again, optimised: the warm-up as long as the
        // measurement takes those calls, which are not what a frame costs.
        FrameAllocations.Measure(() => FootprintShadow.TryPlace(footprint, Sun, out _), measuredFrames: 1000)
            .AssertNothingAllocated("placing a shadow");
    }

    public static TheoryData<string, Quaternion, Vector3, Vector3, Vector2> Boxes() => new()
    {
        { "level", Quaternion.Identity, new Vector3(4f, 2f, 10f), Vector3.UnitZ, new Vector2(2f, 5f) },
        { "turned 30 degrees", Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f), new Vector3(4f, 2f, 10f), new Vector3(0.5f, 0f, 0.8660254f), new Vector2(2f, 5f) },
        // A tyre rolls on its side: its height becomes its width across.
        { "lying on its side", Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), new Vector3(0.6f, 0.3f, 0.6f), Vector3.UnitZ, new Vector2(0.15f, 0.3f) },
        // Stood on its end, its heading comes from its side turned a quarter.
        { "stood on end", Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), new Vector3(1f, 3f, 8f), Vector3.UnitZ, new Vector2(0.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void ABlobLiesAlongItsBoxSeenFromAbove(string pose, Quaternion rotation, Vector3 size, Vector3 heading, Vector2 half)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation) * size.X;
        var y = Vector3.Transform(Vector3.UnitY, rotation) * size.Y;
        var z = Vector3.Transform(Vector3.UnitZ, rotation) * size.Z;
        FlatBounds.Of(x, y, z, out var right, out var forward, out var extent);

        AssertClose(heading, forward, pose);
        AssertClose(new Vector3(heading.Z, 0f, -heading.X), right, pose);
        Assert.Equal(half.X, extent.X, Tolerance);
        Assert.Equal(half.Y, extent.Y, Tolerance);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string? what = null) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{what} expected {expected}, got {actual}");
}
