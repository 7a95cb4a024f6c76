using Switchback.Engine.Audio;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Tests.Garage;

/// <summary>The autopilot's driver round the test circuit, on the grounds that make a car slide.</summary>
public class CircuitDrivingTests
{
    private const float HalfRoad = 5.5f;

    public static TheoryData<int, GroundKind> FastCarsOnSlipperyGround => new()
    {
        // the fastest cars carry the most speed into the bends, where slippery ground throws them wide
        { 12, GroundKind.Ice },
        { 11, GroundKind.Ice },
        { 12, GroundKind.Snow },
        { 9, GroundKind.Sand },
    };

    [Theory, MemberData(nameof(FastCarsOnSlipperyGround))]
    public void TheDriverTurnsForTheGroundAndKeepsTheCarOnTheRoad(int car, GroundKind ground)
    {
        var lap = TestCircuit.Lap(car, ground);
        Assert.True(float.IsFinite(lap.Seconds), $"car {car} did not get round on {ground}");
        Assert.True(lap.WidestOff < HalfRoad - 1f, $"car {car} on {ground}: {lap.WidestOff:0.0} m from the middle of an {2 * HalfRoad:0} m road");
    }

    [Fact]
    public void ALapTakesLongerOnSnowAndLongerStillOnSandThanOnAsphalt()
    {
        float asphalt = TestCircuit.Lap(1, GroundKind.Asphalt).Seconds;
        float snow = TestCircuit.Lap(1, GroundKind.Snow).Seconds;
        float sand = TestCircuit.Lap(1, GroundKind.Sand).Seconds;
        Assert.True(asphalt < snow && snow < sand, $"laps: asphalt {asphalt:0.0} s, snow {snow:0.0} s, sand {sand:0.0} s");
    }
}
