/*
 * Runs small headless physics scenes and checks where bodies end up and how fast they move. Each
 * test builds its scene in the callback given to Start, steps the game by a number of steps or
 * seconds, and then reads the Transform or RigidBody against a value worked out by hand. A step
 * lasts 0.02 seconds, as the force test shows by taking 50 steps for one second. Tests of pure
 * motion switch gravity off and start at a height of 100, so that neither gravity nor ground
 * disturbs the numbers.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using static Switchback.Engine.Tests.Physics.PhysicsScene;

namespace Switchback.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void BoxFallsAndComesToRestOnTheGround()
    {
        SceneObject? box = null;
        var game = Start(s =>
        {
            Ground(s);
            box = Box(s, "Box", new Vector3(0, 3, 0), body: BodyKind.Dynamic);
        });
        game.StepSeconds(0.3f);
        // In 0.3 seconds a free fall covers about 0.44, so the box should be near 2.56: clearly
        // below its start and still well above its resting height of 0.5.
        Assert.InRange(box!.Transform.Position.Y, 0.6f, 2.8f);

        game.StepSeconds(3f);
        var body = box.GetComponent<RigidBody>()!;
        // A box of side 1 whose centre rests at 0.5 puts the top of the ground at y = 0, which the
        // other resting heights here rely on too.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.Equal(0f, box.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The resting centre is half the scaled height. Box and sphere are 1 across by default, so
    /// scale 2 gives 2 / 2 = 1. The capsule's Height of 2 includes its round ends; if they came on
    /// top, it would stand at 1.5.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 1.0f)]
    [InlineData("sphere", 2f, 1.0f)]
    [InlineData("capsule", 1f, 1.0f)]
    public void ShapesRestAtTheHeightTheirSizeAndScaleGive(string shape, float scale, float restingCentre)
    {
        SceneObject? thing = null;
        var game = Start(s =>
        {
            Ground(s);
            thing = s.CreateObject(shape, new Vector3(0, 4, 0));
            thing.Transform.LocalScale = new Vector3(scale, scale, scale);
            thing.AddComponent<Collider>(shape switch
            {
                "box" => new BoxCollider(),
                "sphere" => new SphereCollider(),
                _ => new CapsuleCollider { Radius = 0.5f, Height = 2f },
            });
            thing.AddComponent(new RigidBody { AngularDrag = 2f });
        });
        game.StepSeconds(4f);
        Assert.Equal(restingCentre, thing!.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ColliderOnAChildMovesWithItsParentsBodyAndKeepsItsOffset()
    {
        SceneObject? root = null;
        var game = Start(s =>
        {
            Ground(s);
            root = s.CreateObject("Root", new Vector3(0, 3, 0));
            root.AddComponent(new RigidBody());
            var foot = root.AddChild("Foot", new Vector3(0, -1f, 0));
            foot.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.5f, 2f) });
        });
        game.StepSeconds(3f);
        // The foot's bottom rests on the ground: root = 0.25 (half the foot) + 1 (its offset).
        Assert.Equal(1.25f, root!.Transform.Position.Y, 0.04f);
        // One body is taken off for the ground, so the root and its foot must make a single body
        // between them, although the collider and the RigidBody sit on different objects.
        Assert.Equal(1, game.Physics().BodyCount - 1);
    }

    [Fact]
    public void KinematicBodyIsMovedByItsTransformAndFallsAgainWhenDynamic()
    {
        SceneObject? box = null;
        var game = Start(s =>
        {
            Ground(s);
            box = Box(s, "Box", new Vector3(0, 5, 0), body: BodyKind.Dynamic);
        });
        var body = box!.GetComponent<RigidBody>()!;
        game.StepSeconds(0.2f);
        body.IsKinematic = true;
        float heldAt = box.Transform.Position.Y;
        game.StepSeconds(1f);
        // A whole second passes without any fall, and the speed gained in the first 0.2 seconds
        // must be gone as well, not kept for later.
        Assert.Equal(heldAt, box.Transform.Position.Y, 0.0001f);
        Assert.Equal(Vector3.Zero, body.Velocity);

        box.Transform.Position = new Vector3(4, 6, 1);
        game.StepSeconds(0.5f);
        Assert.Equal(new Vector3(4, 6, 1), box.Transform.Position);
        // The ray comes straight down on the new place. Hitting the box there shows that its
        // collision shape moved along with the Transform, and not just the object.
        Assert.True(game.Scene.RayCast(new Vector3(4, 20, 1), -Vector3.UnitY, out var hit));
        Assert.Equal(box, hit.Collider.SceneObject);

        body.IsKinematic = false;
        game.StepSeconds(0.5f);
        // Half a second of fall from 6 covers about 1.2, which leaves the box near 4.8. The limit
        // of 5.2 leaves room for the step size.
        Assert.True(box.Transform.Position.Y < 5.2f, $"did not fall: {box.Transform.Position}");
        game.StepSeconds(3f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void MovingADynamicBodysTransformTeleportsItAndKeepsItsSpeed()
    {
        SceneObject? box = null;
        var game = Start(s => box = Box(s, "Box", new Vector3(0, 100, 0), body: BodyKind.Dynamic));
        var body = box!.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(1, 0, 0);
        game.Step(10);
        box.Transform.Position = new Vector3(50, 100, 0);
        game.Step(10);
        // Ten steps are 0.2 seconds, so at speed 1 the box gets from 50 to 50.2. The distance
        // covered before the move is overwritten by it; only the velocity carries over.
        Assert.Equal(50.2f, box.Transform.Position.X, 0.01f);
        Assert.Equal(1f, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void ForcesTorquesAndImpulsesChangeMotionAsNewtonSays()
    {
        SceneObject? box = null;
        var game = Start(s => box = Box(s, "Box", new Vector3(0, 100, 0), body: BodyKind.Dynamic, mass: 4f));
        var body = box!.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        game.Step();

        // The force is added again before each step because it acts for one step only. If it
        // stayed on, the pushes would pile up and the final speed would be far above 2.
        for (int i = 0; i < 50; i++)
        {
            body.AddForce(new Vector3(8, 0, 0));
            game.Step();
        }
        // 8 N on 4 kg for one second.
        Assert.Equal(2f, body.Velocity.X, 0.02f);

        body.AddImpulse(new Vector3(0, 0, -4));
        // An impulse changes the velocity at once, by impulse over mass: -4 / 4 = -1, read here
        // without a step in between. The torque below is given a step before its spin is read.
        Assert.Equal(-1f, body.Velocity.Z, 0.001f);

        body.AddTorque(new Vector3(0, 10, 0));
        game.Step();
        Assert.True(body.AngularVelocity.Y > 0.01f, $"no spin: {body.AngularVelocity}");
        Assert.Equal(0f, body.AngularVelocity.X, 0.001f);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        SceneObject? box = null;
        var game = Start(s => box = Box(s, "Box", new Vector3(0, 100, 0), body: BodyKind.Dynamic));
        var body = box!.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(10, 0, 0);
        game.StepSeconds(1f);
        // A share of 1 per second leaves about 1/e of the speed after a second.
        Assert.InRange(body.Velocity.X, 3.2f, 4.1f);
    }

    [Fact]
    public void StaticColliderFollowsItsTransformWhenABehaviourMovesIt()
    {
        SceneObject? wall = null;
        var game = Start(s => wall = Box(s, "Wall", new Vector3(0, 0, 10)));
        game.Step();
        Assert.True(game.Scene.RayCast(new Vector3(0, 0, 0), Vector3.UnitZ, out var before));
        // The wall is 1 thick, so its near face lies half a unit before its centre: 9.5 for z =
        // 10, and 19.5 after the move to 20.
        Assert.Equal(9.5f, before.Distance, 0.01f);

        wall!.Transform.Position = new Vector3(0, 0, 20);
        game.Step();
        Assert.True(game.Scene.RayCast(new Vector3(0, 0, 0), Vector3.UnitZ, out var after));
        Assert.Equal(19.5f, after.Distance, 0.01f);
    }

    /// <summary>
    /// Each bad value must leave a log line naming the problem while the game goes on stepping. The
    /// refused mass leaves the body at 1, the value it had before.
    /// </summary>
    [Fact]
    public void BadSizesAndMassesAreLoggedAndDoNotStopTheWorld()
    {
        SceneObject? box = null;
        var game = Start(s =>
        {
            Ground(s);
            box = s.CreateObject("Flat", new Vector3(0, 2, 0));
            box.AddComponent(new BoxCollider { Size = new Vector3(1, float.NaN, 1) });
            box.AddComponent(new MeshCollider());
            var body = box.AddComponent(new RigidBody());
            body.Mass = -3f;
        });
        game.StepSeconds(1f);
        Assert.Contains(game.Log.Lines, l => l.Contains("BoxCollider on 'Flat'"));
        Assert.Contains(game.Log.Lines, l => l.Contains("MeshCollider on 'Flat' has no triangles"));
        Assert.Contains(game.Log.Lines, l => l.Contains("refused a mass of -3"));
        Assert.Equal(1f, box!.GetComponent<RigidBody>()!.Mass);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("force")]
    [InlineData("spin")]
    public void ABodyFlungOutOfReachComesBackToWhereItStoodInsteadOfTurningToNaN(string how)
    {
        SceneObject? box = null;
        var game = Start(s =>
        {
            Ground(s);
            box = Box(s, "Crate", new Vector3(3, 0.5f, 0), body: BodyKind.Dynamic);
        });
        game.StepSeconds(0.5f);
        var body = box!.GetComponent<RigidBody>()!;
        // The square of 1e30 is far beyond the largest float, about 3.4e38, so a length or energy
        // computed from it becomes infinite, and NaN can follow from that.
        const float wild = 1e30f;
        if (how == "speed")
            body.Velocity = new Vector3(wild, 0f, wild);
        else if (how == "force")
            body.AddForce(new Vector3(wild, wild, 0f));
        else
            body.AngularVelocity = new Vector3(wild, wild, wild);
        game.StepSeconds(1f);
        var p = box.Transform.Position;
        var q = box.Transform.Rotation;
        // Adding the parts up tests them all at once, since a single NaN or infinity makes the
        // whole sum non-finite.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W), $"{how}: {p} {q}");
        // The crate had half a second to stand still before it was flung, and it must be back
        // within 0.1 of that place, not merely at some finite one.
        Assert.True(Vector3.Distance(p, new Vector3(3, 0.5f, 0)) < 0.1f, $"{how}: {p}");
        Assert.Contains(game.Log.Lines, l => l.Contains("'Crate' was flung out of reach"));
    }

    [Fact]
    public void AColliderMovedUnderABodyJoinsItAndOneMovedOutBecomesStaticAgain()
    {
        SceneObject? body = null, crate = null;
        var game = Start(s =>
        {
            Ground(s);
            body = Box(s, "Body", new Vector3(0, 3, 0), body: BodyKind.Dynamic);
            crate = Box(s, "Crate", new Vector3(0, 4.5f, 0));
        });
        game.Step();
        // Without a RigidBody on itself or on a parent, the crate is static, so it hangs at 4.5
        // and has no attached body.
        Assert.Null(crate!.GetComponent<BoxCollider>()!.AttachedBody);

        crate.Transform.SetParent(body!.Transform);
        game.StepSeconds(3f);
        // Body and crate fell as one: the body rests on the ground and the crate keeps its 1.5 above it.
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.05f);
        Assert.Equal(2f, crate.Transform.Position.Y, 0.05f);

        crate.Transform.SetParent(null);
        crate.Transform.Position = new Vector3(5, 4, 0);
        game.StepSeconds(1f);
        // Still at 4 after a second in mid-air: once it has left its parent, the crate belongs to
        // no body and gravity no longer moves it.
        Assert.Equal(4f, crate.Transform.Position.Y, 0.001f);
    }
}
