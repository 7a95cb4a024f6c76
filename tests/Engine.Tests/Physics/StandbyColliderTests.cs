using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using static Switchback.Engine.Tests.Physics.PhysicsScene;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Physics;

/// <summary>
/// A static collider laid out hidden (a checkpoint that its chain reveals later) waits in the world on
/// standby: it meets nothing and no ray finds it until shown, and showing or hiding it makes nothing new.
/// </summary>
public class StandbyColliderTests
{
    private static (HeadlessGame Game, SceneObject Gate, ContactLog BallLog) HiddenGateAroundABallAtRest(bool trigger)
    {
        SceneObject? gate = null;
        ContactLog? log = null;
        var game = Start(s =>
        {
            gate = Box(s, "Gate", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
            gate.GetComponent<BoxCollider>()!.IsTrigger = trigger;
            gate.SetActive(false);
            var ball = s.CreateObject("Ball", new Vector3(0f, 0f, 0f));
            ball.AddComponent(new SphereCollider { Radius = 0.3f });
            ball.AddComponent(new RigidBody { UseGravity = false });
            log = ball.AddComponent(new ContactLog());
        });
        return (game, gate!, log!);
    }

    private static bool RayFindsGate(HeadlessGame game) =>
        game.Scene.RayCast(new Vector3(-10f, 0.5f, 0f), Vector3.UnitX, out var hit, 20f, hitTriggers: true) && hit.Collider.SceneObject.Name == "Gate";

    [Theory]
    [InlineData(true, "trigger")]
    [InlineData(false, "collision")]
    public void AHiddenGateMeetsTheBodyAtRestInsideItOnlyWhileShown(bool trigger, string kind)
    {
        var (game, gate, log) = HiddenGateAroundABallAtRest(trigger);
        game.Step(5);
        Assert.Empty(log.Calls);
        Assert.False(RayFindsGate(game));

        // The ball never moves, so only the gate coming back can make the pair be looked at again.
        gate.SetActive(true);
        game.Step(3);
        Assert.Equal(new[] { $"{kind}-enter:Gate" }, log.Calls);
        Assert.True(RayFindsGate(game));

        gate.SetActive(false);
        game.Step(3);
        gate.SetActive(true);
        game.Step(3);
        Assert.Equal(new[] { $"{kind}-enter:Gate", $"{kind}-exit:Gate", $"{kind}-enter:Gate" }, log.Calls);
    }

    // Counts rather than writes down, so the listener itself allocates nothing.
    private sealed class Passes : Behaviour
    {
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void ShowingAndHidingACheckpointAllocatesNothing()
    {
        var (game, gate, log) = HiddenGateAroundABallAtRest(trigger: true);
        log.Enabled = false;
        var passes = log.SceneObject.AddComponent(new Passes());
        game.Step(5);

        int i = 0;
        FrameAllocations.Measure(() =>
        {
            gate.SetActive(i++ % 2 == 0);
            // A ray in the same frame applies the change at once, as the chase camera's does.
            _ = RayFindsGate(game);
            game.Step(3);
        }, measuredFrames: 4).AssertNothingAllocated("showing and hiding the gate");
        // Four shows and four hides: the warm-up's and the measured ones.
        Assert.Equal((4, 4), (passes.Enters, passes.Exits));
    }
}
