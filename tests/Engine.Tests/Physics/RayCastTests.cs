/*
 * Casts rays through small scenes, either directly or through a camera's screen points, and checks
 * which collider they report. Row builds a line of boxes that several tests share; each call makes
 * a new game, so a test may turn the camera or change its clip planes freely. Other tests lay out
 * their own scene for layers, ignored bodies, one-sided meshes and missing physics. Rays are cast
 * on the freshly loaded scene, before any step has moved a body.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using static Switchback.Engine.Tests.Physics.PhysicsScene;

namespace Switchback.Engine.Tests.Physics;

public class RayCastTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>A camera at the origin looking along +z at a near box, a far box behind it, and a trigger before both.</summary>
    private static (HeadlessGame Game, Camera Camera) Row()
    {
        Camera? camera = null;
        var game = Start(s =>
        {
            var eye = s.CreateObject("Eye", Vector3.Zero);
            camera = eye.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 100f });
            Trigger(s, "Fog", new Vector3(0, 0, 3), new Vector3(4, 4, 1));
            Box(s, "Near", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
            Box(s, "Far", new Vector3(0, 0, 20), new Vector3(10, 10, 2));
            Box(s, "Right", new Vector3(30, 0, 40), new Vector3(4, 4, 4));
        });
        return (game, camera!);
    }

    [Fact]
    public void RayFromTheCameraCentreHitsTheFirstSolidCollider()
    {
        var (_, camera) = Row();
        Assert.True(camera.RayCastFromScreen(Screen / 2, Screen, out var hit));
        Assert.Equal("Near", hit.Collider.SceneObject.Name);
        Assert.Equal(9f, hit.Point.Z, 0.01f);
        Assert.Equal(-1f, hit.Normal.Z, 0.01f);
        // Distance is counted from the near plane, not from the eye: Near's front face is at z =
        // 9, and 9 less the near clip of 0.3 is 8.7.
        Assert.Equal(8.7f, hit.Distance, 0.01f);
    }

    [Fact]
    public void TriggersAreSkippedUnlessAskedFor()
    {
        var (game, camera) = Row();
        Assert.True(camera.RayCastFromScreen(Screen / 2, Screen, out var hit, hitTriggers: true));
        Assert.Equal("Fog", hit.Collider.SceneObject.Name);
        Assert.True(game.Scene.RayCast(Vector3.Zero, Vector3.UnitZ, out var solid));
        Assert.Equal("Near", solid.Collider.SceneObject.Name);
    }

    [Theory]
    // Above the near box, the ray meets the wide far box; the right edge of the window looks past both.
    [InlineData(640f, 200f, "Far")]
    [InlineData(1279f, 360f, null)]
    [InlineData(640f, 360f, "Near")]
    public void RaysThroughOtherScreenPointsFanOutWithTheFieldOfView(float x, float y, string? expected)
    {
        var (_, camera) = Row();
        bool found = camera.RayCastFromScreen(new Vector2(x, y), Screen, out var hit);
        // Row 200 is 160 pixels above the centre: at that slope the ray clears Near's top at y = 1
        // but stays under Far's at y = 5. A miss becomes null, so one comparison covers both
        // outcomes.
        Assert.Equal(expected, found ? hit.Collider.SceneObject.Name : null);
    }

    [Fact]
    public void ScreenRaysFollowTheCamerasTurnAndStopAtItsFarPlane()
    {
        var (_, camera) = Row();
        camera.Transform.LookAt(new Vector3(30, 0, 40));
        Assert.True(camera.RayCastFromScreen(Screen / 2, Screen, out var hit));
        Assert.Equal("Right", hit.Collider.SceneObject.Name);

        // Right's surface is about 47.5 along this ray, within the first far clip of 100 but
        // beyond 30.
        camera.FarClip = 30f;
        Assert.False(camera.RayCastFromScreen(Screen / 2, Screen, out _));
    }

    [Fact]
    public void ThePointersRayPicksWhatIsUnderTheMouse()
    {
        var (game, camera) = Row();
        // The same point as the Far case of the theory above, now read from the input state
        // instead of being passed in.
        game.Input.MousePosition = new Vector2(640, 200);
        Assert.True(camera.RayCastFromPointer(game.Input, out var hit));
        Assert.Equal("Far", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void IgnoredBodiesAndMaskedLayersAreLookedPast()
    {
        SceneObject? car = null;
        var game = Start(s =>
        {
            Ground(s);
            car = Box(s, "Car", new Vector3(0, 2, 0), body: BodyKind.Dynamic);
            var pane = Box(s, "Pane", new Vector3(0, 5, 0), new Vector3(4, 0.1f, 4));
            pane.Layer = 3;
        });
        var body = car!.GetComponent<RigidBody>()!;
        Assert.True(game.Scene.RayCast(new Vector3(0, 2, 0), -Vector3.UnitY, out var own));
        Assert.Equal("Car", own.Collider.SceneObject.Name);
        // The ray starts inside the car, so without the ignored body it reports the car itself, as
        // the cast above does.
        Assert.True(game.Scene.RayCast(new Vector3(0, 2, 0), -Vector3.UnitY, out var ground, ignore: body));
        Assert.Equal("Ground", ground.Collider.SceneObject.Name);
        Assert.Equal(body, own.RigidBody);

        Assert.True(game.Scene.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out var pane));
        Assert.Equal("Pane", pane.Collider.SceneObject.Name);
        // Clearing bit 3 leaves out layer 3 alone, so the ray goes through the pane at y = 5 and
        // meets the car below it.
        Assert.True(game.Scene.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out var under, layerMask: ~(1 << 3)));
        Assert.Equal("Car", under.Collider.SceneObject.Name);
    }

    [Fact]
    public void RaysStopAtTheirLengthAndBadRaysHitNothing()
    {
        var (game, _) = Row();
        // Near's front face is 9 from the origin, so 8 falls short and 9.5 reaches it.
        Assert.False(game.Scene.RayCast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 8f));
        Assert.True(game.Scene.RayCast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 9.5f));
        // A ray with no direction, or with NaN in its origin, returns false instead of throwing.
        Assert.False(game.Scene.RayCast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(game.Scene.RayCast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
    }

    [Fact]
    public void MeshCollidersAreSolidFromTheSideTheirNormalsFace()
    {
        SceneObject? box = null;
        var game = Start(s =>
        {
            var floor = s.CreateObject("Floor", Vector3.Zero);
            floor.Transform.LocalScale = new Vector3(20, 1, 20);
            // A unit square facing up, wound either way: the normals decide which side is solid.
            var mesh = new Mesh("square",
                new float[] { -0.5f, 0, -0.5f, 0.5f, 0, -0.5f, 0.5f, 0, 0.5f, -0.5f, 0, 0.5f },
                new float[] { 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0 },
                new ushort[] { 0, 1, 2, 0, 3, 2 });
            floor.AddComponent(new MeshCollider { Mesh = mesh });
            box = Box(s, "Box", new Vector3(2, 2, -3), body: BodyKind.Dynamic);
        });
        // The two triangles split the square along x = z. This ray at x = 1, z = 3 meets the one
        // listed as 0, 3, 2, while the box at x = 2, z = -3 lands on the other, so both windings
        // are tried.
        Assert.True(game.Scene.RayCast(new Vector3(1, 5, 3), -Vector3.UnitY, out var above));
        Assert.Equal(5f, above.Distance, 0.01f);
        Assert.False(game.Scene.RayCast(new Vector3(1, -5, 3), Vector3.UnitY, out _));

        game.StepSeconds(3f);
        Assert.Equal(0.5f, box!.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ScenesWithoutPhysicsHitNothing()
    {
        var game = new HeadlessGame();
        // Cleared before the fixture loads, so that the scene comes up without physics; the box
        // straight ahead would otherwise be in the ray's way.
        game.Runtime.PhysicsFactory = null;
        game.LoadFixture(s => Box(s, "Box", new Vector3(0, 0, 5)));
        Assert.False(game.Scene.RayCast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
