using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Cameras;

namespace Switchback.Game.Scenes.Props;

/// <summary>
/// A ring of flat clouds round a point, low over the horizon, that turns slowly about the vertical: the
/// ring is tipped over so that its own z axis points up, and spun about that axis.
/// </summary>
public static class SkyClouds
{
    private static readonly Colour Cloud = Colour.FromHex("#F4F7FB");

    public static SceneObject Build(Scene scene, Vector3 centre, float radius, float height, int count, int degreesPerSecond)
    {
        var ring = scene.CreateObject("CloudRing", centre);
        ring.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            // Uneven sizes and heights, from the index alone, so every run shows the same sky.
            float size = 14f + (i * 7 % 5) * 4f;
            var local = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, height + (i * 3 % 4) * 2.5f);
            var cloud = ring.AddChild("Cloud" + i, local);
            cloud.Transform.LocalScale = new Vector3(size, size * 0.6f, size * 0.22f);
            cloud.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Material = new Material(Cloud) { Unlit = true }, CastsShadow = false });
        }
        ring.AddComponent(new CubeMapRotation { speed = degreesPerSecond });
        return ring;
    }
}
