using Switchback.Engine.Vehicles;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// One car of the garage: its look (colours and the sizes of its body, cabin and wheels, in metres)
/// and its maker's figures (top speed in km/h, pull from a standstill in m/s², tyre grip, mass in kg), from
/// which the handling it drives with, and the garage's bars, are worked out.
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
    /// <summary>Metres between the middles of the left and right tyres.</summary>
    public float TrackWidth => Width - 0.16f;

    /// <summary>Height of the car's weight above the ground, metres.</summary>
    public float CentreHeight => 0.25f * WheelRadius + 0.225f * BodyHeight + 0.175f * CabinHeight;

    public VehicleHandling Handling()
    {
        // 0 for the light hatchbacks, 1 for the truck: weight the driver feels in the springs, the lean and the brakes.
        float heft = Math.Clamp((Mass - 1050f) / 1150f, 0f, 1f);
        return new VehicleHandling
        {
            TopSpeed = TopSpeedKmh / 3.6f,
            Acceleration = Acceleration,
            Grip = Grip,
            Drive = Drive,
            WheelRadius = WheelRadius,
            // Lighter, grippier cars turn in a little sharper.
            MaxSteerAngle = 28f + 16f * (Grip - 1f),
            // The tyres stop a car as hard as they grip; a heavy one's brakes give out sooner.
            BrakeDeceleration = 9.81f * Grip * (1.3f - 0.35f * heft),
            SpringFrequency = 1.7f - 0.3f * heft,
            RollInfluence = 0.2f + 0.25f * heft,
            // Big wheels ride over sand and grass that bog a small one down.
            SoftGroundDrag = Math.Clamp(1f - (WheelRadius - 0.34f) * 4f, 0.5f, 1.05f),
            // Its weight sits low, with the engine, the floor and the axles (an arcade car leans, it does not tip); a tall body and cabin lift it.
            CentreHeight = CentreHeight,
            // A heavy car already presses its tyres hard, where more weight buys them little more grip, so the
            // same share of its weight moved across costs it more.
            LoadSensitivity = 0.08f * (Mass / 1200f) * (Mass / 1200f),
        };
    }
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
