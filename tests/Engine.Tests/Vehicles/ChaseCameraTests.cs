/*
 * Checks where the chase camera hangs, how it moves and which car it picks. Fixture puts a car at
 * the origin and the camera far off at (30, 30, 30), then lets a test add walls or banks; tests
 * hold the car's controls or move it, step at 60 frames a second and inspect the camera's
 * transform. AssertBehindAndLooking is the shared rule for a good view. The camera looks for its
 * target by name first and by tag if no object has that name.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;

namespace Switchback.Engine.Tests.Vehicles;

public class ChaseCameraTests
{
    private static (HeadlessGame Game, VehicleController Car, SceneObject Camera) Fixture(Action<Scene>? more = null, string carName = "Car1(Clone)")
    {
        VehicleController? car = null;
        SceneObject? camera = null;
        var game = new HeadlessGame(frameTime: 1f / 60f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0), carName);
            // The camera starts well away from the car, so a view from behind after one step shows
            // that it cuts to its target at the start and does not glide there.
            camera = s.CreateObject("Chase Camera", new Vector3(30, 30, 30));
            camera.AddComponent(new Camera());
            camera.AddComponent(new ChaseCamera { TargetName = "Car1(Clone)", TargetTag = "Player" });
            // Extra objects come in last, when the car and the camera already exist but before the
            // first step.
            more?.Invoke(s);
        });
        return (game, car!, camera!);
    }

    private static void AssertBehindAndLooking(VehicleController car, SceneObject camera)
    {
        var offset = camera.Transform.Position - car.Transform.Position;
        // The offset is measured along the car's own forward axis, so this holds whichever way the
        // car faces.
        Assert.True(Vector3.Dot(offset, car.Transform.Forward) < -3f, $"not behind: {offset}");
        Assert.InRange(offset.Length(), 3f, 11f);
        // The aim is checked against a point 1 m above the car's origin, and a dot product above
        // 0.99 allows about 8 degrees of error.
        var toCar = Vector3.Normalize(car.Transform.Position + Vector3.UnitY - camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toCar) > 0.99f, "not looking at the car");
    }

    [Fact]
    public void TheCameraFindsThePlayerCarAndFollowsItFromBehind()
    {
        var (game, car, camera) = Fixture();
        game.Step();
        AssertBehindAndLooking(car, camera);

        car.Hold(throttle: 1f);
        game.StepSeconds(3f);
        car.Hold(throttle: 0.5f, steer: 0.7f);
        game.StepSeconds(2f);
        AssertBehindAndLooking(car, camera);
    }

    [Fact]
    public void ItFollowsSmoothlyRatherThanJumpingWithTheCar()
    {
        var (game, car, camera) = Fixture();
        game.Step(30);
        var before = camera.Transform.Position;
        // The car is shifted directly and not through PlaceAt, so the camera has to treat it as
        // ordinary movement and catch up.
        car.Transform.Position += new Vector3(0, 0, 4);
        game.Step();
        float moved = Vector3.Distance(before, camera.Transform.Position);
        // The car jumped 4 m. The camera must have started to follow within the frame, but covered
        // well under half of that.
        Assert.InRange(moved, 0.05f, 1.5f);
    }

    [Fact]
    public void ACarPutBackOnItsLineIsCutToFromBehindNotSwungRoundTo()
    {
        var (game, car, camera) = Fixture();
        car.Hold(throttle: 1f);
        game.StepSeconds(2f);
        car.Hold();
        // Put back 20 m away, facing the other way: the camera would otherwise sweep past the car's side.
        car.PlaceAt(car.Transform.Position + new Vector3(-15f, 0f, -15f), -Vector3.UnitZ);
        // Two frames are far too few to swing round smoothly, so passing means the camera was cut
        // to its new place.
        game.Step(2);
        AssertBehindAndLooking(car, camera);
    }

    [Fact]
    public void AWallBehindTheCarPullsTheCameraInFrontOfIt()
    {
        var (game, car, camera) = Fixture(s =>
        {
            var wall = s.CreateObject("Wall", new Vector3(0, 2, -4));
            // The wall is 1 m thick around z = -4, so its near face is at z = -3.5, closer than
            // the camera would otherwise hang.
            wall.Transform.LocalScale = new Vector3(20, 6, 1);
            wall.AddComponent(new BoxCollider());
        });
        game.Step(10);
        var look = car.Transform.Position + Vector3.UnitY * 1.1f;
        var toCamera = camera.Transform.Position - look;
        Assert.True(camera.Transform.Position.Z > -3.5f, $"camera stuck in or behind the wall at {camera.Transform.Position}");
        // Nothing but the car itself may lie between the point above the car and the camera, so
        // the view is clear as well as outside the wall.
        Assert.False(game.Scene.RayCast(look, toCamera, out _, toCamera.Length(), ignore: car.Body));
    }

    [Fact]
    public void RisingGroundBehindTheCarLiftsTheCameraAboveIt()
    {
        var (game, _, camera) = Fixture(s =>
        {
            // A bank whose top, at 3 m, is above where the camera would hang.
            var bank = s.CreateObject("Bank", new Vector3(0, 1.5f, -12));
            // The bank reaches from z = -17 to z = -7 and up to y = 3, under the place where the
            // camera hangs.
            bank.Transform.LocalScale = new Vector3(30, 3, 10);
            bank.AddComponent(new BoxCollider());
        });
        game.Step(10);
        // The camera has to clear the top of the bank by about 0.7 m, with a hundredth allowed for
        // rounding.
        Assert.True(camera.Transform.Position.Y >= 3f + 0.69f, $"camera at {camera.Transform.Position}");
    }

    [Fact]
    public void WithoutACarNamedForThePlayerItFollowsTheObjectTaggedPlayer()
    {
        // With another name the search for Car1(Clone) finds nothing, which leaves only the tag.
        var (game, car, camera) = Fixture(carName: "Someone");
        car.SceneObject.Tag = "Player";
        game.Step();
        Assert.Same(car.SceneObject, camera.GetComponent<ChaseCamera>()!.Target);
        AssertBehindAndLooking(car, camera);
    }

    [Fact]
    public void InAFastCornerTheViewLeansAndWidensAndAHardHitShakesIt_EachOnlyWhenAskedFor()
    {
        (float Lean, float Fov, float Shake) Drive(bool on)
        {
            var (game, car, camera) = Fixture();
            var chase = camera.GetComponent<ChaseCamera>()!;
            // The three effects are switched together, so the same drive can be made with all of
            // them and with none.
            chase.LeanIntoCorners = chase.WidenWithSpeed = chase.ShakeOnImpacts = on;
            // Read before the car moves, so the later difference is only what speed has added.
            float fov = camera.GetComponent<Camera>()!.FieldOfView;
            game.StepSeconds(1.5f);
            car.Hold(throttle: 1f);
            game.StepSeconds(5f);
            car.Hold(throttle: 1f, steer: 0.4f);
            game.StepSeconds(0.6f);
            // Lean and widening are taken in the bend, before the wall is put up, because the
            // crash would change both.
            float lean = chase.Lean;
            float wider = camera.GetComponent<Camera>()!.FieldOfView - fov;
            // A wall across the road.
            var wall = game.Scene.CreateObject("Wall", car.Transform.Position + car.Transform.Forward * 12f + Vector3.UnitY);
            wall.Transform.LocalScale = new Vector3(60f, 4f, 2f);
            wall.Transform.Rotation = car.Transform.Rotation;
            wall.AddComponent(new BoxCollider());
            float shake = 0f;
            for (int i = 0; i < 90; i++)
            {
                game.Step();
                // The shake comes and goes at a moment that depends on the impact, so its peak
                // over 90 frames, 1.5 s, is kept.
                shake = MathF.Max(shake, chase.ShakeAmount);
            }
            return (lean, wider, shake);
        }
        var on = Drive(true);
        var off = Drive(false);
        Assert.True(MathF.Abs(on.Lean) > 1f, $"leaned {on.Lean:0.0}°");
        Assert.True(on.Fov > 2f, $"widened {on.Fov:0.0}°");
        Assert.True(on.Shake > 0.2f, $"shook {on.Shake:0.00}");
        // With the effects off all three must be exactly zero, so even a trace of lean or widening
        // fails.
        Assert.Equal((0f, 0f, 0f), off);
    }
}
