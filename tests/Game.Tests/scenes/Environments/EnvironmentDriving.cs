using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Scenes.Environments;

/// <summary>Drives the player's car by the autopilot through an environment's world alone, measuring how long a run takes.</summary>
internal sealed class EnvironmentDriving
{
    private const float FrameTime = 0.02f;

    public EnvironmentDriving(int environment)
    {
        Layout = EnvironmentLayouts.Get(environment)!;
        Game = new HeadlessGame(frameTime: FrameTime);
    }

    public EnvironmentLayout Layout { get; }

    public HeadlessGame Game { get; }

    public VehicleController? Car { get; private set; }

    private IReadOnlyList<Vector3> _path = Array.Empty<Vector3>();

    /// <summary>The furthest the car has strayed from its path, metres on the ground.</summary>
    public float WorstStray { get; private set; }

    public void Spawn(CourseDefinition stage)
    {
        _path = stage.DrivenPath;
        Game.LoadFixture(scene =>
        {
            Layout.BuildWorld(scene, SceneFurnishings.Game);
            Car = EnvironmentPreview.SpawnDriven(scene, stage.StartPose, EnvironmentPreview.AutopilotLine(stage));
        });
    }

    private void Step()
    {
        Game.Step();
        _frames++;
        WorstStray = MathF.Max(WorstStray, Stray());
    }

    private float Stray()
    {
        var p = Car!.Transform.Position;
        var at = new Vector2(p.X, p.Z);
        float best = float.MaxValue;
        for (int i = 1; i < _path.Count; i++)
        {
            var a = new Vector2(_path[i - 1].X, _path[i - 1].Z);
            var ab = new Vector2(_path[i].X, _path[i].Z) - a;
            float t = Math.Clamp(Vector2.Dot(at - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(at, a + ab * t));
        }
        return best;
    }

    private int _frames;

    /// <summary>Seconds driven since the car was put at its start.</summary>
    public float Seconds => _frames * FrameTime;

    public float GroundDistance(Vector3 target)
    {
        var p = Car!.Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(target.X, target.Z));
    }

    /// <summary>
    /// Steps until the car crosses the line of a gate (a pose across the road) going its way, within
    /// the half-width of its middle, as a checkpoint trigger would see it; false if the time runs out.
    /// </summary>
    public bool DriveThrough(CoursePose gate, float halfWidth, float limitSeconds)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, gate.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, gate.Rotation);
        float before = Vector3.Dot(Car!.Transform.Position - gate.Position, forward);
        while (Seconds < limitSeconds)
        {
            Step();
            var offset = Car.Transform.Position - gate.Position;
            float along = Vector3.Dot(offset, forward);
            if (before < 0f && along >= 0f && MathF.Abs(Vector3.Dot(offset, right)) < halfWidth)
                return true;
            before = along;
        }
        return false;
    }
}
