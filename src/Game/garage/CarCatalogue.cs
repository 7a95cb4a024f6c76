using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Garage;

/// <summary>One car of the garage: its number, name, price in money, colours and handling bars (0 to 1).</summary>
public sealed record CarEntry(
    int Number,
    string Name,
    int Price,
    Colour Body,
    Colour Trim,
    float Speed,
    float Acceleration,
    float Handling,
    float Braking);

/// <summary>
/// The twelve cars as the garage shows them, in catalogue order (car 1 first). Names, colours and
/// handling come from the cars' own models, so the garage shows the car that drives; only the prices
/// are the garage's. Car 1 is free and always owned.
/// </summary>
public static class CarCatalogue
{
    // Indexed by car number less one, the same numbering as the car models.
    private static readonly int[] Prices = { 0, 1000, 2000, 3500, 5000, 7500, 10000, 14000, 19000, 25000, 32000, 40000 };

    public static readonly IReadOnlyList<CarEntry> Cars = Build();

    public static int Count => Cars.Count;

    /// <summary>Car N (1 to 12); false for any other number.</summary>
    public static bool TryGet(int number, out CarEntry car)
    {
        if (number >= 1 && number <= Cars.Count)
        {
            car = Cars[number - 1];
            return true;
        }
        car = null!;
        return false;
    }

    /// <summary>The price of car N in money; 0 for car 1 and for numbers outside the catalogue.</summary>
    public static int PriceOf(int number) => TryGet(number, out var car) ? car.Price : 0;

    private static CarEntry[] Build()
    {
        var cars = new CarEntry[CarModels.Count];
        for (int n = 1; n <= CarModels.Count; n++)
        {
            var model = CarModels.Get(n)!;
            var bars = CarRating.Of(model);
            cars[n - 1] = new CarEntry(n, model.Name, Prices[n - 1], Colour.FromHex(model.Paint), Colour.FromHex(model.Trim),
                bars.Speed, bars.Acceleration, bars.Handling, bars.Braking);
        }
        return cars;
    }
}
