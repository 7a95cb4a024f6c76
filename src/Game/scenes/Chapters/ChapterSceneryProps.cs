/*
 * Dresses a chapter stage with primitive shapes that have no part in the driving. Lay steps along
 * the course's route and at each stop calls the one method that matches the theme's scenery, then
 * Landmark sets one large shape past the road's end. The stop number n decides which pieces a stop
 * gets, and one random sequence, passed by ref from stop to stop, decides offsets and sizes. Every
 * shape is made by Part or Cone under a single "Scenery" object. Adding, dropping or reordering a
 * random draw therefore shifts everything laid after it in that stage.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Course;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The scenery each chapter stands among, laid along its road beyond the shoulders, on the floor: the
/// valley's trees, bales, farmhouses, fields and windmills; the desert's cactus, rocks and mesas; the
/// pass's pines, ice spikes and peaks; the docks' container stacks, lamps and cranes; the volcano's
/// basalt spires, glowing vents and its cone. Scenery is only seen: nothing of it is solid.
/// </summary>
public static class ChapterSceneryProps
{
    public static void Lay(Scene scene, SceneObject parent, ChapterTheme theme, CourseDefinition course)
    {
        var root = scene.CreateObject("Scenery", parent);
        var line = course.Route;
        // Pieces take their height from this one level, not from the road, so the scenery's feet
        // stay on the floor where the road climbs.
        float floor = -ChapterWorld.FloorDepth(theme.Scenery);
        float edge = course.Road.Width / 2f + ChapterWorld.Shoulder;
        // The seed comes from the chapter and stage alone: chapter 2, stage 3 gives 62 + 2931 =
        // 2993.
        var random = new PlanRandom(theme.Chapter * 31 + course.Key.Stage * 977);
        int n = 0;
        // Stops fall at 10, 28, 46 m and so on. A route of 10 m or less gets no stops, only the
        // landmark.
        for (float at = 10f; at < line.Length; at += 18f, n++)
        {
            // Even stops lie to the left and odd ones to the right, so a piece chosen by an even
            // period keeps to one side: n % 12 == 7 is odd every time.
            float side = n % 2 == 0 ? -1f : 1f;
            // Reads the loop's current distance when called, so the chapter methods must use it
            // within their own stop; kept for later, it would give a place further along.
            Vector3 Floor(float offset) => line.PointAt(at) with { Y = floor } + line.RightAt(at) * side * (edge + offset);
            // Height of the road over the floor at this stop. Roadside pieces add it to their own
            // height to show above the road: with the floor at -5 and the road at 2 it is 7, and a
            // meadow trunk is 8 to 10 m tall.
            float reach = line.PointAt(at).Y - floor;
            switch (theme.Scenery)
            {
                case ChapterScenery.Meadow: Meadow(scene, root, n, Floor, reach, ref random); break;
                case ChapterScenery.Desert: Desert(scene, root, n, Floor, reach, ref random); break;
                case ChapterScenery.Glacier: Glacier(scene, root, n, Floor, reach, ref random); break;
                case ChapterScenery.Docks: Docks(scene, root, n, Floor, reach, ref random); break;
                default: Volcano(scene, root, n, Floor, reach, ref random); break;
            }
        }
        Landmark(scene, root, theme, line, floor);
    }

    private static void Meadow(Scene scene, SceneObject root, int n, Func<float, Vector3> floor, float reach, ref PlanRandom random)
    {
        var tree = floor(random.Range(2f, 8f));
        float trunk = reach + random.Range(1f, 3f);
        Part(scene, root, PrimitiveShape.Cylinder, tree + Vector3.UnitY * trunk / 2f, new Vector3(0.5f, trunk, 0.5f), "#6B4226");
        Part(scene, root, PrimitiveShape.Sphere, tree + Vector3.UnitY * (trunk + 1.3f), new Vector3(3.4f, 3.6f, 3.4f), n % 3 == 0 ? "#2F6B2F" : "#3F8A3A");
        if (n % 3 == 1)
        {
            var field = floor(random.Range(18f, 40f));
            Part(scene, root, PrimitiveShape.Box, field + Vector3.UnitY * 0.05f, new Vector3(random.Range(20f, 34f), 0.1f, random.Range(20f, 34f)), n % 2 == 0 ? "#D9C25A" : "#7FB24A");
            // Three bales 2.2 m apart about the field's middle, turned on their sides. Being 1.4 m
            // thick with centres 0.7 m up, they rest on the floor.
            for (int b = 0; b < 3; b++)
                Part(scene, root, PrimitiveShape.Cylinder, field + new Vector3(b * 2.2f - 2.2f, 0.7f, 0f), new Vector3(1.4f, 1.4f, 1.4f), "#E3C770").Transform.Rotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
        }
        if (n % 9 == 4)
        {
            var house = floor(random.Range(30f, 45f));
            Part(scene, root, PrimitiveShape.Box, house + Vector3.UnitY * 2.5f, new Vector3(8f, 5f, 6f), "#F1E3C8");
            // The roof spans 4.9 to 6.3 m, sinking 0.1 m into the walls so that no gap shows.
            Part(scene, root, PrimitiveShape.Box, house + Vector3.UnitY * 5.6f, new Vector3(8.6f, 1.4f, 6.6f), "#B23A2E");
        }
        if (n % 12 == 7)
        {
            var mill = floor(random.Range(60f, 90f));
            Part(scene, root, PrimitiveShape.Cylinder, mill + Vector3.UnitY * 9f, new Vector3(3f, 18f, 3f), "#EDEDED");
            // Each box is centred on the hub and so makes two opposite arms: four boxes at 20, 65,
            // 110 and 155 degrees give eight evenly spaced arms. The 1.8 m forward offset clears
            // the tower's 1.5 m radius.
            for (int blade = 0; blade < 4; blade++)
                Part(scene, root, PrimitiveShape.Box, mill + new Vector3(0f, 18f, 1.8f), new Vector3(0.7f, 14f, 0.2f), "#9C7A54").Transform.Rotation = MathUtil.FromEulerDegrees(0f, 0f, 45f * blade + 20f);
        }
    }

    private static void Desert(Scene scene, SceneObject root, int n, Func<float, Vector3> floor, float reach, ref PlanRandom random)
    {
        if (n % 2 == 0)
        {
            var cactus = floor(random.Range(1.5f, 6f));
            float height = reach + random.Range(1.5f, 3.5f);
            Part(scene, root, PrimitiveShape.Cylinder, cactus + Vector3.UnitY * height / 2f, new Vector3(0.7f, height, 0.7f), "#4F8A3C");
            // Both arms are measured down from the top, so they stay near road level however deep
            // the floor lies.
            Part(scene, root, PrimitiveShape.Cylinder, cactus + new Vector3(0.8f, height - 1.6f, 0f), new Vector3(0.45f, 1.8f, 0.45f), "#4F8A3C");
            Part(scene, root, PrimitiveShape.Cylinder, cactus + new Vector3(-0.8f, height - 2.4f, 0f), new Vector3(0.45f, 1.4f, 0.45f), "#5C9A46");
        }
        else
        {
            var rock = floor(random.Range(3f, 14f));
            float size = random.Range(3f, 7f);
            // Sunk half a metre into the floor: with a reach of 5 the box is 7 m tall about a
            // centre at 3, from -0.5 to 6.5.
            Part(scene, root, PrimitiveShape.Box, rock + Vector3.UnitY * (reach * 0.6f), new Vector3(size, reach * 1.2f + 1f, size * 0.8f), "#C98B52").Transform.Rotation = MathUtil.FromEulerDegrees(0f, random.Range(0f, 90f), 0f);
        }
        if (n % 7 == 3)
        {
            var mesa = floor(random.Range(70f, 160f));
            float height = reach + random.Range(12f, 30f);
            float width = random.Range(30f, 70f);
            Part(scene, root, PrimitiveShape.Box, mesa + Vector3.UnitY * height / 2f, new Vector3(width, height, width * 0.7f), "#B5653A");
            // The pale band is 0.2 m proud on each side, so its faces do not coincide with the
            // mesa's.
            Part(scene, root, PrimitiveShape.Box, mesa + Vector3.UnitY * (height * 0.55f), new Vector3(width + 0.4f, height * 0.12f, width * 0.7f + 0.4f), "#D8935A");
        }
    }

    private static void Glacier(Scene scene, SceneObject root, int n, Func<float, Vector3> floor, float reach, ref PlanRandom random)
    {
        for (int k = 0; k < 2; k++)
        {
            var pine = floor(random.Range(1.5f, 12f));
            // The trunk stops a metre under the road and the foliage starts there, leaving tips
            // about 5 to 8 m above the road.
            float trunk = reach - 1f;
            Part(scene, root, PrimitiveShape.Cylinder, pine + Vector3.UnitY * trunk / 2f, new Vector3(0.6f, trunk, 0.6f), "#4A3426");
            Cone(scene, root, pine + Vector3.UnitY * trunk, random.Range(1.8f, 2.6f), random.Range(6f, 9f), k == 0 ? "#1F4D3A" : "#2A5E45");
        }
        if (n % 3 == 2)
            Cone(scene, root, floor(random.Range(6f, 20f)), random.Range(1f, 2f), reach + random.Range(2f, 6f), "#A8DDF0");
        if (n % 8 == 5)
        {
            var peak = floor(random.Range(120f, 220f));
            float height = reach + random.Range(50f, 90f);
            Cone(scene, root, peak, height * 0.7f, height, "#8E9BAA");
            // The snow cap continues the peak's slope: 62% of the way up, a cone has 38% of its
            // radius left. A 100 m peak gets a cap from 62 to 100 m, apart from Cone's rounding.
            Cone(scene, root, peak + Vector3.UnitY * height * 0.62f, height * 0.7f * 0.38f, height * 0.38f, "#F7FAFC");
        }
    }

    private static void Docks(Scene scene, SceneObject root, int n, Func<float, Vector3> floor, float reach, ref PlanRandom random)
    {
        string[] paints = ["#C0392B", "#2E86C1", "#27AE60", "#F39C12", "#8E44AD", "#16A085"];
        var quay = floor(random.Range(3f, 8f));
        Part(scene, root, PrimitiveShape.Box, quay + Vector3.UnitY * (reach / 2f - 0.4f), new Vector3(8f, reach - 0.8f, 14f), "#7A7F87");
        // The cast drops the fraction, so a stack has 1 to 4 containers; an upper bound of 4 or
        // more could let a fifth in.
        int stack = 1 + (int)random.Range(0f, 3.99f);
        // The lowest container sits just over the quay's top, which is 0.8 m under the road, and
        // the 2.6 m step leaves 0.1 m between containers. With six paints and at most four
        // containers, no colour repeats within a stack.
        for (int c = 0; c < stack; c++)
            Part(scene, root, PrimitiveShape.Box, quay + Vector3.UnitY * (reach - 0.8f + 1.3f + c * 2.6f), new Vector3(2.5f, 2.5f, 12f), paints[(n + c) % paints.Length]);
        if (n % 2 == 0)
        {
            // The negative offset brings the lamp 1.2 m inside the shoulder's outer edge, nearer
            // the road than the other pieces.
            var lamp = floor(-1.2f);
            Part(scene, root, PrimitiveShape.Cylinder, lamp + Vector3.UnitY * (reach + 3f), new Vector3(0.2f, reach * 2f + 6f, 0.2f), "#4B4F57");
            Part(scene, root, PrimitiveShape.Sphere, lamp + Vector3.UnitY * (reach + 6.2f), new Vector3(0.7f, 0.5f, 0.7f), "#FFE6A0").AsUnlit();
        }
        if (n % 7 == 2)
        {
            var crane = floor(random.Range(30f, 60f));
            foreach (float x in new[] { -4f, 4f })
                Part(scene, root, PrimitiveShape.Box, crane + new Vector3(x, 16f, 0f), new Vector3(1.2f, 32f, 1.2f), "#E0A526");
            // The offsets follow the world's axes, not the road's, so the jib runs from 32 m one
            // way to 12 m the other whatever the road's heading.
            Part(scene, root, PrimitiveShape.Box, crane + new Vector3(0f, 32f, -10f), new Vector3(2f, 2f, 44f), "#E0A526");
            Part(scene, root, PrimitiveShape.Box, crane + new Vector3(0f, 34f, 6f), new Vector3(5f, 3f, 5f), "#5A5F66");
        }
    }

    private static void Volcano(Scene scene, SceneObject root, int n, Func<float, Vector3> floor, float reach, ref PlanRandom random)
    {
        var spire = floor(random.Range(2f, 10f));
        // Some spires end up to a metre below the road and others rise 6 m above it, which keeps
        // the skyline uneven.
        float height = reach + random.Range(-1f, 6f);
        Part(scene, root, PrimitiveShape.Box, spire + Vector3.UnitY * height / 2f, new Vector3(random.Range(2f, 4f), height, random.Range(2f, 4f)), n % 2 == 0 ? "#2B2629" : "#3B3336")
            .Transform.Rotation = MathUtil.FromEulerDegrees(random.Range(-6f, 6f), random.Range(0f, 90f), random.Range(-6f, 6f));
        if (n % 3 == 0)
            Part(scene, root, PrimitiveShape.Sphere, floor(random.Range(8f, 25f)) + Vector3.UnitY * 0.3f, new Vector3(6f, 1.5f, 6f), "#FFB347").AsUnlit();
    }

    /// <summary>One thing seen from the whole stage: the valley's far hills, the desert's butte, the pass's summit, the docks' ship, the volcano's cone.</summary>
    private static void Landmark(Scene scene, SceneObject root, ChapterTheme theme, CentreLine line, float floor)
    {
        var end = line.PointAt(line.Length) with { Y = floor };
        var ahead = end + line.DirectionAt(line.Length) * 260f;
        switch (theme.Scenery)
        {
            case ChapterScenery.Meadow:
                // Centred on the floor, so only the upper 45 m shows as a hill. Its longest
                // half-width, 210 m, stays short of the 260 m back to the road's end.
                Part(scene, root, PrimitiveShape.Sphere, ahead, new Vector3(420f, 90f, 160f), "#5E9A45");
                break;
            case ChapterScenery.Desert:
                Part(scene, root, PrimitiveShape.Box, ahead + Vector3.UnitY * 35f, new Vector3(180f, 70f, 90f), "#A9552F");
                break;
            case ChapterScenery.Glacier:
                Cone(scene, root, ahead, 150f, 200f, "#F2F6FA");
                break;
            case ChapterScenery.Docks:
                Part(scene, root, PrimitiveShape.Box, ahead + Vector3.UnitY * 8f, new Vector3(40f, 16f, 180f), "#2F3B4A");
                Part(scene, root, PrimitiveShape.Box, ahead + new Vector3(0f, 22f, -60f), new Vector3(30f, 14f, 24f), "#E8E8E8");
                break;
            default:
                Cone(scene, root, ahead, 220f, 180f, "#201C1F");
                // The glow spans 167 to 183 m and so hides the cone's tip at 180 m.
                Part(scene, root, PrimitiveShape.Sphere, ahead + Vector3.UnitY * 175f, new Vector3(60f, 16f, 60f), "#FF6A00").AsUnlit();
                break;
        }
    }

    /// <summary>
    /// Position is the shape's centre, so callers raise a piece by half its height to stand it on
    /// the floor. The object is returned for them to turn or make unlit.
    /// </summary>
    private static SceneObject Part(Scene scene, SceneObject root, PrimitiveShape shape, Vector3 position, Vector3 size, string colour) =>
        SceneKit.Shape(scene, shape.ToString(), shape, position, size, Colour.FromHex(colour), root);

    private static void Cone(Scene scene, SceneObject root, Vector3 foot, float radius, float height, string colour)
    {
        // Sizes rounded to half metres, so the stage's cones share a few meshes rather than each its own.
        radius = MathF.Round(radius * 2f) / 2f;
        // Pine radii of 1.8 to 2.6 m round to 2 or 2.5, and heights of 6 to 9 m to seven values,
        // so all the pines need at most 14 meshes.
        height = MathF.Round(height * 2f) / 2f;
        var cone = scene.CreateObject("Cone", foot, root);
        cone.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Custom, Mesh = SharedMeshes.Cone(radius, height), Material = new Material(Colour.FromHex(colour)) });
    }
}
