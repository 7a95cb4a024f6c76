using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Rendering;

/// <summary>
/// A view into the scene. The program draws every enabled camera on an active object, lowest depth
/// first; a camera looks along its object's +Z with +Y up, and its object's scale does not matter.
/// Screen points are window pixels from the top-left, with z the distance in front of the camera;
/// viewport points run 0 to 1 across the camera's viewport from its bottom-left, z likewise.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the scene's main camera, the one the pointer and "main camera" look-ups use.</summary>
    public const string MainCameraTag = "MainCamera";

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

    /// <summary>
    /// A view from afar over a small world (the map), which shows all within its far clip at every quality
    /// level: the levels' draw distances are for what lies ahead of a driving camera.
    /// </summary>
    public bool Overview { get; set; }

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

    /// <summary>The window the camera's conversions refer to: the runtime's current screen size.</summary>
    private Vector2 ScreenSize => Scene.Runtime.Input.ScreenSize;

    /// <summary>The camera's part of the window in pixels, as x and y of its top-left corner, width and height.</summary>
    public Rect PixelRect(Vector2 screenSize)
    {
        float width = MathF.Max(1f, Viewport.Width * screenSize.X);
        float height = MathF.Max(1f, Viewport.Height * screenSize.Y);
        float left = Viewport.X * screenSize.X;
        float top = screenSize.Y - (Viewport.Y + Viewport.Height) * screenSize.Y;
        return new Rect(left, top, width, height);
    }

    public float AspectFor(Vector2 screenSize)
    {
        var r = PixelRect(screenSize);
        return r.Width / r.Height;
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, ScreenSize);

    public Vector3 WorldToViewportPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var half = HalfExtentsAt(local.Z, screenSize);
        return new Vector3(0.5f + 0.5f * local.X / half.X, 0.5f + 0.5f * local.Y / half.Y, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ViewportToWorldPoint(viewport, ScreenSize);

    public Vector3 ViewportToWorldPoint(Vector3 viewport, Vector2 screenSize)
    {
        var half = HalfExtentsAt(viewport.Z, screenSize);
        var local = new Vector3((viewport.X - 0.5f) * 2f * half.X, (viewport.Y - 0.5f) * 2f * half.Y, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize) => ViewportToScreen(WorldToViewportPoint(world, screenSize), screenSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, ScreenSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize) => ViewportToWorldPoint(ScreenToViewport(screen, screenSize), screenSize);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => ScreenToViewport(screen, ScreenSize);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => ViewportToScreen(viewport, ScreenSize);

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, ScreenSize);

    /// <summary>A ray from the near plane through a window pixel: from the eye for perspective, straight ahead for orthographic.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize) => ViewportPointToRay(ScreenToViewport(new Vector3(screen, 0f), screenSize), screenSize);

    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(viewport, ScreenSize);

    public Ray ViewportPointToRay(Vector3 viewport, Vector2 screenSize)
    {
        var near = ViewportToWorldPoint(viewport with { Z = NearClip }, screenSize);
        if (Orthographic)
            return new Ray(near, Transform.Forward);
        var far = ViewportToWorldPoint(viewport with { Z = NearClip + 1f }, screenSize);
        return new Ray(near, far - near);
    }

    /// <summary>Half the width and height of the view at a distance in front of the camera, in world units.</summary>
    private Vector2 HalfExtentsAt(float distance, Vector2 screenSize)
    {
        float aspect = AspectFor(screenSize);
        float halfHeight = Orthographic
            ? OrthographicSize
            : distance * MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        // A point exactly on the eye has no projection; a hair's breadth keeps the arithmetic finite.
        if (MathF.Abs(halfHeight) < 1e-6f)
            halfHeight = 1e-6f;
        return new Vector2(halfHeight * aspect, halfHeight);
    }

    private Vector3 ScreenToViewport(Vector3 screen, Vector2 screenSize)
    {
        var r = PixelRect(screenSize);
        return new Vector3((screen.X - r.X) / r.Width, 1f - (screen.Y - r.Y) / r.Height, screen.Z);
    }

    private Vector3 ViewportToScreen(Vector3 viewport, Vector2 screenSize)
    {
        var r = PixelRect(screenSize);
        return new Vector3(r.X + viewport.X * r.Width, r.Y + (1f - viewport.Y) * r.Height, viewport.Z);
    }

    /// <summary>
    /// The scene's main camera: the active one tagged <see cref="MainCameraTag"/>, or else the active
    /// camera drawn last (highest depth); null when no camera is on.
    /// </summary>
    public static Camera? Main(Scene scene)
    {
        Camera? tagged = null;
        Camera? top = null;
        foreach (var c in scene.Components)
        {
            if (c is not Camera camera || !camera.IsActiveCamera)
                continue;
            if (tagged is null && camera.Tag == MainCameraTag)
                tagged = camera;
            if (top is null || camera.Depth > top.Depth)
                top = camera;
        }
        return tagged ?? top;
    }

    /// <summary>The camera drawn on top at a window pixel: the active one of highest depth whose viewport holds it.</summary>
    public static Camera? AtScreenPoint(Scene scene, Vector2 screen, Vector2 screenSize)
    {
        Camera? best = null;
        foreach (var c in scene.Components)
        {
            if (c is not Camera camera || !camera.IsActiveCamera || !camera.PixelRect(screenSize).Contains(screen))
                continue;
            if (best is null || camera.Depth >= best.Depth)
                best = camera;
        }
        return best;
    }
}

/// <summary>A rectangle as x, y, width, height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        float left = MathF.Max(X, other.X);
        float top = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right);
        float bottom = MathF.Min(Bottom, other.Bottom);
        return new Rect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    public Rect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    /// <summary>A rectangle that contains everything: the clip of an element that nothing clips.</summary>
    public static readonly Rect Everything = new(-1e9f, -1e9f, 2e9f, 2e9f);
}
