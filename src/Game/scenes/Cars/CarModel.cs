using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// One car of the garage: its look (colours and the sizes of its body, cabin and wheels, in metres)
/// and its handling (top speed in km/h, pull from a standstill in m/s², tyre grip, mass in kg).
/// </summary>
public sealed record CarModel(
    string Name,
    string Paint,
    string Trim,
    float Length,
    float Width,
    float BodyHeight,
    float CabinLength,
    float CabinHeight,
    float CabinShift,
    float WheelRadius,
    float TopSpeedKmh,
    float Acceleration,
    float Grip,
    float Mass,
    DriveLayout Drive,
    CarExtras Extras = CarExtras.None)
{
    public VehicleHandling Handling() => new()
    {
        TopSpeed = TopSpeedKmh / 3.6f,
        Acceleration = Acceleration,
        Grip = Grip,
        Drive = Drive,
        WheelRadius = WheelRadius,
        // Lighter, grippier cars turn in a little sharper.
        MaxSteerAngle = 28f + 16f * (Grip - 1f),
    };
}

/// <summary>Small shapes that set some cars apart.</summary>
[Flags]
public enum CarExtras
{
    None = 0,
    Spoiler = 1,
    RoofLights = 2,
    BullBar = 4,
    Stripe = 8,
    OpenBed = 16,
}
