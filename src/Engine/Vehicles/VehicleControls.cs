namespace Switchback.Engine.Vehicles;

/// <summary>What a driver asks of a car for one physics step.</summary>
public struct VehicleControls
{
    /// <summary>0 to 1.</summary>
    public float Throttle;

    /// <summary>0 to 1: brakes while rolling forward, reverses once nearly stopped.</summary>
    public float Brake;

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer;

    public bool Handbrake;

    /// <summary>Puts the car back on its wheels this step.</summary>
    public bool Reset;

    public static VehicleControls Clamped(float throttle, float brake, float steer, bool handbrake, bool reset = false) => new()
    {
        Throttle = Clamp(throttle, 0f, 1f),
        Brake = Clamp(brake, 0f, 1f),
        Steer = Clamp(steer, -1f, 1f),
        Handbrake = handbrake,
        Reset = reset,
    };

    private static float Clamp(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : 0f;
}

/// <summary>Whatever drives a car: the player's controls or a computer driver. Asked once per physics step.</summary>
public interface IVehicleDriver
{
    VehicleControls ReadControls(VehicleController vehicle);
}
