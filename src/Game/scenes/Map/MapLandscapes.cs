/*
 * Builds the map's five tile scenes out of boxes, cylinders and low-detail balls. Each public
 * method lays a Base slab on the tile it is given and then adds its features as children, in tile
 * coordinates with the centre at x = z = 0. Positions are the centres of shapes, so a thing that
 * stands on the ground is raised by half its height. Variation comes from remainders of loop
 * counters and not from random numbers, so a tile looks the same each time it is built. Counters
 * also go into the object names to tell the shapes apart.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Cameras;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// The five little landscapes of the map, each on a raised square tile whose top is at y = 1 and
/// built from primitives so that it reads at a glance from above: grey blocks and roads, orange mesas,
/// white peaks and pines, trees round a lake, water with cranes and boats.
/// </summary>
public static class MapLandscapes
{
    /// <summary>
    /// Ground level. Base is a slab this thick centred at half of it, so its upper face is here,
    /// and heights in the landscapes are written as Top plus an offset.
    /// </summary>
    private const float Top = 1f;

    public static void City(Scene scene, SceneObject tile)
    {
        Base(scene, tile, Colour.FromHex("#8A9099"));
        var asphalt = Colour.FromHex("#2B2D31");
        var dash = Colour.FromHex("#F4D35E");
        // A slab 0.1 thick centred 0.05 up rests on the ground. The two avenues overlap at the
        // crossing, which does not show because they share one colour and height.
        Box(scene, tile, "AvenueX", new Vector3(0f, Top + 0.05f, 0f), new Vector3(MapWorld.TileSize, 0.1f, 9f), asphalt);
        Box(scene, tile, "AvenueZ", new Vector3(0f, Top + 0.05f, 0f), new Vector3(9f, 0.1f, MapWorld.TileSize), asphalt);
        for (int d = -3; d <= 3; d++)
        {
            // Leaves the crossing without paint. The nearest dashes are centred 10 from the
            // middle, outside the 9-wide avenues.
            if (d == 0)
                continue;
            // Centred at 0.12 and 0.05 thick, the paint dips slightly into the asphalt and rises
            // 0.045 above it, so the two surfaces do not fight for the same depth.
            Box(scene, tile, "DashX" + d, new Vector3(d * 10f, Top + 0.12f, 0f), new Vector3(4f, 0.05f, 0.6f), dash);
            Box(scene, tile, "DashZ" + d, new Vector3(0f, Top + 0.12f, d * 10f), new Vector3(0.6f, 0.05f, 4f), dash);
        }
        // Four blocks of towers, one in each corner between the avenues.
        var greys = new[] { Colour.FromHex("#B8C0CC"), Colour.FromHex("#6E7781"), Colour.FromHex("#9AA5B1"), Colour.FromHex("#515A66"), Colour.FromHex("#7D8FA3") };
        // Runs on through all four corners, so names stay unique and the heights do not repeat
        // from corner to corner.
        int n = 0;
        for (int qx = -1; qx <= 1; qx += 2)
        {
            for (int qz = -1; qz <= 1; qz += 2)
            {
                for (int b = 0; b < 4; b++)
                {
                    // b % 2 picks the column and b / 2 the row, at 14 or 28 from the middle. A
                    // tower 10 wide then starts at 9, clear of the avenue's edge at 4.5, with 4
                    // between neighbours.
                    float x = qx * (10f + (b % 2) * 14f + 4f);
                    float z = qz * (10f + (b / 2) * 14f + 4f);
                    // Gives 8, 20, 32, 14, 26 and then repeats: for n = 2, 14 % 5 is 4, so 8 + 24
                    // = 32. The greys also repeat after five, so each grey goes with one height.
                    float height = 8f + ((n * 7) % 5) * 6f;
                    var colour = greys[n % greys.Length];
                    Box(scene, tile, "Tower" + n, new Vector3(x, Top + height / 2f, z), new Vector3(10f, height, 10f), colour);
                    Box(scene, tile, "Roof" + n, new Vector3(x, Top + height + 0.4f, z), new Vector3(6f, 0.8f, 6f), Colour.Lerp(colour, Colour.Black, 0.3f));
                    n++;
                }
            }
        }
        // The cars are 1.4 high and centred at 0.8, so they stand at 0.1, the top of the asphalt,
        // each to one side of the dashes.
        Box(scene, tile, "RedCar", new Vector3(-16f, Top + 0.8f, -2f), new Vector3(4f, 1.4f, 2f), Colour.FromHex("#D7263D"));
        Box(scene, tile, "BlueCar", new Vector3(2.2f, Top + 0.8f, 18f), new Vector3(2f, 1.4f, 4f), Colour.FromHex("#2E86DE"));
    }

    public static void Canyon(Scene scene, SceneObject tile)
    {
        Base(scene, tile, Colour.FromHex("#E3B27A"));
        var mesas = new (Vector2 At, float Width, float Height, Colour Colour)[]
        {
            (new Vector2(-20f, -18f), 22f, 14f, Colour.FromHex("#C8652C")),
            (new Vector2(18f, -10f), 18f, 20f, Colour.FromHex("#B5532A")),
            (new Vector2(-14f, 20f), 16f, 10f, Colour.FromHex("#D07A3D")),
            (new Vector2(22f, 22f), 12f, 16f, Colour.FromHex("#A0522D")),
        };
        for (int i = 0; i < mesas.Length; i++)
        {
            // The Y of the flat position is the tile's z.
            var (at, width, height, colour) = mesas[i];
            // A mesa: a broad foot, a sheer middle and a flat top a shade lighter.
            Cylinder(scene, tile, "MesaFoot" + i, new Vector3(at.X, Top + height * 0.2f, at.Y), new Vector3(width * 1.25f, height * 0.4f, width * 1.25f), Colour.Lerp(colour, Colour.FromHex("#E3B27A"), 0.4f));
            // The middle runs the full height from the ground, and the foot wraps its lowest 40
            // percent. The first mesa is 22 wide and 14 high, with a foot 27.5 wide and 5.6 high.
            Cylinder(scene, tile, "Mesa" + i, new Vector3(at.X, Top + height / 2f, at.Y), new Vector3(width, height, width), colour);
            Cylinder(scene, tile, "MesaTop" + i, new Vector3(at.X, Top + height + 0.2f, at.Y), new Vector3(width * 0.92f, 0.4f, width * 0.92f), Colour.Lerp(colour, Colour.White, 0.25f));
        }
        var track = Colour.FromHex("#8C6A4F");
        for (int s = 0; s < 6; s++)
        {
            // Pieces 14 long turned to 60 or 120 degrees reach about 12.1 along x, which closes
            // the spacing of 12 while the track swings from side to side.
            var piece = Box(scene, tile, "Track" + s, new Vector3(-30f + s * 12f, Top + 0.05f, (s % 2 == 0 ? 3f : -3f)), new Vector3(5f, 0.1f, 14f), track);
            piece.Transform.EulerAngles = new Vector3(0f, s % 2 == 0 ? 60f : 120f, 0f);
        }
        var cactus = Colour.FromHex("#4E7D3A");
        for (int c = 0; c < 6; c++)
        {
            // This is the point on the ground; the trunk is raised by half its height of 5 and the
            // arm hangs beside it. The row alternates between two opposite edges, away from the
            // track.
            var at = new Vector3(-32f + c * 12.5f, Top, c % 2 == 0 ? 32f : -33f);
            Cylinder(scene, tile, "Cactus" + c, at + new Vector3(0f, 2.5f, 0f), new Vector3(1.4f, 5f, 1.4f), cactus);
            Cylinder(scene, tile, "CactusArm" + c, at + new Vector3(1.2f, 3f, 0f), new Vector3(0.9f, 2.4f, 0.9f), cactus);
        }
    }

    public static void Snow(Scene scene, SceneObject tile)
    {
        Base(scene, tile, Colour.FromHex("#EEF4FA"));
        var rock = Colour.FromHex("#7D8B99");
        var snow = Colour.FromHex("#FFFFFF");
        // Positions are x and z on the tile, followed by the width of the foot and the full
        // height.
        var peaks = new (Vector2 At, float Width, float Height)[]
        {
            (new Vector2(-14f, -12f), 30f, 30f),
            (new Vector2(16f, -18f), 24f, 22f),
            (new Vector2(4f, 14f), 20f, 18f),
        };
        for (int i = 0; i < peaks.Length; i++)
            SteppedCone(scene, tile, "Peak" + i, new Vector3(peaks[i].At.X, Top, peaks[i].At.Y), peaks[i].Width, peaks[i].Height, 12, rock, snow, 5);
        var pine = Colour.FromHex("#1F4D3A");
        var trunk = Colour.FromHex("#5C4033");
        for (int t = 0; t < 14; t++)
        {
            // The seven columns, from -34 to 32, are used twice, since t runs to 13.
            float x = -34f + (t % 7) * 11f;
            float z = t < 7 ? 30f : -34f + (t % 3) * 2f;
            if (t >= 7 && x > 0f)
                z = 34f - (t % 2) * 4f;
            var at = new Vector3(x, Top, z);
            Cylinder(scene, tile, "PineTrunk" + t, at + new Vector3(0f, 1f, 0f), new Vector3(0.8f, 2f, 0.8f), trunk);
            // The crown starts at 2, the top of the trunk. With no cap steps the cap colour is
            // never picked, so pine is passed only to fill the argument.
            SteppedCone(scene, tile, "Pine" + t, at + new Vector3(0f, 2f, 0f), 5f, 8f, 3, pine, pine, 0);
        }
        Cylinder(scene, tile, "FrozenLake", new Vector3(24f, Top + 0.05f, 16f), new Vector3(18f, 0.1f, 12f), Colour.FromHex("#BFE3F5"));
    }

    public static void Forest(Scene scene, SceneObject tile)
    {
        Base(scene, tile, Colour.FromHex("#4C8C3F"));
        // The height is part of the centre, so the shore's 0.1 slab rests on the ground.
        var lakeCentre = new Vector3(6f, Top + 0.05f, 4f);
        Cylinder(scene, tile, "LakeShore", lakeCentre, new Vector3(32f, 0.1f, 26f), Colour.FromHex("#C9B77A"));
        // Raised a little more and made thicker, so the water's top is at 0.16 and stays visible
        // above the shore's at 0.1.
        Cylinder(scene, tile, "Lake", lakeCentre + new Vector3(0f, 0.05f, 0f), new Vector3(28f, 0.12f, 22f), Colour.FromHex("#2F7FBF"));
        var crowns = new[] { Colour.FromHex("#2D6A4F"), Colour.FromHex("#40916C"), Colour.FromHex("#1B4332"), Colour.FromHex("#52B788") };
        var trunk = Colour.FromHex("#6B4226");
        // The map shows the crowns a few dozen pixels across: the primitive sphere's 700 triangles each
        // would cost the map a third of its frame for an outline no rounder on the screen.
        var crownMesh = MeshBuilder.Ball("MapCrown", 8, 12);
        int n = 0;
        for (int gx = 0; gx < 7; gx++)
        {
            for (int gz = 0; gz < 7; gz++)
            {
                // A jittered grid with the lake left clear.
                float x = -33f + gx * 11f + ((gx * 3 + gz * 5) % 4) * 1.2f;
                // The shift is 0, 1.2, 2.4 or 3.6, with the factors swapped between x and z so
                // that trees do not move only along a diagonal. For gx = 1, gz = 0 the tree stands
                // at x = -18.4, z = -31.8.
                float z = -33f + gz * 11f + ((gx * 5 + gz * 3) % 4) * 1.2f;
                // Dividing by 18 and 15 turns an ellipse around the lake into a unit circle, so a
                // squared length below 1 means inside. The shore's half sizes are 16 and 13, which
                // leaves a margin of 2. Change these numbers along with the lake.
                var offset = new Vector2((x - lakeCentre.X) / 18f, (z - lakeCentre.Z) / 15f);
                if (offset.LengthSquared() < 1f)
                    continue;
                // Crowns are 5, 6.5 or 8 wide.
                float size = 5f + ((gx + gz) % 3) * 1.5f;
                Cylinder(scene, tile, "Trunk" + n, new Vector3(x, Top + 1.5f, z), new Vector3(1f, 3f, 1f), trunk);
                // The crown is a tenth taller than wide but lifted by half its width, so its
                // bottom sinks slightly into the trunk, 0.25 for a crown of 5, and no gap shows.
                Ball(scene, tile, "Crown" + n, new Vector3(x, Top + 3f + size / 2f, z), new Vector3(size, size * 1.1f, size), crowns[n % crowns.Length], crownMesh);
                // Counted only for trees that are planted, so the numbering has no holes where the
                // lake is.
                n++;
            }
        }
        Box(scene, tile, "Cabin", new Vector3(-8f, Top + 2f, -12f), new Vector3(7f, 4f, 5f), Colour.FromHex("#8B5A2B"));
        var roof = Box(scene, tile, "CabinRoof", new Vector3(-8f, Top + 4.6f, -12f), new Vector3(7.6f, 1.2f, 4f), Colour.FromHex("#A63D40"));
        // Turned after it is placed, about its own centre, to give the roof a slope.
        roof.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
    }

    public static void Harbour(Scene scene, SceneObject tile)
    {
        // The harbour's water runs slowly past the quay.
        var sea = Base(scene, tile, Colour.FromHex("#1F5F9A"));
        // Replaces the whole material, so this tint over the water texture is what shows, not the
        // colour passed to Base.
        sea.GetComponent<MeshRenderer>()!.Material = new Material(Colour.FromHex("#9CC3E6")) { Texture = BuiltinTextures.Water, TextureScale = new Vector2(6f, 6f) };
        sea.AddComponent(new ScrollTex { scrollx = 0.03f, scrolly = 0.015f });
        var concrete = Colour.FromHex("#A9B0B8");
        // The quay covers x from -40 to -4 and its deck is at Top + 2, the height from which the
        // containers and cranes below are measured. Moving it means moving them too.
        Box(scene, tile, "Quay", new Vector3(-22f, Top + 1f, 0f), new Vector3(36f, 2f, MapWorld.TileSize), concrete);
        Box(scene, tile, "Pier", new Vector3(10f, Top + 0.6f, -20f), new Vector3(30f, 1.2f, 5f), concrete);
        var containerColours = new[] { Colour.FromHex("#E76F51"), Colour.FromHex("#2A9D8F"), Colour.FromHex("#E9C46A"), Colour.FromHex("#264653") };
        for (int c = 0; c < 10; c++)
        {
            // Two columns of five rows. Containers measure 6 by 8 on a spacing of 7 by 9, so 1
            // unit stays free between stacks.
            float x = -34f + (c % 2) * 7f;
            float z = -30f + (c / 2) * 9f;
            // Stacks are one to three high in turn. With c = 5 the stack has three, centred 1.5,
            // 4.5 and 7.5 above the deck, and adding the level to the colour index makes touching
            // containers differ.
            int stack = 1 + c % 3;
            for (int level = 0; level < stack; level++)
                Box(scene, tile, "Container" + c + "_" + level, new Vector3(x, Top + 2f + 1.5f + level * 3f, z), new Vector3(6f, 3f, 8f), containerColours[(c + level) % containerColours.Length]);
        }
        var crane = Colour.FromHex("#F08A24");
        for (int k = 0; k < 3; k++)
        {
            // Cranes stand at z = -24, -2 and 20.
            float z = -24f + k * 22f;
            Box(scene, tile, "CraneMast" + k, new Vector3(-8f, Top + 2f + 12f, z), new Vector3(2f, 24f, 2f), crane);
            // The jib reaches from x = -13 to 13, so it overhangs the quay's edge at -4, and the
            // cable at 9 hangs over the water.
            Box(scene, tile, "CraneJib" + k, new Vector3(0f, Top + 2f + 24f, z), new Vector3(26f, 1.6f, 1.6f), crane);
            Box(scene, tile, "CraneCable" + k, new Vector3(9f, Top + 2f + 18f, z), new Vector3(0.3f, 11f, 0.3f), Colour.FromHex("#2B2D31"));
        }
        // At is the centre of the hull. Hulls are 1.6 high, so 0.8 above Top sets them on the
        // water's surface.
        var boats = new (Vector3 At, Colour Hull, float Length)[]
        {
            (new Vector3(18f, Top + 0.8f, 4f), Colour.FromHex("#D7263D"), 16f),
            (new Vector3(26f, Top + 0.8f, 26f), Colour.FromHex("#F1FAEE"), 10f),
            (new Vector3(14f, Top + 0.8f, -32f), Colour.FromHex("#264653"), 12f),
        };
        for (int b = 0; b < boats.Length; b++)
        {
            var (at, hull, length) = boats[b];
            Box(scene, tile, "Hull" + b, at, new Vector3(length * 0.35f, 1.6f, length), hull);
            // The cabin's bottom meets the hull's top, and it sits towards -z. On the 16 long boat
            // it is 4.8 long and 2.4 off the middle.
            Box(scene, tile, "Cabin" + b, at + new Vector3(0f, 1.8f, -length * 0.15f), new Vector3(length * 0.25f, 2f, length * 0.3f), Colour.FromHex("#F7F7F2"));
        }
        Cylinder(scene, tile, "Lighthouse", new Vector3(34f, Top + 6f, -34f), new Vector3(3f, 12f, 3f), Colour.FromHex("#F7F7F2"));
        // A little wider than the tower, otherwise the band would be lost inside it.
        Cylinder(scene, tile, "LighthouseBand", new Vector3(34f, Top + 7f, -34f), new Vector3(3.2f, 2f, 3.2f), Colour.FromHex("#D7263D"));
        Cylinder(scene, tile, "LighthouseLamp", new Vector3(34f, Top + 12.8f, -34f), new Vector3(2.2f, 1.6f, 2.2f), Colour.FromHex("#FFD166"));
    }

    /// <summary>
    /// Returns the slab so that Harbour can turn it into moving water.
    /// </summary>
    private static SceneObject Base(Scene scene, SceneObject tile, Colour colour) =>
        Box(scene, tile, "Base", new Vector3(0f, Top / 2f, 0f), new Vector3(MapWorld.TileSize, Top, MapWorld.TileSize), colour);

    /// <summary>A cone of stacked discs, the top <paramref name="capSteps"/> in the cap colour.</summary>
    private static void SteppedCone(Scene scene, SceneObject tile, string name, Vector3 foot, float width, float height, int steps, Colour colour, Colour cap, int capSteps)
    {
        // Foot is the centre of the cone's underside. Twelve steps of a 30 by 30 peak are 2.5 high
        // each, and a step count of zero or less adds no discs.
        float stepHeight = height / steps;
        for (int i = 0; i < steps; i++)
        {
            // The cast keeps the fraction, as whole-number division would give 0 for each step and
            // make a straight column. The top disc still has width / steps, so the tip is never
            // empty.
            float w = width * (1f - i / (float)steps);
            var shade = i >= steps - capSteps ? cap : colour;
            Cylinder(scene, tile, name + "_" + i, foot + new Vector3(0f, stepHeight * (i + 0.5f), 0f), new Vector3(w, stepHeight, w), shade);
        }
    }

    private static SceneObject Box(Scene scene, SceneObject tile, string name, Vector3 local, Vector3 size, Colour colour) =>
        SceneKit.Shape(scene, name, PrimitiveShape.Box, local, size, colour, tile);

    private static SceneObject Cylinder(Scene scene, SceneObject tile, string name, Vector3 local, Vector3 size, Colour colour) =>
        SceneKit.Shape(scene, name, PrimitiveShape.Cylinder, local, size, colour, tile);

    /// <summary>
    /// The custom shape gets its mesh here, after it is made. One ball mesh serves all the crowns,
    /// so changing it would change each of them.
    /// </summary>
    private static void Ball(Scene scene, SceneObject tile, string name, Vector3 local, Vector3 size, Colour colour, Mesh ball)
    {
        var renderer = SceneKit.Shape(scene, name, PrimitiveShape.Custom, local, size, colour, tile).GetComponent<MeshRenderer>()!;
        renderer.Mesh = ball;
    }
}
