/*
 * Checks the slow-down that OnPlayerColliderEfffect starts when the player's body meets a police
 * or enemy car tag. A Drop lets a box fall onto a tagged block, and its helpers step until the
 * time scale falls below 1 and then returns to 1. Lengths are taken from the unscaled clock,
 * because the reset is timed in game time, which itself runs at half speed meanwhile.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Track;

public class SlowDownTests
{
    /// <summary>A player box dropped onto a block with the given tag, optionally inside a police trigger zone.</summary>
    private sealed class Drop
    {
        public Drop(string blockTag, bool policeZone)
        {
            Game = new HeadlessGame();
            Game.LoadFixture(scene =>
            {
                var block = scene.CreateObject("block", new Vector3(0, -0.5f, 0));
                block.Transform.LocalScale = new Vector3(10, 1, 10);
                block.Tag = blockTag;
                block.AddComponent(new BoxCollider());
                if (policeZone)
                {
                    // The zone reaches from y 0 to y 2, so the falling box enters it before it
                    // touches the block.
                    var zone = scene.CreateObject("zone", new Vector3(0, 1, 0));
                    zone.Tag = TrackTags.Police;
                    zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 2, 6) });
                }
                Fx = scene.CreateObject("fx");
                Car = scene.CreateObject("car", new Vector3(0, 5f, 0));
                Car.Tag = TrackTags.Player;
                Car.AddComponent(new BoxCollider());
                Car.AddComponent(new RigidBody { Mass = 100f });
                // Added last, since it needs Fx to exist already.
                Car.AddComponent(new OnPlayerColliderEfffect { cameraFx = Fx });
            });
        }

        public HeadlessGame Game { get; }
        public SceneObject Car { get; private set; } = null!;
        public SceneObject Fx { get; private set; } = null!;
        public float Scale => Game.Clock.TimeScale;

        /// <summary>Steps until the slow-down starts; returns the real time then.</summary>
        public double UntilSlowed()
        {
            // Returns the unscaled time because the scaled clock slows at this very moment.
            Game.StepUntil(() => Scale < 1f, 600);
            return Game.Clock.UnscaledTime;
        }

        public double UntilFullSpeed()
        {
            Game.StepUntil(() => Scale == 1f, 600);
            return Game.Clock.UnscaledTime;
        }
    }

    /// <summary>
    /// The seconds given are real ones. At half speed a police hit's 1 second of game time lasts 1
    /// / 0.5 = 2 real seconds, and an enemy car's 0.5 lasts 1.
    /// </summary>
    [Theory]
    [InlineData(TrackTags.Police, false, 2.0)]
    [InlineData(TrackTags.EnemyCar, false, 1.0)]
    public void AHitSlowsTheGameToHalfForAMomentOfGameTime(string tag, bool zone, double realSeconds)
    {
        var drop = new Drop(tag, zone);
        drop.Game.Step();
        Assert.False(drop.Fx.ActiveSelf);

        double slowed = drop.UntilSlowed();
        Assert.Equal(0.5f, drop.Scale);
        Assert.True(drop.Fx.ActiveSelf);
        double back = drop.UntilFullSpeed();

        Assert.InRange(back - slowed, realSeconds - 0.05, realSeconds + 0.05);
        Assert.False(drop.Fx.ActiveSelf);
    }

    /// <summary>
    /// The trigger comes first and the collision a little later, each with its own reset. The full
    /// 2 real seconds counted from the trigger show that the later reset does not prolong the
    /// slow-down.
    /// </summary>
    [Fact]
    public void APoliceTriggerAndCollisionBothScheduleResetsAndTheFirstEndsTheSlowDown()
    {
        var drop = new Drop(TrackTags.Police, policeZone: true);
        double slowed = drop.UntilSlowed();
        double back = drop.UntilFullSpeed();
        Assert.InRange(back - slowed, 1.95, 2.05);
        Assert.False(drop.Fx.ActiveSelf);
    }

    /// <summary>
    /// "Enemy" is the tag of race computer cars and is not the same as "EnemyCar", which does slow
    /// the game.
    /// </summary>
    [Theory]
    [InlineData("Enemy")]
    [InlineData("Wall")]
    public void OtherTagsCauseNoSlowDown(string tag)
    {
        var drop = new Drop(tag, false);
        drop.Game.StepSeconds(3f);
        Assert.Equal(1f, drop.Scale);
    }

    [Fact]
    public void AResumeDuringASlowDownRunsAtFullSpeedAndThePendingResetStillHidesTheEffect()
    {
        var drop = new Drop(TrackTags.EnemyCar, false);
        drop.UntilSlowed();
        // A pause: three real seconds go by but no game time, so the pending reset cannot come due
        // and the effect stays on.
        drop.Game.Clock.TimeScale = 0f;
        drop.Game.StepSeconds(3f);
        Assert.True(drop.Fx.ActiveSelf);
        // Resuming sets full speed and not the half speed from before the pause. The reset still
        // has most of its 0.5 game seconds to run, so the effect is still showing 0.1 seconds
        // later and gone by 0.6.
        drop.Game.Clock.TimeScale = 1f;
        drop.Game.StepSeconds(0.1f);
        Assert.True(drop.Fx.ActiveSelf);
        drop.Game.StepSeconds(0.5f);
        Assert.Equal(1f, drop.Scale);
        Assert.False(drop.Fx.ActiveSelf);
    }
}
