using Switchback.Engine.Audio;
using Switchback.Engine.Vehicles;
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

    /// <summary>Down two and a half kilometres from a standstill, the car whose card gives the higher top speed gets there first.</summary>
    [Fact]
    public void TheCarWithTheHigherTopSpeedIsFasterDownALongStraight()
    {
        const float Straight = 2500f;
        var seconds = CarModels.Models.Select(m => CarMeasurement.StraightSeconds(m, Straight)).ToArray();
        for (int a = 0; a < CarModels.Count; a++)
        {
            for (int b = 0; b < CarModels.Count; b++)
            {
                var (ma, mb) = (CarModels.Models[a], CarModels.Models[b]);
                if (ma.TopSpeedKmh > mb.TopSpeedKmh)
                    Assert.True(seconds[a] < seconds[b], $"{ma.Name} ({ma.TopSpeedKmh} km/h) took {seconds[a]:0.00} s, {mb.Name} ({mb.TopSpeedKmh} km/h) {seconds[b]:0.00} s");
            }
        }
    }

    [Fact]
    public void OnSandTheBigWheeledPickUpKeepsMoreOfItsSpeedThanTheHatchback()
    {
        float Kept(int car) => CarMeasurement.TopSpeed(CarModels.Get(car)!, GroundKind.Sand) / CarMeasurement.TopSpeed(CarModels.Get(car)!);
        float badger = Kept(4), sparrow = Kept(1);
        Assert.True(badger > sparrow + 0.08f, $"share of top speed kept on sand: Badger {badger:0.00}, Sparrow {sparrow:0.00}");
    }

    /// <summary>
    /// Car n held at 15 m/s on a steady left-hand bend: how far its body leans and how much of its weight
    /// moves across, each for every g of the bend's pull (the cars' steering differs, so their bends do).
    /// </summary>
    private static (float Roll, float Shift) LeanInABend(int number)
    {
        var (game, car, pedals) = CarMeasurement.OnTheGround(CarModels.Get(number)!);
        var body = car.GetComponent<CarBodyMotion>()!;
        for (int i = 0; i < 8 * 50; i++)
        {
            pedals.Held = VehicleControls.Clamped(car.ForwardSpeed < 15f ? 0.8f : 0f, 0f, i < 50 ? 0f : -0.25f, false);
            game.Step();
        }
        float g = car.LateralPull / 9.81f;
        return (body.Roll / g, car.LoadShift / g);
    }

    [Fact]
    public void InTheSameBendTheTruckLeansFurtherAndMovesMoreOfItsWeightThanTheSportsCar()
    {
        var (truckRoll, truckShift) = LeanInABend(8);
        var (sportsRoll, sportsShift) = LeanInABend(12);
        // The body rolls out of the turn: in a left-hand bend (a pull to the left) its right side goes down.
        Assert.True(truckRoll > 0f && sportsRoll > 0f && truckRoll > sportsRoll * 1.4f, $"lean per g: Titan {truckRoll:0.0}°, Monarch {sportsRoll:0.0}°");
        Assert.True(truckShift > sportsShift * 1.1f, $"weight moved across per g: Titan {truckShift:0.00}, Monarch {sportsShift:0.00}");
    }
}
