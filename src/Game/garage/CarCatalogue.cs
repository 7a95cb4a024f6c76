using Switchback.Engine.Rendering;

namespace Switchback.Game.Garage;

/// <summary>
/// How a car of the garage looks on the stand: its body's size, its cabin, its wheels, and a spoiler or
/// roll bar. The garage's stand-in models are built from these until the driving models take over.
/// </summary>
public sealed record CarLook(
    float Length,
    float Width,
    float BodyHeight,
    float CabinLength,
    float CabinHeight,
    float CabinShift,
    float WheelDiameter,
    float RideHeight,
    bool Spoiler,
    bool OpenTop);

/// <summary>One car of the garage: its number, name, price in money, colours, handling (0 to 1) and look.</summary>
public sealed record CarEntry(
    int Number,
    string Name,
    int Price,
    Colour Body,
    Colour Trim,
    float Speed,
    float Acceleration,
    float Handling,
    float Braking,
    CarLook Look);

/// <summary>
/// The twelve cars of the garage, in catalogue order (car 1 first). Car 1 is free and always owned; the
/// others cost more the further down the list they are. These are the values the garage scene puts into
/// the price fields and the detail bars.
/// </summary>
public static class CarCatalogue
{
    public static readonly IReadOnlyList<CarEntry> Cars = new[]
    {
        new CarEntry(1, "Sprout", 0, Colour.FromHex("#3FA34D"), Colour.FromHex("#1F2A22"), 0.35f, 0.40f, 0.55f, 0.45f,
            new CarLook(3.6f, 1.7f, 0.55f, 1.9f, 0.55f, -0.1f, 0.62f, 0.28f, false, false)),
        new CarEntry(2, "Ridgeback", 1000, Colour.FromHex("#2E86DE"), Colour.FromHex("#1B2330"), 0.42f, 0.45f, 0.55f, 0.50f,
            new CarLook(4.0f, 1.8f, 0.55f, 2.0f, 0.5f, -0.2f, 0.66f, 0.3f, false, false)),
        new CarEntry(3, "Comet", 2000, Colour.FromHex("#F4D35E"), Colour.FromHex("#2B2B2B"), 0.50f, 0.52f, 0.60f, 0.52f,
            new CarLook(4.1f, 1.8f, 0.5f, 1.7f, 0.45f, -0.3f, 0.64f, 0.26f, true, false)),
        new CarEntry(4, "Mule", 3500, Colour.FromHex("#8C5E3C"), Colour.FromHex("#2A211B"), 0.45f, 0.55f, 0.45f, 0.60f,
            new CarLook(4.6f, 1.95f, 0.7f, 1.6f, 0.6f, 0.7f, 0.82f, 0.45f, false, false)),
        new CarEntry(5, "Vandal", 5000, Colour.FromHex("#7D3C98"), Colour.FromHex("#1E1326"), 0.58f, 0.60f, 0.58f, 0.56f,
            new CarLook(4.2f, 1.85f, 0.5f, 1.8f, 0.45f, -0.25f, 0.68f, 0.27f, true, false)),
        new CarEntry(6, "Kestrel", 7500, Colour.FromHex("#E85D75"), Colour.FromHex("#2A1A1E"), 0.64f, 0.62f, 0.70f, 0.62f,
            new CarLook(4.3f, 1.85f, 0.45f, 1.6f, 0.42f, -0.35f, 0.66f, 0.24f, true, false)),
        new CarEntry(7, "Brute", 10000, Colour.FromHex("#C0392B"), Colour.FromHex("#151515"), 0.72f, 0.78f, 0.50f, 0.58f,
            new CarLook(4.7f, 1.95f, 0.6f, 1.9f, 0.45f, -0.4f, 0.72f, 0.3f, false, false)),
        new CarEntry(8, "Dune Hopper", 14000, Colour.FromHex("#F39C12"), Colour.FromHex("#333333"), 0.66f, 0.74f, 0.76f, 0.66f,
            new CarLook(3.7f, 1.9f, 0.45f, 1.4f, 0.5f, -0.3f, 0.9f, 0.55f, false, true)),
        new CarEntry(9, "Glacier", 19000, Colour.FromHex("#D6EAF8"), Colour.FromHex("#2C3E50"), 0.76f, 0.72f, 0.74f, 0.72f,
            new CarLook(4.4f, 1.9f, 0.5f, 1.8f, 0.45f, -0.3f, 0.7f, 0.3f, true, false)),
        new CarEntry(10, "Tempest", 25000, Colour.FromHex("#16A085"), Colour.FromHex("#0E1F1B"), 0.84f, 0.82f, 0.80f, 0.76f,
            new CarLook(4.5f, 1.95f, 0.42f, 1.5f, 0.4f, -0.45f, 0.7f, 0.22f, true, false)),
        new CarEntry(11, "Phantom", 32000, Colour.FromHex("#34495E"), Colour.FromHex("#B3B6B7"), 0.90f, 0.88f, 0.84f, 0.82f,
            new CarLook(4.6f, 2.0f, 0.4f, 1.5f, 0.38f, -0.5f, 0.72f, 0.2f, true, false)),
        new CarEntry(12, "Apex", 40000, Colour.FromHex("#ECF0F1"), Colour.FromHex("#E74C3C"), 0.97f, 0.95f, 0.90f, 0.90f,
            new CarLook(4.7f, 2.05f, 0.38f, 1.4f, 0.36f, -0.55f, 0.72f, 0.18f, true, false)),
    };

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
}
