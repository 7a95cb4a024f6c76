using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Races;

/// <summary>What the course hands to the race controller, its placing and distance, and the cars.</summary>
internal sealed record RaceTrackParts(
    BuiltCourse Built,
    List<SceneObject> Waypoints,
    SceneObject?[] DistancePoints,
    WinningTrigger Finish,
    SceneObject FinishCamera,
    SceneObject?[] Effects)
{
    public WaypointPath Line => Built.DrivingLine;
}
