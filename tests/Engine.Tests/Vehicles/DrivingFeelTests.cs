/*
 * Checks how the car behaves when it is thrown about: a handbrake slide caught by
 * counter-steering, a small spin damped by SpinCatch, and steering that builds up more slowly at
 * speed. Each scenario starts with AtSpeed, which hands back a running game and a car still under
 * full throttle. From there the controls are set with Hold, which stay in force while the game is
 * stepped. Slide turns velocity and heading into the angle that the two slide tests judge.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;

namespace Switchback.Engine.Tests.Vehicles;

public class DrivingFeelTests
{
    /// <summary>
    /// The car is dropped from 0.8 m and given 1.5 s (75 frames) to settle before it drives off, so
    /// the landing does not disturb the run.
    /// </summary>
    private static (HeadlessGame Game, VehicleController Car) AtSpeed(float speed)
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0));
        });
        game.StepSeconds(1.5f);
        var driven = car!;
        driven.Hold(throttle: 1f);
        game.StepUntil(() => driven.ForwardSpeed >= speed, maxFrames: 3000);
        return (game, driven);
    }

    /// <summary>Degrees between where the car points and where it goes; positive: going to the right of its nose.</summary>
    private static float Slide(VehicleController car)
    {
        // Climb and fall are left out. Moving 10 m/s forward and 10 m/s to the right gives 45°; a
        // stopped car gives 0, so a low angle alone does not prove a catch and the speed is
        // checked too.
        var v = car.Body!.Velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        return MathF.Atan2(Vector3.Dot(flat, car.Transform.Right), Vector3.Dot(flat, car.Transform.Forward)) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void AHeldHandbrakeSlideIsCaughtByCounterSteering()
    {
        var (game, car) = AtSpeed(20f);
        car.Hold(throttle: 0.4f, steer: 1f, handbrake: true);
        float widest = 0f;
        // Half a second at 0.02 s a frame; the widest angle is kept because the slide may already
        // be closing at the end.
        for (int i = 0; i < 25; i++)
        {
            game.Step();
            widest = MathF.Max(widest, MathF.Abs(Slide(car)));
        }
        Assert.True(widest > 15f, $"the tail only stepped out {widest:0}°");
        Assert.True(car.Speed > 10f, $"the slide died at {car.Speed:0.0} m/s");

        // Off the handbrake, wheel the other way, gently on the throttle.
        car.Hold(throttle: 0.5f, steer: -0.5f);
        game.StepUntil(() => MathF.Abs(Slide(car)) < 5f, maxFrames: 100);
        car.Hold(throttle: 0.5f);
        game.StepSeconds(1f);
        Assert.InRange(Slide(car), -6f, 6f);
        Assert.True(car.Speed > 8f && Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, $"caught at {car.Speed:0.0} m/s");
    }

    [Fact]
    public void ASmallSpinStraightensOutByItselfButTheDriverStillSteers()
    {
        float SlideAfterAKnock(float spinCatch)
        {
            var (game, car) = AtSpeed(22f);
            car.SpinCatch = spinCatch;
            car.Hold(throttle: 0.5f);
            // A flick of the wheel with a dab of the handbrake: the tail steps out, then the wheel is let go.
            car.Hold(throttle: 0.5f, steer: -1f, handbrake: true);
            game.StepSeconds(0.3f);
            car.Hold(throttle: 0.5f);
            game.StepSeconds(1.5f);
            return MathF.Abs(Slide(car));
        }
        // Same knock twice, differing only in SpinCatch, so the gap between the angles is down to
        // that setting.
        float caught = SlideAfterAKnock(2.5f), left = SlideAfterAKnock(0f);
        Assert.True(caught < 6f && caught < left, $"after a knock: {caught:0}° sideways with the catch, {left:0}° without");

        var (game2, turning) = AtSpeed(15f);
        var before = turning.Transform.Forward;
        turning.Hold(throttle: 0.4f, steer: 1f);
        game2.StepSeconds(1f);
        // A dot product under 0.9 means the nose has swung by more than about 26°.
        Assert.True(Vector3.Dot(before, turning.Transform.Forward) < 0.9f, "a steered car still turns");
    }

    [Fact]
    public void AtSpeedTheWheelsTurnInMoreGentlyThanAtACrawl()
    {
        float SecondsToFullLock(float speed)
        {
            var (game, car) = AtSpeed(speed);
            car.Hold(throttle: 0.3f, steer: 1f);
            // The limit is read afresh each frame because it is compared with the car's present
            // state, and 99% of it counts as full lock.
            int steps = game.StepUntil(() => car.SteerAngle >= car.MaxSteerAngleNow * 0.99f, maxFrames: 200);
            return steps * 0.02f;
        }
        float crawl = SecondsToFullLock(2f), fast = SecondsToFullLock(30f);
        Assert.True(fast > crawl * 1.5f, $"full lock in {crawl:0.00} s at a crawl, {fast:0.00} s at speed");
    }
}
