using System.Numerics;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Where the shadow of a <see cref="ShadowFootprint"/> lies this frame: a rectangle on the ground under
/// the object, turned with its heading and tilted with the ground, solid over the footprint and fading
/// out round its edge. It fades and spreads as the object rises, and is gone by <see cref="MaxHeight"/>.
/// </summary>
public readonly struct FootprintShadow
{
    public const float MaxHeight = 8f;

    /// <summary>Raised this far off the ground it lies on, over the road's painted lines.</summary>
    public const float Lift = 0.05f;

    private const float Fade = 0.35f;

    private FootprintShadow(Vector3 centre, Vector3 right, Vector3 forward, Vector2 half, float fade, float strength)
    {
        Centre = centre;
        Right = right;
        Forward = forward;
        Half = half;
        FadeWidth = fade;
        Strength = strength;
    }

    /// <summary>The middle of the shadow, just above the ground.</summary>
    public Vector3 Centre { get; }

    /// <summary>Unit axes along the ground: the object's right and its heading.</summary>
    public Vector3 Right { get; }

    public Vector3 Forward { get; }

    /// <summary>Half the footprint's width and length; the shadow is solid up to here.</summary>
    public Vector2 Half { get; }

    /// <summary>How far past the footprint's edge the shadow fades out.</summary>
    public float FadeWidth { get; }

    /// <summary>From 1 on the ground down towards 0 at <see cref="MaxHeight"/> above it.</summary>
    public float Strength { get; }

    /// <summary>How far the shadow reaches from its centre, for culling.</summary>
    public float Radius => Half.Length() + FadeWidth;

    /// <summary>A point of the shadow's plane, x along its right and z along its heading.</summary>
    public Vector3 At(float x, float z) => Centre + Right * x + Forward * z;

    /// <param name="slant">How far the sun pushes a shadow sideways per metre of height.</param>
    public static bool TryPlace(ShadowFootprint footprint, Vector3 slant, out FootprintShadow shadow)
    {
        shadow = default;
        var t = footprint.Transform;
        var rest = t.TransformPoint(footprint.Centre);
        var middle = t.TransformPoint(new Vector3(footprint.Centre.X, 0f, footprint.Centre.Z));
        var ground = rest;
        var normal = Vector3.UnitY;
        float airborne = 0f;
        if (footprint.GetComponent<RigidBody>() is { } body)
        {
            // It moves, so look for what is under it now: a ramp, a bridge, a lift, or nothing within reach.
            float depth = Vector3.Distance(middle, rest);
            if (!footprint.Scene.RayCast(middle, -Vector3.UnitY, out var hit, depth + MaxHeight, ignore: body))
                return false;
            ground = hit.Point;
            float length = hit.Normal.Length();
            if (length > 1e-6f && hit.Normal.Y / length > 0.5f)
                normal = hit.Normal / length;
            airborne = MathF.Max(0f, hit.Distance - depth);
        }
        float strength = 1f - airborne / MaxHeight;
        if (!(strength > 0f))
            return false;
        if (!Heading(t.Forward, t.Right, normal, out var forward))
            return false;
        var right = Vector3.Cross(normal, forward);
        var scale = t.LossyScale;
        var half = new Vector2(MathF.Abs(footprint.Size.X * scale.X), MathF.Abs(footprint.Size.Y * scale.Z)) / 2f;
        // Pushed a little away from the sun by the object's height, as the blobs of the scenery are.
        float height = MathF.Max(0f, middle.Y - ground.Y);
        var push = slant * MathF.Min(height * 0.35f, 1.5f);
        push -= normal * Vector3.Dot(push, normal);
        shadow = new FootprintShadow(ground + push + normal * Lift, right, forward, half, Fade + airborne * 0.15f, strength);
        return true;
    }

    /// <summary>
    /// The object's heading laid flat on the ground; when its nose points up or down, the way its right
    /// side does turned a quarter round instead. False for vectors that are not numbers.
    /// </summary>
    public static bool Heading(Vector3 forward, Vector3 right, Vector3 normal, out Vector3 heading)
    {
        heading = forward - normal * Vector3.Dot(forward, normal);
        if (heading.LengthSquared() < 0.04f)
        {
            var side = right - normal * Vector3.Dot(right, normal);
            heading = Vector3.Cross(side, normal);
        }
        float length = heading.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length))
            return false;
        heading /= length;
        return true;
    }
}
