using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Garage;

/// <summary>
/// The garage's four bars for a car, each 0 to 1, worked out from the handling the car drives with. The
/// ranges span the twelve cars with a little room at both ends, so no bar is ever empty or quite full.
/// </summary>
public readonly record struct CarRating(float Speed, float Acceleration, float Handling, float Braking)
{
    public static CarRating Of(CarModel model) => Of(model.Handling(), model.TrackWidth);

    /// <summary>The bars of the handling a car drives with: its top speed, its pull, its tyres and its brakes.</summary>
    public static CarRating Of(VehicleHandling handling, float trackWidth) => new(
        Share(handling.TopSpeed * 3.6f, 120f, 240f),
        Share(handling.Acceleration, 4f, 10f),
        Share(Cornering(handling, trackWidth), 0.85f, 1.5f),
        Share(handling.BrakeDeceleration, 9f, 20f));

    /// <summary>
    /// The tyres' grip as a corner feels it. A rear-driven car's tail steps out a little sooner, and with all
    /// four wheels pulling the steered ones spend some of their grip on the pull. At the limit the weight moved
    /// onto the outer tyres (more of it on a tall, narrow car) costs the pair what their load sensitivity says.
    /// </summary>
    private static float Cornering(VehicleHandling handling, float trackWidth)
    {
        float shift = 2f * handling.Grip * handling.CentreHeight / MathF.Max(0.5f, trackWidth);
        float kept = 1f - handling.LoadSensitivity * shift * shift;
        float drive = handling.Drive switch { DriveLayout.Rear => 0.93f, DriveLayout.All => 0.96f, _ => 1f };
        return handling.Grip * drive * kept;
    }

    private static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0f, 1f);
}
