using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Xunit.Abstractions;

namespace Switchback.Engine.Tests.Vehicles;

public class LoadTransferTests(ITestOutputHelper output)
{
    private readonly record struct Corner(float OuterLoad, float InnerLoad, float HeldG, float Speed);

    /// <summary>
    /// A car held at 17 m/s on full right lock, more than its tyres can hold, so it runs round at their limit:
    /// the loads on its outer (left) and inner wheels, and the sideways pull it holds, over its last two seconds.
    /// </summary>
    private static Corner RoundTheCircle(float centreHeight, float sensitivity)
    {
        VehicleController? car = null;
        var game = new HeadlessGame(frameTime: 0.02f);
        var handling = new VehicleHandling { CentreHeight = centreHeight, LoadSensitivity = sensitivity };
        game.LoadFixture(s =>
        {
            TestCar.Road(s);
            car = TestCar.Build(s, new Vector3(0, 0.8f, 0), handling: handling);
        });
        game.StepSeconds(1.5f);
        var c = car!;
        c.Hold(throttle: 1f);
        game.StepUntil(() => c.ForwardSpeed >= 12f, maxFrames: 1000);
        c.Hold(throttle: 1f, steer: 1f);
        float outer = 0f, inner = 0f, pull = 0f;
        int counted = 0;
        for (int i = 0; i < 6 * 50; i++)
        {
            c.Hold(throttle: c.ForwardSpeed < 17f ? 1f : 0f, steer: 1f);
            game.Step();
            if (i < 4 * 50)
                continue;
            foreach (var wheel in c.Wheels)
            {
                if (wheel.Mount.X < 0f)
                    outer += wheel.Load;
                else
                    inner += wheel.Load;
            }
            pull += c.LateralPull / 9.81f;
            counted++;
        }
        return new Corner(outer / counted, inner / counted, pull / counted, c.Speed);
    }

    [Fact]
    public void InACornerWeightMovesOntoTheOuterWheelsAndATallerCarLetsGoSooner()
    {
        // Tyres far more sensitive to load than a garage car's, so what the weight moving across costs is plain.
        var low = RoundTheCircle(0.35f, 0.15f);
        var tall = RoundTheCircle(0.7f, 0.15f);
        var tallNumb = RoundTheCircle(0.7f, 0f);
        output.WriteLine($"low {low}, tall {tall}, tall with tyres that do not mind the load {tallNumb}");
        Assert.True(low.OuterLoad > low.InnerLoad * 1.3f, $"low car: {low}");
        Assert.True(tall.OuterLoad / tall.InnerLoad > low.OuterLoad / low.InnerLoad * 1.3f, $"the tall car moves more weight across: {tall} against {low}");
        Assert.True(tall.HeldG < low.HeldG - 0.03f, $"the tall car holds less: {tall.HeldG:0.00} g against {low.HeldG:0.00} g");
        Assert.True(tall.HeldG < tallNumb.HeldG, "what the tall car loses is its tyres' load sensitivity");
    }
}
