using Switchback.Engine.Audio;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Tests.Garage;

/// <summary>The garage's bars against what the cars do on the test ground.</summary>
public class CarHandlingTests
{
    private static readonly Lazy<CarMeasurement[]> Measured = new(() =>
        Enumerable.Range(1, CarModels.Count).Select(n => CarMeasurement.Of(n)).ToArray());

    private static CarRating Bars(int index) => CarRating.Of(CarModels.Get(index + 1)!);

    public static TheoryData<string> Figures => new() { "speed", "acceleration", "braking", "handling" };

    /// <summary>Whenever one car's bar is clearly longer than another's, the car is better at that on the road.</summary>
    [Theory, MemberData(nameof(Figures))]
    public void ALongerBarIsACarThatDoesBetterOnTheRoad(string figure)
    {
        var cars = Measured.Value;
        for (int a = 0; a < cars.Length; a++)
        {
            for (int b = 0; b < cars.Length; b++)
            {
                var (barA, barB) = figure switch
                {
                    "speed" => (Bars(a).Speed, Bars(b).Speed),
                    "acceleration" => (Bars(a).Acceleration, Bars(b).Acceleration),
                    "braking" => (Bars(a).Braking, Bars(b).Braking),
                    _ => (Bars(a).Handling, Bars(b).Handling),
                };
                if (barA <= barB + 0.05f)
                    continue;
                bool better = figure switch
                {
                    "speed" => cars[a].TopSpeedKmh > cars[b].TopSpeedKmh,
                    "acceleration" => cars[a].ZeroToHundredSeconds < cars[b].ZeroToHundredSeconds,
                    "braking" => cars[a].BrakingMetres < cars[b].BrakingMetres,
                    _ => cars[a].LateralG > cars[b].LateralG,
                };
                Assert.True(better, $"{figure}: {cars[a]} has the longer bar than {cars[b]}");
            }
        }
    }

    [Fact]
    public void TheTruckStopsFarLaterThanTheLightHatchbackAndTheFastestCarIsFastest()
    {
        var cars = Measured.Value;
        var titan = cars.Single(c => c.Name == "Titan");
        var pika = cars.Single(c => c.Name == "Pika");
        Assert.True(titan.BrakingMetres > pika.BrakingMetres * 1.4f, $"{titan} against {pika}");
        Assert.Equal("Monarch", cars.MaxBy(c => c.TopSpeedKmh).Name);
        Assert.InRange(cars[0].ZeroToHundredSeconds, 3f, 6f);
    }

    [Fact]
    public void OnSandTheBigWheeledPickUpKeepsMoreOfItsSpeedThanTheHatchback()
    {
        float Kept(int car) => CarMeasurement.TopSpeed(CarModels.Get(car)!, GroundKind.Sand) / CarMeasurement.TopSpeed(CarModels.Get(car)!);
        float badger = Kept(4), sparrow = Kept(1);
        Assert.True(badger > sparrow + 0.08f, $"share of top speed kept on sand: Badger {badger:0.00}, Sparrow {sparrow:0.00}");
    }
}
