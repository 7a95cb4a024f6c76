using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Input;

/// <summary>A pointer press, release or drag as delivered to an element or object.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event, in window pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press started, in window pixels.</summary>
    public Vector2 PressPosition { get; set; }

    public MouseButton Button { get; set; }

    /// <summary>Whether a release happened over the element or object that took the press.</summary>
    public bool ReleasedInside { get; set; }

    /// <summary>Window size in pixels, so receivers can place the pointer in their own rectangles.</summary>
    public Vector2 ScreenSize { get; set; }

    /// <summary>For presses on 3D objects: where the ray from the camera met the object; zero for interface elements.</summary>
    public Vector3 WorldPoint { get; set; }

    /// <summary>The object the press went to.</summary>
    public SceneObject? Target { get; set; }
}
