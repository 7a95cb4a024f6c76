/*
 * Asserts that frames allocate no memory once a scene is up and running. Each test builds a scene,
 * steps it past its start, and then hands it to AssertNothingAllocatedOver, which measures one
 * game step at a time.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Tests.Vehicles;
using Switchback.Engine.Vehicles;
using static Switchback.Engine.Tests.Physics.PhysicsScene;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Physics;

public class SteadyAllocationTests
{
    private static void AssertNothingAllocatedOver(HeadlessGame game, int frames, string what) =>
        FrameAllocations.Measure(() => game.Step(), frames).AssertNothingAllocated(what);

    [Fact]
    public void RestingBodiesInsideTriggersAllocateNothingPerStep()
    {
        var game = Start(s =>
        {
            Ground(s);
            Trigger(s, "Zone", new Vector3(0, 1, 0), new Vector3(10, 2, 10));
            for (int i = 0; i < 6; i++)
                Box(s, $"Box{i}", new Vector3(i * 1.5f - 4f, 1f, 0), body: BodyKind.Dynamic).AddComponent(new ContactLog());
        });
        // Three seconds let the boxes fall, land and enter the zone, so the log entries for those
        // first contacts are written before measuring starts.
        game.StepSeconds(3f);
        AssertNothingAllocatedOver(game, 100, "resting bodies");
    }

    [Fact]
    public void ACarDrivingWithTheChaseCameraBehindItAllocatesNothingPerFrame()
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 1f / 60f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0), "Car1(Clone)");
            var camera = s.CreateObject("Chase Camera");
            camera.AddComponent(new Camera());
            camera.AddComponent(new ChaseCamera { TargetName = "Car1(Clone)", TargetTag = "Player" });
        });
        game.StepSeconds(1f);
        // The controls are set only after the car has had a second on the road, so the 120
        // measured frames, two seconds, cover it pulling away.
        car!.Hold(throttle: 1f, steer: 0.2f);
        AssertNothingAllocatedOver(game, 120, "a car and its camera");
    }
}
