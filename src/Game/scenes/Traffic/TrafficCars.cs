using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Traffic;

/// <summary>
/// Lays a traffic car on a course: one of the garage's cars, tagged "EnemyCar", with a computer driver
/// taking its stretch of road slowly and neatly in its own lane, over and over.
/// </summary>
public static class TrafficCars
{
    /// <summary>Share of its top speed a traffic car drives at: well under what a player drives.</summary>
    public const float SpeedShare = 0.3f;

    /// <summary>The shortest stretch a traffic car is given, metres.</summary>
    public const float ShortestStretch = 20f;

    // Plain cars rather than the garage's showpieces, so traffic reads as traffic.
    private static readonly int[] Models = { 1, 3, 4, 6 };

    public static SceneObject Lay(Scene scene, SceneObject? parent, CentreLine line, CourseFeature feature)
    {
        float from = Math.Clamp(feature.At, 0f, line.Length);
        float to = Math.Clamp(feature.At + MathF.Max(feature.Length, ShortestStretch), 0f, line.Length);
        bool oncoming = MathF.Cos(feature.Yaw * MathF.PI / 180f) < 0f;
        var path = scene.CreateObject("Traffic Line", parent).AddComponent(new WaypointPath { Line = LineStretch.Of(line, from, to, feature.Side, reversed: oncoming) });
        var start = line.PoseAt(oncoming ? to : from, feature.Side, oncoming ? 180f : 0f);
        int model = Models[(int)MathF.Abs(feature.At) % Models.Length];
        var car = scene.Instantiate(CarTemplates.Get(model, asPlayer: false)!, start.Position + Vector3.UnitY * 0.8f, start.Rotation, parent);
        car.Name = "Traffic";
        car.Tag = TrackTags.EnemyCar;
        var driver = car.GetComponent<AiDriver>()!;
        driver.Path = path;
        driver.Skill = 1f;
        driver.SpeedFactor = SpeedShare;
        driver.LineError = 0.05f;
        car.AddComponent(new TrafficCar { Driver = driver });
        return car;
    }
}
