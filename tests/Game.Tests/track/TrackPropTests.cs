/*
 * Exercises the props a course places on its track, with real physics on a flat ground: moving
 * platforms, breakable fences and crates, boost pick-ups and animation switches. Ground builds the
 * scene and lets each test add its own objects, At describes a prop to place and Box makes a
 * tagged body that stands in for a car. A test then moves a body into the prop, or gives it a
 * velocity, and steps until the prop has reacted. Tags decide many of the outcomes, so they are
 * the main thing varied.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Props;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Track;

public class TrackPropTests
{
    /// <summary>
    /// The callback runs in the same fixture load as the ground, so what it adds starts out with
    /// the ground already there.
    /// </summary>
    private static HeadlessGame Ground(Action<Scene> more)
    {
        var game = new HeadlessGame();
        game.LoadFixture(scene =>
        {
            // Centred half a unit down with a height scale of 1, so a unit box has its top at y =
            // 0.
            var ground = scene.CreateObject("ground", new Vector3(0, -0.5f, 0));
            ground.Transform.LocalScale = new Vector3(200, 1, 200);
            ground.AddComponent(new BoxCollider());
            more(scene);
        });
        return game;
    }

    /// <summary>
    /// Places on the centre line with no turn. Size and travel fall back to zero vectors for props
    /// that don't need them.
    /// </summary>
    private static HazardPlacement At(FeatureKind kind, float z, Vector3 size = default, Vector3 travel = default) =>
        new(kind, new CoursePose(new Vector3(0, 0, z), 0f), size) { Travel = travel };

    /// <summary>
    /// Works while the fixture loads and on a running scene alike. The body is dynamic unless told
    /// otherwise, so it falls and can be pushed.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, string tag, Vector3 at, BodyKind kind = BodyKind.Dynamic)
    {
        var obj = scene.CreateObject(name, at);
        obj.Tag = tag;
        obj.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1f, 3f) });
        obj.AddComponent(new RigidBody { Kind = kind, Mass = 800f });
        return obj;
    }

    [Fact]
    public void APlatformCarriesTheCarThatLandsOnItAndLetsItGoWhenItLeaves()
    {
        SceneObject deck = null!, car = null!;
        var game = Ground(scene =>
        {
            var platform = TrackProps.Place(scene, At(FeatureKind.MovingPlatform, 0f, new Vector3(8, 0.6f, 10), new Vector3(20, 0, 0)));
            // Lifts the whole platform clear of the ground, so the car can only touch the deck by
            // landing on it.
            platform.Transform.Position = new Vector3(0, 3f, 0);
            deck = platform.Find("Deck")!;
            // Parked far off the deck's path, so it can't be picked up before the test moves it
            // there.
            car = Box(scene, "car", TrackTags.Player, new Vector3(40, 0.6f, 40));
        });
        Assert.True(deck.GetComponent<RigidBody>()!.IsKinematic);
        // The platform looks for the player 1 second in; the car drops onto it after that.
        game.StepSeconds(1.1f);
        Assert.Null(car.Parent);
        // Placed just above wherever the deck has got to by now, because the deck is already
        // moving.
        car.Transform.Position = deck.Transform.Position + new Vector3(0, 1.5f, 0);
        game.StepUntil(() => car.Parent == deck, 120);

        float startX = car.Transform.Position.X;
        game.StepSeconds(3f);
        // Nothing drives the car here, so moving more than 5 m along x shows that the deck carried
        // it.
        Assert.True(car.Transform.Position.X - startX > 5f, $"carried {car.Transform.Position.X - startX} m");
        Assert.InRange(car.Transform.Position.Y, deck.Transform.Position.Y, deck.Transform.Position.Y + 2f);

        // The deck is 10 units long, so a shift of 30 along z puts the car well off it.
        car.Transform.Position += new Vector3(0, 0, 30f);
        game.StepUntil(() => car.Parent is null, 30);
    }

    [Fact]
    public void AComputerCarEnteringThePlatformMakesThePlayerItsChildWhereverThePlayerIs()
    {
        SceneObject deck = null!, player = null!;
        var game = Ground(scene =>
        {
            deck = TrackProps.Place(scene, At(FeatureKind.MovingPlatform, 0f, new Vector3(8, 0.6f, 10), new Vector3(20, 0, 0))).Find("Deck")!;
            player = Box(scene, "player", TrackTags.Player, new Vector3(40, 0.6f, 40));
        });
        game.StepSeconds(1.1f);
        // Still without a parent after the platform's one-second wait, so the parent seen later
        // comes from the rival's entry.
        Assert.Null(player.Parent);
        game.Scene.Instantiate(new Template("rival", root =>
        {
            root.Tag = TrackTags.Enemy;
            root.AddComponent(new BoxCollider());
            root.AddComponent(new RigidBody());
        }), deck.Transform.Position + new Vector3(0, 1.5f, 0), Quaternion.Identity);
        // The player is never moved near the deck. The entering body only sets the attachment off;
        // the object that gets attached is the player.
        game.StepUntil(() => player.Parent == deck, 60);
    }

    /// <summary>
    /// The row without a wreck name is the negative case: a body tagged "Wall" hits the crate at
    /// the same speed and the crate must survive.
    /// </summary>
    [Theory]
    [InlineData(FeatureKind.Fence, "Player", "FenceWreck(Clone)")]
    [InlineData(FeatureKind.Crate, "Enemy", "CrateWreck(Clone)")]
    [InlineData(FeatureKind.Crate, "Wall", null)]
    public void ACarSmashesAFenceOrCrateIntoItsWreckInTheSamePlace(FeatureKind kind, string tag, string? wreck)
    {
        SceneObject prop = null!, car = null!;
        var game = Ground(scene =>
        {
            prop = TrackProps.Place(scene, new HazardPlacement(kind, new CoursePose(new Vector3(0, 0, 10), 30f), Vector3.Zero));
            car = Box(scene, "car", tag, new Vector3(0, 0.6f, 0));
        });
        game.Step();
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 15f);
        // At 15 units a second the car could cover 22.5 in this time, enough to reach the prop at
        // z = 10 even with some friction.
        game.StepSeconds(1.5f);

        if (wreck is null)
        {
            Assert.False(prop.IsGone);
            return;
        }
        Assert.True(prop.IsGone);
        var made = game.Scene.Find(wreck);
        Assert.NotNull(made);
        Assert.Equal(new Vector3(0, 0, 10), made!.Transform.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows about 5 degrees away from the prop's heading of 30.
        Assert.True(Quaternion.Dot(MathUtil.FromEulerDegrees(0f, 30f, 0f), made.Transform.Rotation) > 0.999f);
    }

    /// <summary>A body tagged as a whole whose one collider sits on a part tagged on its own, driven into a wreckable block.</summary>
    [Theory]
    [InlineData(false, "Player", "Untagged", true)]
    [InlineData(false, "Untagged", "Player", false)]
    [InlineData(true, "Untagged", "Wall", true)]
    [InlineData(true, "Wall", "Untagged", false)]
    [InlineData(true, "Untagged", "Enemy", true)]
    public void ABreakableReadsTheTagOfTheBodyThatHitItAndAWreckableOfTheColliderItHit(bool byHitCollider, string bodyTag, string partTag, bool wrecked)
    {
        // The template builds nothing, because only its name matters: an instance is found as
        // "Wreck(Clone)".
        var wreck = new Template("Wreck", _ => { });
        SceneObject block = null!, mover = null!;
        var game = Ground(scene =>
        {
            block = scene.CreateObject("block", new Vector3(0, 0.6f, 10));
            block.AddComponent(new BoxCollider { Size = new Vector3(4f, 1.2f, 0.4f) });
            // Picks which of the two scripts guards the block. DestroyPlayerCar goes by the tag of
            // the collider that hit it, Destructable by the tag of the whole body, as the swapped
            // tags in the rows show.
            if (byHitCollider)
                block.AddComponent(new DestroyPlayerCar { EnterDestsructableObject = wreck });
            else
                block.AddComponent(new Destructable { EnterDestsructableObject = wreck });
            mover = scene.CreateObject("mover", new Vector3(0, 0.6f, 0));
            mover.Tag = bodyTag;
            // The collider sits on a child while the rigid body is on the parent, which lets the
            // two carry different tags in one collision.
            var part = mover.AddChild("part");
            part.Tag = partTag;
            part.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1f, 3f) });
            mover.AddComponent(new RigidBody { Mass = 800f });
        });
        game.Step();
        mover.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 15f);
        game.StepSeconds(1.5f);

        Assert.Equal(wrecked, block.IsGone);
        // A block that stays must not leave a wreck either, so both outcomes follow the same flag.
        Assert.Equal(wrecked, game.Scene.Find("Wreck(Clone)") is not null);
    }

    [Fact]
    public void ABoostPickUpSpeedsTheCarUpAndIsGone()
    {
        SceneObject boost = null!, car = null!;
        var game = Ground(scene =>
        {
            boost = TrackProps.Place(scene, At(FeatureKind.Boost, 15f));
            // A real player car is needed here, since the boost is read from its
            // VehicleController.
            car = scene.Instantiate(CarTemplates.Get(1, asPlayer: true)!, new Vector3(0, 0.8f, 0), Quaternion.Identity);
        });
        game.Step();
        // Rolls the car towards the pick-up 15 units ahead, so the contact comes from ordinary
        // driving.
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, 12f);
        game.StepUntil(() => boost.IsGone, 200);
        Assert.True(car.GetComponent<VehicleController>()!.IsBoosting);
    }

    [Fact]
    public void AnAnimationSwitchStartsItsAnimationOnAnyEntryAndLeavesItOn()
    {
        SceneObject gate = null!;
        var game = Ground(scene => gate = TrackProps.Place(scene, At(FeatureKind.AnimationSwitch, 0f)));
        var animation = gate.Find("Barrier")!.GetComponent<TransformAnimation>()!;
        game.Step();
        // Checked before anything enters, or the later check couldn't tell a started animation
        // from one that was running all along.
        Assert.False(animation.Enabled);

        // An untagged box is used on purpose: the switch has to react to a body that is neither
        // player nor enemy.
        var rock = Box(game.Scene, "rock", "Untagged", new Vector3(0, 1f, 0));
        game.Step(3);
        Assert.True(animation.Enabled);
        // Takes the body out again, to show that leaving doesn't stop the animation: the barrier
        // goes on to rise above 3 units.
        rock.Remove();
        game.StepSeconds(2f);
        Assert.True(animation.Enabled);
        Assert.True(gate.Find("Barrier")!.Transform.LocalPosition.Y > 3f);
    }
}
