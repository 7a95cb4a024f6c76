using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// The map's ground: the five environments as little landscapes in a row across x, set a little up or
/// down the map in z, joined by a road. The map camera's arrow limits (x 485 to 800, z 50 to 90) are
/// set for this layout.
/// </summary>
public static class MapWorld
{
    public const float TileSize = 80f;

    /// <summary>Where environment N's landscape sits on the ground; position N − 1.</summary>
    public static readonly Vector3[] Centres =
    {
        new(470f, 0f, 130f),
        new(560f, 0f, 160f),
        new(650f, 0f, 125f),
        new(740f, 0f, 160f),
        new(830f, 0f, 130f),
    };

    public static void Build(Scene scene)
    {
        SceneKit.Shape(scene, "Ground", PrimitiveShape.Plane, new Vector3(650f, -0.2f, 180f), new Vector3(1600f, 1f, 1000f), Colour.FromHex("#7A9A5C"));
        RoadBetween(scene);
        var builders = new Action<Scene, SceneObject>[] { MapLandscapes.City, MapLandscapes.Canyon, MapLandscapes.Snow, MapLandscapes.Forest, MapLandscapes.Harbour };
        for (int i = 0; i < Centres.Length; i++)
        {
            var tile = scene.CreateObject("Environment" + (i + 1), Centres[i]);
            builders[i](scene, tile);
        }
    }

    /// <summary>A road from each landscape to the next, so the map reads as one country.</summary>
    private static void RoadBetween(Scene scene)
    {
        var road = scene.CreateObject("MapRoad");
        var asphalt = Colour.FromHex("#3A3D42");
        for (int i = 0; i + 1 < Centres.Length; i++)
        {
            var from = Centres[i];
            var to = Centres[i + 1];
            var middle = (from + to) / 2f;
            var along = to - from;
            float length = along.Length();
            float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            var piece = SceneKit.Shape(scene, "Road" + (i + 1), PrimitiveShape.Box, new Vector3(middle.X, 0.02f, middle.Z), new Vector3(6f, 0.1f, length), asphalt, road);
            piece.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        }
    }
}
