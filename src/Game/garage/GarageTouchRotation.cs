using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Game.Garage;

/// <summary>
/// Orbits the garage camera around the displayed car while one finger drags. Sideways drags add to the
/// yaw, which counts double; up and down drags tilt the camera within its pitch bounds.
/// </summary>
public sealed class GarageTouchRotation : Behaviour
{
    // Wrapping only beyond two turns, as the orbit has always done.
    private const float WrapBound = 720f;

    private float x;
    private float y;

    /// <summary>The displayed car; while unset the camera stays put.</summary>
    public Transform? target { get; set; }

    public float distance { get; set; } = 10f;
    public float minx { get; set; }
    public float yMinLimit { get; set; } = -20f;
    public float yMaxLimit { get; set; } = 80f;

    /// <summary>The accumulated yaw input, in degrees (the camera turns twice this).</summary>
    public float YawInput => x;

    /// <summary>The pitch, in degrees.</summary>
    public float Pitch => y;

    protected override void OnStart()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
    }

    protected override void OnAfterFrame()
    {
        if (target is null)
            return;
        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            x += touch.DeltaPosition.X * Clock.DeltaTime;
            y += touch.DeltaPosition.Y * Clock.DeltaTime;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = MathUtil.FromEulerDegrees(y, 2f * x, 0f);
        var position = Vector3.Transform(new Vector3(minx, 0f, -distance), rotation) + target.Position;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -WrapBound)
            angle += WrapBound;
        if (angle > WrapBound)
            angle -= WrapBound;
        // Bounds set the wrong way round must not stop the camera; the lower one wins, as a plain clamp gives.
        return angle < min ? min : angle > max ? max : angle;
    }
}
