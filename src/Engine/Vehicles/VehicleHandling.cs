namespace Switchback.Engine.Vehicles;

public enum DriveLayout
{
    Rear,
    Front,
    All,
}

/// <summary>
/// How a car drives. Forces scale with the body's mass, so the same handling feels the same on a
/// light or a heavy car; a car's weight shows through the figures its maker gives it (softer springs,
/// more lean, weaker brakes on a heavy one) and in how cars shove each other.
/// </summary>
public sealed class VehicleHandling
{
    /// <summary>Metres per second the engine pulls up to on the flat.</summary>
    public float TopSpeed { get; set; } = 36f;

    /// <summary>Metres per second squared from a standstill.</summary>
    public float Acceleration { get; set; } = 7f;

    public float ReverseSpeed { get; set; } = 10f;

    /// <summary>Metres per second squared at full brake.</summary>
    public float BrakeDeceleration { get; set; } = 16f;

    /// <summary>Tyre friction: the most sideways force a wheel gives is this times its load.</summary>
    public float Grip { get; set; } = 1.3f;

    /// <summary>Share of a wheel's sideways slide its tyre cancels each step, 0 to 1.</summary>
    public float LateralStiffness { get; set; } = 0.55f;

    /// <summary>Rear grip while the handbrake is held, as a share of the normal.</summary>
    public float HandbrakeGrip { get; set; } = 0.3f;

    public DriveLayout Drive { get; set; } = DriveLayout.All;

    /// <summary>Front wheel angle at a standstill, in degrees.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>Front wheel angle at top speed: steering tightens less the faster the car goes.</summary>
    public float HighSpeedSteerAngle { get; set; } = 7f;

    /// <summary>How fast the wheels follow the steering input, in full locks per second.</summary>
    public float SteerSpeed { get; set; } = 5f;

    public float WheelRadius { get; set; } = 0.36f;

    /// <summary>Travel of the suspension from the mount to the wheel centre at full extension.</summary>
    public float SuspensionLength { get; set; } = 0.32f;

    /// <summary>Bounce frequency of each corner, in hertz.</summary>
    public float SpringFrequency { get; set; } = 1.7f;

    /// <summary>Share of critical damping, 0 to 1.</summary>
    public float DampingRatio { get; set; } = 0.45f;

    /// <summary>How much of the tyre forces tip the body: 0 keeps it flat, 1 is real.</summary>
    public float RollInfluence { get; set; } = 0.2f;

    /// <summary>Extra load at top speed, as a share of the car's weight.</summary>
    public float Downforce { get; set; } = 0.3f;

    /// <summary>Slowing per second squared when neither pedal is pressed.</summary>
    public float CoastDeceleration { get; set; } = 1.2f;

    /// <summary>Share of soft ground's drag (sand, grass, gravel) the car feels: big wheels float over it.</summary>
    public float SoftGroundDrag { get; set; } = 1f;

    /// <summary>Height of the car's weight above the ground, metres: the higher, the more of it moves onto the outer wheels in a corner.</summary>
    public float CentreHeight { get; set; } = 0.55f;

    /// <summary>
    /// Share of its grip a tyre loses for each resting load's worth of extra weight pressed onto it (and gains
    /// for weight taken off): the more, the less a pair of unevenly loaded tyres holds together.
    /// </summary>
    public float LoadSensitivity { get; set; } = 0.06f;

    public VehicleHandling Copy() => (VehicleHandling)MemberwiseClone();
}
