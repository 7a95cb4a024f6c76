using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Garage;

/// <summary>
/// The garage's four bars for a car, each 0 to 1, read from the handling the car drives with. The
/// ranges span the twelve cars with a little room at both ends, so no bar is ever empty or quite full.
/// </summary>
public readonly record struct CarRating(float Speed, float Acceleration, float Handling, float Braking)
{
    public static CarRating Of(CarModel model) => new(
        Share(model.TopSpeedKmh, 120f, 240f),
        Share(model.Acceleration, 4f, 10f),
        Share(model.Grip, 1.0f, 1.6f),
        // Every car brakes as hard as its tyres allow; the heavier it is, the longer it takes to stop.
        Share(model.Grip * 1000f / model.Mass, 0.4f, 1.6f));

    private static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0f, 1f);
}
