using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Vehicles;

namespace Switchback.Window.Tests.PlayThrough;

/// <summary>
/// Drives a car along a line with the keys a player has, Up, Down, Left and Right, each either down or
/// up: it steers for a point ahead on the line, and lifts off or brakes for the corners it can see.
/// </summary>
internal sealed class KeyDriver
{
    private const float Gravity = 9.81f;
    private const float SteerDeadBand = 3f;

    private readonly VehicleController _car;
    private readonly WaypointPath _line;
    private int _segment;
    private float _stuckFor;
    private float _reverseFor;

    public KeyDriver(VehicleController car, WaypointPath line)
    {
        _car = car;
        _line = line;
    }

    /// <summary>The line whose start is nearest the car: the line of the stage it stands at.</summary>
    public static WaypointPath LineNearest(Scene scene, Vector3 position)
    {
        var lines = new List<WaypointPath>();
        scene.FindComponents(lines);
        return lines.Where(l => l.SegmentCount > 0).MinBy(l => Vector3.Distance(l.PointAt(0f), position))
            ?? throw new InvalidOperationException("the scene has no driving line");
    }

    /// <summary>Sets the four keys for the coming frame.</summary>
    public void Decide(bool[] keys, float frameTime)
    {
        var position = _car.Transform.Position;
        float speed = _car.ForwardSpeed;
        float along = _line.NearestDistance(position, ref _segment);
        var aim = _line.PointAt(along + 5f + MathF.Abs(speed) * 0.45f);
        var local = _car.Transform.InverseTransformDirection(aim - position);
        float angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;

        bool up, down;
        if (_reverseFor > 0f)
        {
            _reverseFor -= frameTime;
            up = false;
            down = true;
            angle = -angle;
        }
        else
        {
            float want = SafeSpeed(along, MathF.Max(0f, speed));
            up = speed < want - 0.5f;
            down = speed > want + 2f && speed > 3f;
            _stuckFor = up && MathF.Abs(speed) < 0.8f ? _stuckFor + frameTime : 0f;
            if (_stuckFor > 1.5f)
            {
                _stuckFor = 0f;
                _reverseFor = 1.2f;
            }
        }
        keys[(int)Key.Up] = up;
        keys[(int)Key.Down] = down;
        keys[(int)Key.Right] = angle > SteerDeadBand;
        keys[(int)Key.Left] = angle < -SteerDeadBand;
    }

    private float SafeSpeed(float along, float speed)
    {
        var handling = _car.Handling;
        float grip = handling.Grip * 0.7f * Gravity;
        float braking = handling.BrakeDeceleration * 0.5f;
        float limit = _car.CurrentTopSpeed * 0.85f;
        float sight = MathF.Min(160f, 15f + speed * speed / (2f * braking));
        const float step = 6f;
        var before = _line.DirectionAt(along);
        for (float d = step; d <= sight; d += step)
        {
            var after = _line.DirectionAt(along + d);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f));
            before = after;
            if (turn < 1e-3f)
                continue;
            float corner = MathF.Sqrt(grip * step / turn);
            limit = MathF.Min(limit, MathF.Sqrt(corner * corner + 2f * braking * MathF.Max(0f, d - step)));
        }
        return MathF.Max(limit, 4f);
    }
}
