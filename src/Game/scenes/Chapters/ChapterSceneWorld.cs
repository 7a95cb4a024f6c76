/*
 * Builds the scenery and colliders of a straight stage along the z axis from fixed sizes and two z
 * positions. Build lays the ground, the road and its painted lines, then passes the road's extents
 * on to FinishGantry, Roadside and Backdrop, which hang their shapes under parent objects of their
 * own. Variety comes from remainders of a running index, not from random numbers, so the same
 * start and finish give the same world. Flat surfaces are stacked centimetres apart in height, so
 * moving one means checking those lying on it.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Kit;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The chapter stage's world: a straight road with markings from the start line to a finish gantry,
/// verges with trees and lamps, buildings and hills behind. The ground, the road, the gantry's pillars,
/// the trunks and the lamp posts are solid; the rest is only seen.
/// </summary>
public static class ChapterSceneWorld
{
    /// <summary>
    /// Measured from x = 0. Lines, tiles, pillars, trees and lamps follow this value, but the
    /// banner checks' fixed 1.08 m step fits only a half width of 5.
    /// </summary>
    public const float RoadHalfWidth = 5f;

    private static readonly Colour Asphalt = Colour.FromHex("#34373F");
    private static readonly Colour Marking = Colour.FromHex("#F2F2F2");
    private static readonly Colour Grass = Colour.FromHex("#5E9A3C");

    /// <summary>
    /// Expects finishZ to be greater than startZ. With 0 and 400 the road runs from -40 to 520, so
    /// length is 560 and middle is 240.
    /// </summary>
    public static void Build(Scene scene, float startZ, float finishZ)
    {
        // The road runs on well past the finish: a car at full speed brakes to a stop on it.
        float roadStart = startZ - 40f;
        float roadEnd = finishZ + 120f;
        float length = roadEnd - roadStart;
        float middle = (roadStart + roadEnd) / 2f;
        SceneKit.Shape(scene, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, middle), new Vector3(400, 1, length + 300), Grass);
        // One metre thick and centred half a metre down, so its top is at y = 0, level with the
        // visible plane. It reaches 150 m past both ends of the road.
        scene.CreateObject("GroundBody", new Vector3(0, -0.5f, middle)).AddComponent(new BoxCollider { Size = new Vector3(400, 1, length + 300) });
        Solid(SceneKit.Shape(scene, "Road", PrimitiveShape.Box, new Vector3(0, 0.02f, middle), new Vector3(RoadHalfWidth * 2f, 0.04f, length), Asphalt));

        var markings = scene.CreateObject("Markings");
        // A thickness of 0.02 centred at 0.05 rests the dashes on the road's top, which is at
        // 0.04.
        for (float z = roadStart + 10f; z < roadEnd; z += 10f)
            Unlit(scene, "Dash", PrimitiveShape.Box, new Vector3(0, 0.05f, z), new Vector3(0.25f, 0.02f, 3.5f), Marking, markings);
        foreach (float side in new[] { -1f, 1f })
            Unlit(scene, side < 0 ? "LeftEdge" : "RightEdge", PrimitiveShape.Box, new Vector3(side * (RoadHalfWidth - 0.4f), 0.05f, middle), new Vector3(0.2f, 0.02f, length), Marking, markings);
        Unlit(scene, "StartLine", PrimitiveShape.Box, new Vector3(0, 0.05f, startZ), new Vector3(RoadHalfWidth * 2f, 0.02f, 0.6f), Marking, markings);

        FinishGantry(scene, finishZ);
        Roadside(scene, roadStart, roadEnd + 20f);
        Backdrop(scene, middle, length);
    }

    private static void FinishGantry(Scene scene, float finishZ)
    {
        // The gantry's shapes are placed relative to this object, so z = 0 below means the finish
        // line.
        var finish = scene.CreateObject("Finish", new Vector3(0, 0, finishZ));
        // A chequered band across the road, two rows deep.
        int tiles = (int)(RoadHalfWidth * 2f);
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < tiles; i++)
            {
                var colour = (i + row) % 2 == 0 ? Colour.White : Colour.FromHex("#111111");
                // Ten tiles run from x = -4.5 to 4.5, and the two rows meet on the line. Their
                // tops at 0.07 cover any dash beneath, whose top is at 0.06.
                Unlit(scene, "Tile", PrimitiveShape.Box, new Vector3(-RoadHalfWidth + 0.5f + i, 0.06f, row - 0.5f), new Vector3(1f, 0.02f, 1f), colour, finish);
            }
        }
        foreach (float side in new[] { -1f, 1f })
            Solid(SceneKit.Shape(scene, "Pillar", PrimitiveShape.Box, new Vector3(side * (RoadHalfWidth + 0.6f), 3f, 0), new Vector3(0.6f, 6f, 0.6f), Colour.FromHex("#DADFE6"), finish));
        // The width of 11.8 reaches the pillars' outer faces at 5.9 on either side, and the
        // underside leaves 5 m of headroom.
        SceneKit.Shape(scene, "Banner", PrimitiveShape.Box, new Vector3(0, 5.6f, 0), new Vector3(RoadHalfWidth * 2f + 1.8f, 1.2f, 0.3f), Colour.FromHex("#D7263D"), finish);
        for (int i = 0; i < tiles + 1; i++)
        {
            var colour = i % 2 == 0 ? Colour.White : Colour.FromHex("#111111");
            // Eleven checks centred from -5.4 to 5.4 stand on the banner's top edge at 6.2.
            Unlit(scene, "BannerCheck", PrimitiveShape.Box, new Vector3(-RoadHalfWidth - 0.4f + i * 1.08f, 6.35f, 0), new Vector3(1.08f, 0.3f, 0.32f), colour, finish);
        }
    }

    /// <summary>
    /// Build passes startZ - 40 as fromZ, and the cones start at fromZ + 40, which is the start
    /// line. The two 40s must change together.
    /// </summary>
    private static void Roadside(Scene scene, float fromZ, float toZ)
    {
        var props = scene.CreateObject("Roadside");
        int n = 0;
        for (float z = fromZ; z < toZ; z += 18f, n++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The remainder cycles through 0, 2, 4, 1, 3, which puts trunks 9 to 13 m from the
                // road's middle without an obvious row.
                float x = side * (RoadHalfWidth + 4f + (n * 7 % 5));
                var crown = ((n + (side > 0 ? 1 : 0)) % 3) switch
                {
                    0 => Colour.FromHex("#2F6B2F"),
                    1 => Colour.FromHex("#3F8A3A"),
                    _ => Colour.FromHex("#24572C"),
                };
                float height = 2.2f + (n * 3 % 4) * 0.4f;
                // The side * 4 shift sets the left tree 4 m before z and the right one 4 m after
                // it, so pairs do not line up.
                Solid(SceneKit.Shape(scene, "Trunk", PrimitiveShape.Cylinder, new Vector3(x, height / 2f, z + side * 4f), new Vector3(0.45f, height, 0.45f), Colour.FromHex("#6B4226"), props));
                SceneKit.Shape(scene, "Crown", PrimitiveShape.Sphere, new Vector3(x, height + 1.2f, z + side * 4f), new Vector3(3f, 3.4f, 3f), crown, props);
            }
            if (n % 2 == 0)
            {
                // Only even n get here, so n % 4 is 0 or 2 and the lamps swap sides every 36 m.
                float side = n % 4 == 0 ? -1f : 1f;
                float x = side * (RoadHalfWidth + 1.2f);
                Solid(SceneKit.Shape(scene, "LampPost", PrimitiveShape.Cylinder, new Vector3(x, 2.5f, z), new Vector3(0.18f, 5f, 0.18f), Colour.FromHex("#5C6370"), props));
                // Subtracting side * 0.6 points the arm back towards the road from either side.
                SceneKit.Shape(scene, "LampArm", PrimitiveShape.Box, new Vector3(x - side * 0.6f, 5f, z), new Vector3(1.3f, 0.12f, 0.2f), Colour.FromHex("#5C6370"), props);
                Unlit(scene, "Lamp", PrimitiveShape.Sphere, new Vector3(x - side * 1.15f, 4.85f, z), new Vector3(0.4f, 0.3f, 0.4f), Colour.FromHex("#FFE9A8"), props);
            }
        }
        // Cones and a marker board at the start, so the first view has something close by.
        for (int i = 0; i < 4; i++)
            SceneKit.Shape(scene, "Cone", PrimitiveShape.Cylinder, new Vector3(-RoadHalfWidth - 0.8f, 0.35f, fromZ + 40f + i * 2.5f), new Vector3(0.5f, 0.7f, 0.5f), Colour.FromHex("#FF7A1A"), props);
    }

    private static void Backdrop(Scene scene, float middle, float length)
    {
        var skyline = scene.CreateObject("Backdrop");
        var colours = new[] { Colour.FromHex("#8A93A6"), Colour.FromHex("#A7B0C0"), Colour.FromHex("#6E7891"), Colour.FromHex("#B9A48F") };
        int i = 0;
        for (float z = middle - length / 2f; z < middle + length / 2f + 80f; z += 22f, i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Heights step from 8 to 26 m and widths from 10 to 19 m, on cycles of seven and
                // four, so a matching pair returns only after 28 steps.
                float height = 8f + (i * 5 % 7) * 3f;
                float width = 10f + (i * 3 % 4) * 3f;
                SceneKit.Shape(scene, "Building", PrimitiveShape.Box, new Vector3(side * (62f + (i * 11 % 9) * 2f), height / 2f, z + side * 6f), new Vector3(width, height, 12f), colours[(i + (side > 0 ? 2 : 0)) % colours.Length], skyline);
            }
        }
        for (int h = 0; h < 6; h++)
        {
            // Dividing by 5 puts the first of the six hills at the road's start and the last at
            // its end.
            float z = middle - length / 2f + h * length / 5f;
            float side = h % 2 == 0 ? -1f : 1f;
            SceneKit.Shape(scene, "Hill", PrimitiveShape.Sphere, new Vector3(side * 120f, -6f, z), new Vector3(90f, 40f, 70f), Colour.FromHex(h % 3 == 0 ? "#4C7D34" : "#5A8F3E"), skyline);
        }
        // Centred 30 m down with a half height of 45, it shows 15 m above the ground and stands
        // over the ground's far edge.
        SceneKit.Shape(scene, "FarHills", PrimitiveShape.Sphere, new Vector3(0, -30f, middle + length / 2f + 160f), new Vector3(420f, 90f, 60f), Colour.FromHex("#6F9FB8"), skyline);
    }

    /// <summary>A box collider the size of the shape: near enough for a post or a trunk that a car runs into.</summary>
    private static void Solid(SceneObject shape) => shape.AddComponent(new BoxCollider());

    private static SceneObject Unlit(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour, SceneObject? parent) =>
        SceneKit.Shape(scene, name, shape, position, scale, colour, parent).AsUnlit();
}
