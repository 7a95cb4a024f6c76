/*
 * Checks how keys, gamepad, tilt and on-screen controls become the throttle, brake, steer and
 * handbrake values that a car drives by. The tests of those values take a car from Fixture, set
 * some input state and call ReadControls directly, so no frame has to run in between. The last two
 * tests step the game instead and judge the car itself, by its recovery count, speed and position.
 * Each test builds its own game, so a key left held in one cannot reach another.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Vehicles;

namespace Switchback.Engine.Tests.Vehicles;

public class VehicleInputTests
{
    /// <summary>
    /// The car is assigned inside the LoadFixture callback, so the tuple can only be made once that
    /// call has returned. The input component sits on the car's own object and is also its Driver,
    /// so a test can read it directly or let the stepping game use it.
    /// </summary>
    private static (HeadlessGame Game, VehicleInput Input, VehicleController Car) Fixture()
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0));
            car.Driver = car.SceneObject.AddComponent(new VehicleInput());
        });
        return (game, car!.GetComponent<VehicleInput>()!, car);
    }

    [Theory]
    [InlineData(Key.W, 1f, 0f, 0f, false)]
    [InlineData(Key.Up, 1f, 0f, 0f, false)]
    [InlineData(Key.S, 0f, 1f, 0f, false)]
    [InlineData(Key.Down, 0f, 1f, 0f, false)]
    [InlineData(Key.A, 0f, 0f, -1f, false)]
    [InlineData(Key.Left, 0f, 0f, -1f, false)]
    [InlineData(Key.D, 0f, 0f, 1f, false)]
    [InlineData(Key.Right, 0f, 0f, 1f, false)]
    [InlineData(Key.Space, 0f, 0f, 0f, true)]
    public void KeysDriveTheCar(Key key, float throttle, float brake, float steer, bool handbrake)
    {
        var (game, input, car) = Fixture();
        game.Input.SetKey(key, true);
        var controls = input.ReadControls(car);
        Assert.Equal((throttle, brake, steer, handbrake), (controls.Throttle, controls.Brake, controls.Steer, controls.Handbrake));
    }

    [Fact]
    public void TheCarDrivesFromTheControlMapSoARemappedKeyTakesOver()
    {
        var (game, input, car) = Fixture();
        // Up is the key that G replaces in this slot; W belongs to the same action through another
        // slot and is left alone.
        game.Runtime.Controls.Map.AssignKey(DrivingAction.Accelerate, ControlSlot.Key, Key.G);

        game.Input.SetKey(Key.Up, true);
        Assert.Equal(0f, input.ReadControls(car).Throttle);
        game.Input.SetKey(Key.Up, false);
        game.Input.SetKey(Key.G, true);
        Assert.Equal(1f, input.ReadControls(car).Throttle);
        // The second key of the action still works beside the new one.
        game.Input.SetKey(Key.G, false);
        game.Input.SetKey(Key.W, true);
        Assert.Equal(1f, input.ReadControls(car).Throttle);
    }

    [Fact]
    public void OppositeKeysCancelAndAGamepadAddsItsStickAndTriggers()
    {
        var (game, input, car) = Fixture();
        game.Input.SetKey(Key.A, true);
        game.Input.SetKey(Key.D, true);
        // A alone steers -1 and D alone +1, so both together must give exactly 0.
        Assert.Equal(0f, input.ReadControls(car).Steer);

        game.Input.SetKey(Key.A, false);
        game.Input.SetKey(Key.D, false);
        game.Input.GamepadConnected = true;
        // Half stick has to arrive as exactly -0.5: the dead zone that swallows 0.03 below must
        // not rescale larger values.
        game.Input.GamepadStick = new Vector2(-0.5f, 0f);
        game.Input.GamepadAccelerate = 0.7f;
        game.Input.GamepadBrake = 0.2f;
        game.Input.SetGamepadButton(GamepadButton.A, true);
        var pad = input.ReadControls(car);
        Assert.Equal((0.7f, 0.2f, -0.5f, true), (pad.Throttle, pad.Brake, pad.Steer, pad.Handbrake));

        // A stick resting just off centre does not steer.
        game.Input.GamepadStick = new Vector2(0.03f, 0f);
        Assert.Equal(0f, input.ReadControls(car).Steer);
    }

    [Theory]
    [InlineData(VehicleControlMode.Buttons, 0.5f)]
    [InlineData(VehicleControlMode.Tilt, -0.48f)]
    [InlineData(VehicleControlMode.SteeringWheel, 0.9f)]
    public void EachControlModeSteersFromItsOwnOnScreenControl(VehicleControlMode mode, float expected)
    {
        var (game, input, car) = Fixture();
        // The three steering sources hold different values at once, so reading the wrong one shows
        // in the result. Tilt is scaled by 1.6, giving -0.3 × 1.6 = -0.48, while the other two
        // pass through unchanged.
        input.ControlMode = mode;
        input.OnScreenSteer = 0.5f;
        input.TiltSteer = -0.3f;
        input.WheelSteer = 0.9f;
        input.OnScreenThrottle = 0.6f;
        var controls = input.ReadControls(car);
        Assert.Equal(expected, controls.Steer, 0.001f);
        Assert.Equal(0.6f, controls.Throttle);
        _ = game;
    }

    [Fact]
    public void TiltModeFallsBackOnTheInputsTiltAndThePedalsWorkInEveryMode()
    {
        var (game, input, car) = Fixture();
        input.ControlMode = VehicleControlMode.Tilt;
        // TiltSteer is not set here, so the steering comes from the input's own tilt at the same
        // scale: 0.5 × 1.6 = 0.8.
        game.Input.Tilt = 0.5f;
        input.OnScreenBrake = 1f;
        input.OnScreenHandbrake = true;
        var controls = input.ReadControls(car);
        Assert.Equal(0.8f, controls.Steer, 0.001f);
        Assert.Equal(1f, controls.Brake);
        Assert.True(controls.Handbrake);
    }

    [Fact]
    public void PressingRPutsTheCarBackOnceEvenBetweenPhysicsSteps()
    {
        var (game, _, car) = Fixture();
        // Frames shorter than the fixed step: some frames run no physics step at all.
        game.FrameTime = 1f / 120f;
        game.StepSeconds(1f);
        game.TapKey(Key.R);
        // At 120 frames a second this is about 24 frames. A count of exactly 1 means the press was
        // neither lost in a frame without a physics step nor acted on again in a later one.
        game.StepSeconds(0.2f);
        Assert.Equal(1, car.Recoveries);
    }

    [Fact]
    public void HeldKeysDriveTheCarDownTheRoad()
    {
        var (game, _, car) = Fixture();
        // The car is built 0.8 above the origin, so it gets a second to settle before it is
        // driven.
        game.StepSeconds(1f);
        game.Input.SetKey(Key.W, true);
        game.StepSeconds(3f);
        Assert.True(car.ForwardSpeed > 15f, $"only {car.ForwardSpeed}");
        game.Input.SetKey(Key.W, false);
        // W is already up, so the car coasts through the turn. It started at x = 0, and steering
        // right must carry it towards positive x.
        game.Input.SetKey(Key.D, true);
        game.StepSeconds(1f);
        Assert.True(car.Transform.Position.X > 1f);
    }
}
