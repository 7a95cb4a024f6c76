using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The time a stage allows, from how long a good driver in the first car takes over its road: flat out
/// where the road is straight, as fast as the tyres hold round each bend, braking in time for the next,
/// with a little lost at every crossing and track object. The limit adds a share of that to spare and a
/// few seconds for the start; a run that loses much more than that share (a fall and a put-back, a
/// crash, a slow line through the bends) runs out.
/// </summary>
public static class ChapterPace
{
    /// <summary>Share of the good driver's time added on top of it.</summary>
    public const float Spare = 0.2f;

    private const float StartSeconds = 4f;
    private const float Gravity = 9.81f;
    private const float Step = 3f;

    public static int LimitSeconds(ChapterTheme theme, ChapterStagePlan plan, CentreLine route)
    {
        float good = GoodSeconds(route, plan.Length) + 0.6f * plan.Props.Count + 1.5f * plan.Pieces.Count(p => ChapterStagePlanner.IsCrossing(p.Kind));
        return (int)MathF.Ceiling(good * (1f + Spare) + StartSeconds);
    }

    /// <summary>Seconds for the first car driven well from the start to a distance along the road.</summary>
    public static float GoodSeconds(CentreLine route, float finish)
    {
        var car = CarModels.Get(1)!;
        float top = car.TopSpeedKmh / 3.6f * 0.92f;
        float accel = car.Acceleration;
        float grip = car.Grip * 0.8f * Gravity;
        const float braking = 9f;
        int n = Math.Max(2, (int)(finish / Step) + 1);
        var limit = new float[n];
        for (int i = 0; i < n; i++)
        {
            float s = i * Step;
            float turn = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(route.DirectionAt(s), route.DirectionAt(s + Step)), -1f, 1f));
            limit[i] = turn < 1e-4f ? top : MathF.Min(top, MathF.Sqrt(grip * Step / turn));
        }
        // Forwards from a standstill as the engine pulls, then backwards as the brakes allow.
        var speed = new float[n];
        speed[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            float v = speed[i - 1];
            float pull = accel * MathF.Max(0.15f, 1f - v / top);
            speed[i] = MathF.Min(limit[i], MathF.Sqrt(v * v + 2f * pull * Step));
        }
        for (int i = n - 2; i >= 0; i--)
            speed[i] = MathF.Min(speed[i], MathF.Sqrt(speed[i + 1] * speed[i + 1] + 2f * braking * Step));
        float seconds = 0f;
        for (int i = 1; i < n; i++)
            seconds += 2f * Step / MathF.Max(0.5f, speed[i - 1] + speed[i]);
        return seconds;
    }
}
