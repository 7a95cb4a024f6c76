using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Garage;

/// <summary>
/// The garage's four bars for a car, each 0 to 1, worked out from the handling the car drives with. The
/// ranges span the twelve cars with a little room at both ends, so no bar is ever empty or quite full.
/// </summary>
public readonly record struct CarRating(float Speed, float Acceleration, float Handling, float Braking)
{
    public static CarRating Of(CarModel model) => Of(model.Handling(), model.Mass);

    /// <summary>The bars of the handling a car drives with: its top speed, its pull, its tyres and its brakes.</summary>
    public static CarRating Of(VehicleHandling handling, float mass) => new(
        Share(handling.TopSpeed * 3.6f, 120f, 240f),
        Share(handling.Acceleration, 4f, 10f),
        Share(Cornering(handling, mass), 1.0f, 1.6f),
        Share(handling.BrakeDeceleration, 9f, 20f));

    /// <summary>
    /// The tyres' grip as a corner feels it: a rear-driven car's tail steps out a little sooner, and a heavy
    /// one leans onto its outer tyres, which hold less than four tyres loaded evenly.
    /// </summary>
    private static float Cornering(VehicleHandling handling, float mass)
    {
        float heft = Math.Clamp((mass - 1050f) / 1150f, 0f, 1f);
        return handling.Grip * (handling.Drive == DriveLayout.Rear ? 0.96f : 1f) * (1f - 0.08f * heft);
    }

    private static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0f, 1f);
}
