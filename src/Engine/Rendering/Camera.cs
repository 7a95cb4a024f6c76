using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>
/// A view into the scene. The program draws every enabled camera on an active object, lowest depth
/// first; a camera looks along its object's +Z with +Y up.
/// </summary>
public sealed class Camera : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Cameras with a higher depth draw later, on top.</summary>
    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Clears to the scene's sky colour when true; otherwise draws over what is there.</summary>
    public bool ClearsToSky { get; set; } = true;

    /// <summary>The part of the window the camera draws into, 0 to 1 from the bottom-left.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public bool IsActiveCamera => Enabled && !IsGone && SceneObject.ActiveInHierarchy;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }
}

/// <summary>A rectangle as x, y, width, height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);
}
