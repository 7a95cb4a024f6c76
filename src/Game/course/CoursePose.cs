using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Game.Course;

/// <summary>A place and heading on the ground: the yaw is in degrees, 0 facing +Z.</summary>
public readonly record struct CoursePose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathUtil.FromEulerDegrees(0f, Yaw, 0f);
}
