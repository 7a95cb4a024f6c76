using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Course;

/// <summary>The gates over a course's road: two posts and a banner, in the start's, the finish's or a checkpoint's colours.</summary>
public static class CourseGates
{
    /// <summary>The narrowest gate: wide enough to span a 12 m road with room either side.</summary>
    public const float MinimumWidth = 16f;

    public static readonly Colour StartGreen = Colour.FromHex("#2EC4B6");
    public static readonly Colour FinishWhite = Colour.FromHex("#F1FAEE");
    public static readonly Colour FinishRed = Colour.FromHex("#EF476F");
    public static readonly Colour CheckpointAmber = Colour.FromHex("#FFB703");
    private static readonly Colour PostGrey = Colour.FromHex("#4A5A7A");

    public static float WidthFor(RoadLook road) => MathF.Max(MinimumWidth, road.Width + 4f);

    /// <summary>Two posts and a banner across the road, facing along the pose, scaled as a whole but for its width.</summary>
    public static SceneObject Gate(Scene scene, ICourseFurnishings furnish, SceneObject? parent, string name, Vector3 position, Quaternion rotation, float width, Colour banner, float scale = 1f, Colour? stripe = null)
    {
        var gate = scene.CreateObject(name, parent);
        gate.Transform.Position = position;
        gate.Transform.Rotation = rotation;
        float half = width / 2f * scale;
        foreach (float side in new[] { -1f, 1f })
            furnish.Shape(scene, "Post", PrimitiveShape.Box, new Vector3(side * half, 2.6f * scale, 0), new Vector3(0.35f, 5.2f * scale, 0.35f), PostGrey, gate);
        var bannerShape = furnish.Shape(scene, "Banner", PrimitiveShape.Box, new Vector3(0, 5.2f * scale, 0), new Vector3(width * scale, 0.9f * scale, 0.2f), banner, gate);
        // The banner glows, so it reads the same in any light.
        if (bannerShape.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material.Unlit = true;
        if (stripe is { } second)
            furnish.Shape(scene, "Stripe", PrimitiveShape.Box, new Vector3(0, 5.2f * scale, -0.12f), new Vector3(width * scale, 0.3f * scale, 0.05f), second, gate);
        return gate;
    }

    /// <summary>A trigger across the road the whole gate's width, as tall as a car's roof clears.</summary>
    public static BoxCollider Trigger(SceneObject gate, float width) =>
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 5f, 2f), Center = new Vector3(0, 2.5f, 0) });
}
