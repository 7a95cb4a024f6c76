/*
 * Checks which enter and exit calls reach which objects as bodies touch, overlap, move, hide or
 * change kind. Most tests attach a ContactLog to one or both sides once the scene is built, step
 * the game, and compare the recorded calls with the exact list expected, so an extra call fails as
 * surely as a missing one. Several share the scene made by Gate, in which a ball and a trigger
 * start apart. Putting the ball at the origin places it inside the trigger without a flight.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using static Switchback.Engine.Tests.Physics.PhysicsScene;

namespace Switchback.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>A gate trigger across x = 0 and a floating ball sliding through it along +x.</summary>
    private static (HeadlessGame Game, SceneObject Gate, SceneObject Ball, ContactLog GateLog, ContactLog BallLog) Gate(BodyKind ballKind = BodyKind.Dynamic)
    {
        SceneObject? gate = null, ball = null;
        var game = Start(s =>
        {
            // The gate reaches from -0.5 to 0.5 in x and the ball has radius 0.5, so they overlap
            // while the ball's centre is between -1 and 1. It starts at -5, well clear of that.
            gate = Trigger(s, "Gate", Vector3.Zero, new Vector3(1, 4, 4));
            ball = s.CreateObject("Ball", new Vector3(-5, 0, 0));
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            ball.AddComponent(new RigidBody { Kind = ballKind, UseGravity = false });
        });
        var gateLog = gate!.AddComponent(new ContactLog());
        var ballLog = ball!.AddComponent(new ContactLog());
        return (game, gate, ball, gateLog, ballLog);
    }

    [Fact]
    public void BodyPassingThroughATriggerGivesOneEnterAndOneExitToBothSides()
    {
        var (game, _, ball, gateLog, ballLog) = Gate();
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        // At speed 5 the ball enters after 0.8 seconds and leaves after 1.2. The first second
        // therefore ends with it at x = 0, inside the gate, and the next with it at 5, beyond it.
        game.StepSeconds(1f);
        Assert.Equal(new[] { "trigger-enter:Ball" }, gateLog.Calls);
        Assert.Equal(new[] { "trigger-enter:Gate" }, ballLog.Calls);

        game.StepSeconds(1f);
        Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball" }, gateLog.Calls);
        Assert.Equal(new[] { "trigger-enter:Gate", "trigger-exit:Gate" }, ballLog.Calls);
        // A trigger never pushes.
        Assert.Equal(5f, ball.GetComponent<RigidBody>()!.Velocity.X, 0.01f);
    }

    [Fact]
    public void KinematicBodyMovedByItsTransformStillTripsStaticTriggers()
    {
        var (game, _, ball, gateLog, _) = Gate(BodyKind.Kinematic);
        // A hundred steps of 0.1 carry the ball from -5 to 5, right through the gate. It has no
        // velocity set: only its Transform is moved, and each step must pick that up.
        for (int i = 0; i < 100; i++)
        {
            ball.Transform.Position += new Vector3(0.1f, 0, 0);
            game.Step();
        }
        Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball" }, gateLog.Calls);
    }

    [Fact]
    public void ChildCollidersReportToTheirOwnObjectAndToTheBodysObject()
    {
        SceneObject? car = null, bumper = null, gate = null;
        var game = Start(s =>
        {
            gate = Trigger(s, "Gate", Vector3.Zero, new Vector3(1, 4, 4));
            car = s.CreateObject("Car", new Vector3(-5, 0, 0));
            car.AddComponent(new RigidBody { UseGravity = false });
            bumper = car.AddChild("Bumper", new Vector3(1, 0, 0));
            bumper.AddComponent(new BoxCollider());
            bumper.Tag = "Player";
        });
        var carLog = car!.AddComponent(new ContactLog());
        var bumperLog = bumper!.AddComponent(new ContactLog());
        Collider? seen = null;
        gate!.AddComponent(new Probe(c => seen = c));
        // The bumper rides 1 ahead of the car, so it starts at -4. The 15 units travelled in three
        // seconds take it through the gate and out again.
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0);
        game.StepSeconds(3f);
        Assert.Equal(new[] { "trigger-enter:Gate", "trigger-exit:Gate" }, carLog.Calls);
        Assert.Equal(new[] { "trigger-enter:Gate", "trigger-exit:Gate" }, bumperLog.Calls);
        // The collider handed over answers with the tag of the object it sits on, the bumper,
        // while BodyObject leads to the car that owns the body. The two differ whenever a collider
        // sits on a child.
        Assert.Equal("Player", seen!.Tag);
        Assert.Equal(car, seen.BodyObject);
    }

    [Fact]
    public void CollisionWithAWallReportsTheWallToTheBodyAndTheBodyToTheWall()
    {
        SceneObject? wall = null, ball = null;
        var game = Start(s =>
        {
            wall = Box(s, "Wall", new Vector3(3, 0, 0), new Vector3(1, 6, 6));
            wall.Tag = "Wall";
            ball = s.CreateObject("Ball", Vector3.Zero);
            ball.Tag = "Player";
            ball.AddComponent(new SphereCollider());
            ball.AddComponent(new RigidBody { UseGravity = false, Mass = 2f });
        });
        var wallLog = wall!.AddComponent(new ContactLog());
        var ballLog = ball!.AddComponent(new ContactLog());
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(6, 0, 0);
        game.StepSeconds(1f);

        // Only the first call on each side is compared, because the ball may touch the wall again
        // within the second.
        Assert.Equal("collision-enter:Wall", ballLog.Calls[0]);
        Assert.Equal("collision-enter:Ball", wallLog.Calls[0]);
        var hitWall = ballLog.Collisions[0];
        Assert.Equal(wall.GetComponent<BoxCollider>(), hitWall.Collider);
        Assert.Null(hitWall.RigidBody);
        Assert.Equal("Wall", hitWall.Tag);
        // The normal points from the other object towards the one being told: -x for the ball,
        // which is left of the wall, and +x for the wall. Each side thus gets the opposite sign
        // for the same contact.
        Assert.Equal(-1f, hitWall.Normal.X, 0.05f);
        Assert.InRange(hitWall.RelativeSpeed, 4f, 6.5f);
        var hitBall = wallLog.Collisions[0];
        Assert.Equal(ball.GetComponent<RigidBody>(), hitBall.RigidBody);
        Assert.Equal("Player", hitBall.BodyTag);
        Assert.Equal(1f, hitBall.Normal.X, 0.05f);
        // The wall's face is at 2.5, so a ball of radius 0.5 should stop with its centre near 2.
        // At 2.6 its centre would already be inside the wall.
        Assert.True(ball.Transform.Position.X < 2.6f, "the ball went into the wall");
    }

    [Fact]
    public void RestingBodyTouchesTheGroundOnceAndLeavesItOnce()
    {
        SceneObject? box = null, ground = null;
        var game = Start(s =>
        {
            ground = Ground(s);
            box = Box(s, "Box", new Vector3(0, 2, 0), body: BodyKind.Dynamic);
        });
        var log = box!.AddComponent(new ContactLog());
        game.StepSeconds(4f);
        // The box lands well within the four seconds and then lies still. Settling and resting
        // must produce neither an exit nor a second enter.
        Assert.Equal(new[] { "collision-enter:Ground" }, log.Calls);

        box.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 8, 0);
        // At 0.3 seconds the box is still on its way up, having risen about 2, so the exit is
        // recorded before it can land again.
        game.StepSeconds(0.3f);
        Assert.Equal(new[] { "collision-enter:Ground", "collision-exit:Ground" }, log.Calls);
        _ = ground;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HiddenOrRemovedObjectsLeaveTheirContactsAndTheOtherSideHearsTheExit(bool remove)
    {
        var (game, gate, ball, gateLog, ballLog) = Gate();
        // Fetched before the ball is hidden or removed, so that the collider can still be asked
        // afterwards whether it is in the world.
        var ballCollider = ball.GetComponent<SphereCollider>()!;
        ball.Transform.Position = Vector3.Zero;
        game.Step(3);
        Assert.Equal(new[] { "trigger-enter:Ball" }, gateLog.Calls);

        if (remove)
            ball.Remove();
        else
            ball.SetActive(false);
        game.Step(3);
        Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball" }, gateLog.Calls);
        // The object that goes away hears no exit itself; only the one left behind does. Cleanup
        // that belongs to the vanishing object can't rely on OnTriggerExit.
        Assert.Equal(new[] { "trigger-enter:Gate" }, ballLog.Calls);
        Assert.False(ballCollider.IsInWorld);

        if (!remove)
        {
            ball.SetActive(true);
            game.Step(2);
            // Coming back inside the gate counts as a new contact, so a second enter follows the
            // exit although the ball has not moved.
            Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball", "trigger-enter:Ball" }, gateLog.Calls);
        }
        _ = gate;
    }

    [Fact]
    public void HidingTheTriggerItselfEndsTheContactForTheBodyInside()
    {
        var (game, gate, ball, _, ballLog) = Gate();
        ball.Transform.Position = Vector3.Zero;
        game.Step(2);
        gate.SetActive(false);
        game.Step(2);
        Assert.Equal(new[] { "trigger-enter:Gate", "trigger-exit:Gate" }, ballLog.Calls);
        // A hidden trigger catches nothing more.
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        game.Step(2);
        // The ball's new place lies within the space the gate took up, from -2 to 2 in y, so an
        // enter would show here if the hidden trigger still worked.
        Assert.Equal(2, ballLog.Calls.Count);
    }

    [Fact]
    public void DisabledBehavioursHearNothingAndATriggerSwitchedToSolidStartsColliding()
    {
        var (game, gate, ball, gateLog, _) = Gate();
        gateLog.Enabled = false;
        ball.Transform.Position = Vector3.Zero;
        game.Step(2);
        Assert.Empty(gateLog.Calls);

        gateLog.Enabled = true;
        gate.GetComponent<BoxCollider>()!.IsTrigger = false;
        game.Step(2);
        // The overlap itself never ended; turning solid is enough to begin a collision. Contains
        // is used because other calls may stand beside this one in the log.
        Assert.Contains("collision-enter:Ball", gateLog.Calls);
    }

    [Fact]
    public void EachColliderOfABodyMeetsATriggerOnItsOwn()
    {
        SceneObject? car = null;
        var game = Start(s =>
        {
            car = s.CreateObject("Car", Vector3.Zero);
            car.AddComponent(new BoxCollider());
            car.AddComponent(new SphereCollider { Center = new Vector3(0, 1, 0) });
            car.AddComponent(new RigidBody { UseGravity = false });
            Trigger(s, "Zone", Vector3.Zero, new Vector3(6, 6, 6));
        });
        var log = car!.AddComponent(new ContactLog());
        game.Step(2);
        // The box and the sphere both lie wholly inside the zone, and each brings its own enter to
        // the car. Code that counts visitors by these calls would count this car twice.
        Assert.Equal(new[] { "trigger-enter:Zone", "trigger-enter:Zone" }, log.Calls);
    }

    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void ABodySwitchedAwayFromDynamicAndBackInsideATriggerDoesNotEnterItAgain(BodyKind kind)
    {
        var (game, gate, ball, gateLog, _) = Gate();
        ball.Transform.Position = Vector3.Zero;
        game.Step(2);
        var body = ball.GetComponent<RigidBody>()!;
        body.Kind = kind;
        game.Step(3);
        body.Kind = BodyKind.Dynamic;
        game.Step(3);
        // Neither change of kind may end the contact or start it anew, so the log still holds the
        // one enter from the beginning.
        Assert.Equal(new[] { "trigger-enter:Ball" }, gateLog.Calls);

        // Switched again and then left behind by the trigger, it hears its exit.
        body.Kind = kind;
        game.Step(2);
        // This time the trigger moves while the ball is not dynamic, and the kept contact must
        // still be seen to end.
        gate.Transform.Position = new Vector3(0, 20, 0);
        game.Step(2);
        Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball" }, gateLog.Calls);
    }

    [Fact]
    public void ACarCarriedOffByAPlatformKeepsItsContacts()
    {
        SceneObject? platform = null, car = null;
        var game = Start(s =>
        {
            platform = Box(s, "Platform", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), BodyKind.Kinematic);
            car = Box(s, "Car", new Vector3(0, 1, 0), body: BodyKind.Dynamic);
        });
        var log = car!.AddComponent(new ContactLog());
        game.StepSeconds(2f);
        // The platform's top is at y = 0 and the car's underside starts at 0.5, so the car drops
        // onto it and gives its one enter before it is made a child.
        Assert.Equal(new[] { "collision-enter:Platform" }, log.Calls);

        car.Transform.SetParent(platform!.Transform);
        for (int i = 0; i < 50; i++)
        {
            // Fifty steps of 0.02 move the platform by 1, and the car must end near x = 1 with no
            // exit or second enter on the way, although its parent moves it in each step.
            platform.Transform.Position += new Vector3(0.02f, 0, 0);
            game.Step();
        }
        Assert.Equal(new[] { "collision-enter:Platform" }, log.Calls);
        Assert.Equal(1f, car.Transform.Position.X, 0.1f);
    }

    /// <summary>
    /// Passes on the collider itself, which ContactLog reduces to a name, so that a test can look
    /// at its tag and body.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        private readonly Action<Collider> _seen;

        public Probe(Action<Collider> seen) => _seen = seen;

        protected internal override void OnTriggerEnter(Collider other) => _seen(other);
    }
}
