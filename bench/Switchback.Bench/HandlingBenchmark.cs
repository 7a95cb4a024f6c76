using Switchback.Engine.Audio;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Bench;

/// <summary>
/// The road test of the twelve garage cars, headless: 0–100 km/h, top speed, braking from 100 km/h and
/// the sideways grip on a steady circle, on asphalt (or the ground named: sand, snow, ice …), then a
/// standing lap of the test circuit with the autopilot on asphalt, snow and sand, with the garage's bars
/// beside them in the same order, so a bar can be checked against what the car does.
/// </summary>
public static class HandlingBenchmark
{
    private static readonly GroundKind[] CircuitGrounds = { GroundKind.Asphalt, GroundKind.Snow, GroundKind.Sand, GroundKind.Ice };

    public static int Run(string[] args)
    {
        var ground = GroundKind.Asphalt;
        if (args.Length > 0 && !Enum.TryParse(args[0], ignoreCase: true, out ground))
        {
            Console.Error.WriteLine($"unknown ground '{args[0]}': one of {string.Join(", ", Enum.GetNames<GroundKind>())}");
            return 2;
        }
        Console.WriteLine($"road test on {ground}; laps of the {TestCircuit.LapLength:0} m test circuit from a standstill on the autopilot");
        Console.Write("car  name      0-100 s  top km/h  brake 100-0 m  lateral g");
        foreach (var circuit in CircuitGrounds)
            Console.Write($"  {"lap " + circuit.ToString().ToLowerInvariant() + " s (off m)",-20}");
        Console.WriteLine(" | bars: speed accel braking handling");
        for (int n = 1; n <= CarModels.Count; n++)
        {
            var m = CarMeasurement.Of(n, ground);
            Console.Write($"{n,3}  {m.Name,-8} {m.ZeroToHundredSeconds,7:0.00}  {m.TopSpeedKmh,8:0.0}  {m.BrakingMetres,13:0.0}  {m.LateralG,9:0.00}");
            foreach (var circuit in CircuitGrounds)
            {
                var lap = TestCircuit.Lap(n, circuit);
                Console.Write($"  {lap.Seconds,7:0.00} ({lap.WidestOff,4:0.0})       ");
            }
            var bars = CarRating.Of(CarModels.Get(n)!);
            Console.WriteLine($" |       {bars.Speed,5:0.00} {bars.Acceleration,5:0.00} {bars.Braking,7:0.00} {bars.Handling,8:0.00}");
        }
        return 0;
    }
}
