/*
 * Dome and Clouds are the two ways in, and both fill a private Builder with coloured triangles on
 * or close to a unit sphere, then hand back its arrays. Dome lays the shaded sphere first and
 * appends the sun's disc, the stars and the outlines in that order, because later triangles are
 * meant to cover earlier ones. ColourAt gives the dome its colours and also supplies the
 * background that the disc's edge and the stars blend into. Random detail comes from generators
 * seeded by the sky's seed, so equal settings give equal geometry, and adding or removing a draw
 * changes whatever is drawn after it.
 */
using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// Makes a sky's triangles: the shaded dome, the disc and its glow, the stars and the far outlines in
/// one piece, the clouds in another (they turn on their own). A few thousand vertices in all, so the
/// whole sky costs two draws, each pixel filled by a shader that only blends vertex colours.
/// </summary>
public static class SkyBuilder
{
    // Rings of the dome, in degrees of elevation: close together near the horizon, where the colour changes most.
    private static readonly float[] Rings = { -90f, -40f, -15f, -5f, -1.5f, 0f, 1.5f, 4f, 8f, 14f, 22f, 32f, 45f, 60f, 75f, 90f };
    private const int Segments = 36;
    /// <summary>
    /// Outlines start this far below the horizon, so no strip of dome shows between their feet and
    /// 0°.
    /// </summary>
    private const float FootDegrees = -5f;

    /// <summary>The sky's colour looking along a direction (unit length), glow included.</summary>
    public static Colour ColourAt(SkyDome sky, Vector3 direction, Vector3 towardsSun)
    {
        // Powers below 1 make the colour change fastest at the horizon: at y = 0.1, about 6° up,
        // the blend is already 0.35 of the way to the zenith. Downwards it reaches the full lower
        // colour at y = -0.35, about 20° below.
        float y = direction.Y;
        var colour = y >= 0f
            ? Colour.Lerp(sky.Horizon, sky.Zenith, MathF.Pow(y, 0.45f))
            : Colour.Lerp(sky.Horizon, sky.Below, MathF.Pow(MathF.Min(1f, -y / 0.35f), 0.7f));
        if (sky.SunDegrees > 0f && sky.Glow > 0f)
        {
            // The sixth power gives a broad halo and the sixtieth a tight one. At 30° from the
            // sun, facing is 0.87, so the broad term still adds about 0.23 while the tight one has
            // all but gone. Directions facing away are held at 0, since an even power would light
            // the far side too.
            float facing = MathF.Max(0f, Vector3.Dot(direction, towardsSun));
            float glow = sky.Glow * (0.55f * MathF.Pow(facing, 6f) + 0.6f * MathF.Pow(facing, 60f));
            colour = Colour.Lerp(colour, sky.Sun, glow);
        }
        return colour with { A = 1f };
    }

    public static SkyGeometry Dome(SkyDome sky, Vector3 towardsSun)
    {
        // The glow and the disc's geometry need a unit vector; one too short to normalise becomes
        // straight up.
        towardsSun = towardsSun.LengthSquared() > 1e-8f ? Vector3.Normalize(towardsSun) : Vector3.UnitY;
        var b = new Builder();
        for (int r = 0; r < Rings.Length; r++)
        {
            for (int s = 0; s < Segments; s++)
            {
                var d = Direction(Rings[r], s * 360f / Segments);
                b.Vertex(d, ColourAt(sky, d, towardsSun));
            }
        }
        for (int r = 0; r < Rings.Length - 1; r++)
        {
            for (int s = 0; s < Segments; s++)
            {
                // The modulo joins the last segment to the first without repeated vertices: in
                // ring 0, segment 35 uses vertices 35, 0, 36 and 71. It relies on the rings being
                // the first thing in the builder, so that ring r starts at r * Segments.
                int a = r * Segments + s, c = r * Segments + (s + 1) % Segments;
                b.Quad(a, c, c + Segments, a + Segments);
            }
        }
        // StarField and Outline share this generator in turn, so changing the number of stars also
        // reshapes the outline. Outline has to follow StarField because peaks can rise above the
        // lowest stars, which start near 6°.
        var random = new Random(sky.Seed * 7919 + 17);
        Disc(b, sky, towardsSun);
        StarField(b, sky, towardsSun, random);
        Outline(b, sky, random);
        return b.Finish();
    }

    public static SkyGeometry Clouds(SkyDome sky)
    {
        var b = new Builder();
        // A generator apart from the dome's, so the clouds keep their places when stars or scenery
        // change.
        var random = new Random(sky.Seed * 104729 + 3);
        for (int i = 0; i < sky.Clouds; i++)
        {
            // Each cloud gets its own slice of the horizon and strays over at most 0.8 of it: with
            // 8 clouds, number 2 lies between 90° and 126°. With none, the loop is skipped and the
            // division is not reached.
            float azimuth = (i + (float)random.NextDouble() * 0.8f) * 360f / sky.Clouds;
            float elevation = 6f + (float)random.NextDouble() * 16f;
            float width = 9f + (float)random.NextDouble() * 9f;
            Cloud(b, sky, azimuth, elevation, width, random);
        }
        return b.Finish();
    }

    private static Vector3 Direction(float elevationDegrees, float azimuthDegrees)
    {
        // Azimuth 0° is +Z and 90° is +X; elevation 90° is +Y.
        float e = elevationDegrees * MathF.PI / 180f, a = azimuthDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
    }

    /// <summary>Two directions across a point of the sphere: its right along the horizon and its up.</summary>
    private static (Vector3 Right, Vector3 Up) Across(Vector3 d)
    {
        var right = Vector3.Cross(Vector3.UnitY, d);
        // Straight up or down the cross product vanishes and could not be normalised, so X stands
        // in as the right.
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        return (right, Vector3.Normalize(Vector3.Cross(d, right)));
    }

    private static void Disc(Builder b, SkyDome sky, Vector3 sun)
    {
        if (sky.SunDegrees <= 0f)
            return;
        const int rim = 20;
        // The radius is an angle in radians used as an offset across the unit sphere, which is
        // close enough for a small disc.
        float radius = sky.SunDegrees * MathF.PI / 180f;
        var (right, up) = Across(sun);
        int centre = b.Vertex(sun, sky.Sun);
        // The 20 inner rim vertices start here and the 20 outer ones follow directly; the quads
        // below reach the outer ring as first + rim + i.
        int first = b.Count;
        for (int i = 0; i < rim; i++)
        {
            float a = i * MathF.Tau / rim;
            b.Vertex(Vector3.Normalize(sun + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius), sky.Sun);
        }
        // A soft edge: from the disc's colour to the sky's just past it.
        for (int i = 0; i < rim; i++)
        {
            float a = i * MathF.Tau / rim;
            var d = Vector3.Normalize(sun + (right * MathF.Cos(a) + up * MathF.Sin(a)) * radius * 2.4f);
            b.Vertex(d, ColourAt(sky, d, sun));
        }
        for (int i = 0; i < rim; i++)
        {
            int j = (i + 1) % rim;
            b.Triangle(centre, first + i, first + j);
            b.Quad(first + rim + i, first + rim + j, first + j, first + i);
        }
    }

    private static void StarField(Builder b, SkyDome sky, Vector3 sun, Random random)
    {
        for (int i = 0; i < sky.Stars; i++)
        {
            // Equal steps of height cover equal areas of a sphere, so an even draw of y spreads
            // the stars evenly instead of crowding them overhead.
            float y = 0.1f + 0.9f * (float)random.NextDouble();
            float a = (float)random.NextDouble() * MathF.Tau;
            float across = MathF.Sqrt(1f - y * y);
            var d = new Vector3(across * MathF.Sin(a), y, across * MathF.Cos(a));
            // Leaves out stars within four times the sun's radius, 12° for a radius of 3°. A
            // skipped star has used two draws and a kept one uses five, so moving the sun can
            // shift the later stars.
            if (sky.SunDegrees > 0f && Vector3.Dot(d, sun) > MathF.Cos(sky.SunDegrees * 4f * MathF.PI / 180f))
                continue;
            // Multiplying two draws favours small stars: the average is about 0.0031, against a
            // largest of 0.0057.
            float size = 0.0022f + 0.0035f * (float)random.NextDouble() * (float)random.NextDouble();
            // Faint near the horizon's haze, brightest overhead.
            float shine = (0.45f + 0.55f * (float)random.NextDouble()) * MathF.Min(1f, (y - 0.1f) / 0.3f);
            // Vertices carry no transparency, so a faint star is one coloured close to the sky
            // behind it.
            var colour = Colour.Lerp(ColourAt(sky, d, sun), new Colour(1f, 0.98f, 0.92f), shine);
            var (right, up) = Across(d);
            int first = b.Count;
            b.Vertex(d + (right + up) * size, colour);
            b.Vertex(d + (right - up) * size, colour);
            b.Vertex(d - (right + up) * size, colour);
            b.Vertex(d - (right - up) * size, colour);
            b.Quad(first, first + 1, first + 2, first + 3);
        }
    }

    private static void Outline(Builder b, SkyDome sky, Random random)
    {
        if (sky.Far == FarScenery.None)
            return;
        // A far range in the haze first, then a nearer, darker one over it.
        for (int layer = 0; layer < 2; layer++)
        {
            float haze = layer == 0 ? 0.55f : 0.25f;
            float scale = layer == 0 ? 1f : 0.7f;
            var profile = Profile(sky.Far, random, scale);
            var body = Colour.Lerp(sky.FarColour, sky.Horizon, haze);
            var top = Colour.Lerp(sky.FarTop, sky.Horizon, haze * 0.8f);
            var foot = Colour.Lerp(body, sky.Horizon, 0.6f);
            // The height in degrees where the top colour begins. A far snow peak 7° high is plain
            // up to 4.5° and blends to the cap colour at its crest; one 3° high gets no cap, as
            // its middle and high points coincide. Zero blends the whole height above the horizon,
            // and MaxValue gives no cap.
            float capFrom = sky.Far == FarScenery.SnowPeaks ? 4.5f * scale : sky.Far is FarScenery.Skyline or FarScenery.Dunes ? 0f : float.MaxValue;
            int previous = -1;
            for (int i = 0; i < profile.Count; i++)
            {
                var (azimuth, height) = profile[i];
                // Each column adds low, middle and high in succession, which is what lets previous
                // + 1 and previous + 2 find the column before.
                int low = b.Vertex(Direction(FootDegrees, azimuth), foot);
                float mid = MathF.Min(height, capFrom);
                int middle = b.Vertex(Direction(mid, azimuth), sky.Far == FarScenery.Dunes ? Colour.Lerp(body, top, 0.35f) : body);
                int high = b.Vertex(Direction(height, azimuth), height > capFrom ? top : body);
                if (previous >= 0)
                {
                    b.Quad(previous, low, middle, previous + 1);
                    b.Quad(previous + 1, middle, high, previous + 2);
                }
                previous = low;
            }
        }
    }

    /// <summary>The outline's height in degrees round the horizon, as points from 0° to 360° of azimuth (a repeated azimuth is a sheer step).</summary>
    private static List<(float Azimuth, float Height)> Profile(FarScenery far, Random random, float scale)
    {
        var points = new List<(float, float)>();
        if (far == FarScenery.Skyline)
        {
            float at = 0f;
            while (at < 360f)
            {
                // The last building is cut short to end exactly at 360°.
                float width = MathF.Min(1.2f + (float)random.NextDouble() * 3.2f, 360f - at);
                // Three taller clusters round the horizon, shifted by scale so that the two layers
                // do not line up.
                float cluster = 0.5f + 0.5f * MathF.Sin(at * MathF.PI / 180f * 3f + scale * 2f);
                float height = (1f + (float)random.NextDouble() * 2.5f + cluster * (float)random.NextDouble() * 5f) * scale;
                points.Add((at, height));
                points.Add((at + width, height));
                at += width;
            }
            return points;
        }
        // The formulas below multiply the angle by whole numbers only, so the heights at 0° and
        // 360° agree and the outline closes. A fractional frequency would leave a step there.
        var wave = Wave.Random(random);
        const int columns = 240;
        for (int i = 0; i <= columns; i++)
        {
            float a = i * MathF.Tau / columns;
            float h = far switch
            {
                FarScenery.Hills => 2.2f + 1.6f * wave.At(a, 2, 3, 5),
                FarScenery.Mountains or FarScenery.SnowPeaks => 3.2f + 2f * wave.At(a, 2, 3, 5) + 4.5f * Ridge(a, wave),
                FarScenery.Dunes => 1.1f + 0.8f * MathF.Pow(0.5f + 0.5f * MathF.Sin(a * 6f + wave.Phase0), 2f) + 0.35f * wave.At(a, 7, 11, 13),
                FarScenery.TreeLine => 1.6f + 0.9f * wave.At(a, 2, 4, 5) + 0.55f * MathF.Abs(MathF.Sin(a * 90f + wave.Phase1)),
                FarScenery.Mesas => wave.At(a, 3, 4, 7) > 0.1f ? 3.4f + 0.3f * wave.At(a, 9, 13, 17) : 0.7f,
                _ => 1f,
            };
            points.Add((i * 360f / columns, MathF.Max(0.3f, h * scale)));
        }
        return points;
    }

    /// <summary>Sharp peaks: the ridges of two waves that meet at points rather than rounding over.</summary>
    private static float Ridge(float a, in Wave wave) =>
        MathF.Pow(1f - MathF.Abs(MathF.Sin(a * 5f + wave.Phase0)), 3f) * 0.6f + MathF.Pow(1f - MathF.Abs(MathF.Sin(a * 9f + wave.Phase1)), 4f) * 0.5f;

    private static void Cloud(Builder b, SkyDome sky, float azimuth, float elevation, float widthDegrees, Random random)
    {
        var centre = Direction(elevation, azimuth);
        var (right, up) = Across(centre);
        float width = widthDegrees * MathF.PI / 180f;
        // Haze runs from 0.55 at 6° to none at 22°, the range of elevations Clouds draws from;
        // change the two together.
        float haze = 0.55f * (1f - (elevation - 6f) / 16f);
        var light = Colour.Lerp(sky.CloudColour, sky.Horizon, haze);
        var shade = Colour.Lerp(sky.CloudShade, sky.Horizon, haze);
        // A long flat base, then puffs along its top, biggest in the middle.
        Puff(b, centre, right, up, 0f, 0f, width * 0.5f, width * 0.12f, light, shade);
        int puffs = 3 + random.Next(3);
        for (int p = 0; p < puffs; p++)
        {
            float along = ((p + 0.5f) / puffs - 0.5f) * width * 0.75f;
            // A middle puff is about 0.23 of the width and an outer one about 0.16, before the
            // random factor. Its underside sits 0.27 of its size above the centre, low enough to
            // overlap the base.
            float size = width * (0.13f + 0.1f * (1f - MathF.Abs(along) / (width * 0.4f))) * (0.8f + 0.4f * (float)random.NextDouble());
            Puff(b, centre, right, up, along, size * 0.55f, size, size * 0.8f, light, shade);
        }
    }

    /// <summary>A low-poly oval on the sky, lit on top and shaded under, with its lower half squashed flat.</summary>
    private static void Puff(Builder b, Vector3 centre, Vector3 right, Vector3 up, float x, float y, float rx, float ry, Colour light, Colour shade)
    {
        const int rim = 10;
        var middle = centre + right * x + up * y;
        int first = b.Vertex(Vector3.Normalize(middle), Colour.Lerp(shade, light, 0.75f));
        for (int i = 0; i < rim; i++)
        {
            float a = i * MathF.Tau / rim;
            float s = MathF.Sin(a);
            // Points below the middle drop only 0.35 as far, which flattens the underside.
            float lift = s >= 0f ? s : s * 0.35f;
            b.Vertex(Vector3.Normalize(middle + right * (MathF.Cos(a) * rx) + up * (lift * ry)), Colour.Lerp(shade, light, 0.5f + 0.5f * s));
        }
        for (int i = 0; i < rim; i++)
            b.Triangle(first, first + 1 + i, first + 1 + (i + 1) % rim);
    }

    /// <summary>Three waves of random phase that wrap round the horizon without a seam.</summary>
    private readonly record struct Wave(float Phase0, float Phase1, float Phase2)
    {
        public static Wave Random(Random random) =>
            new((float)random.NextDouble() * MathF.Tau, (float)random.NextDouble() * MathF.Tau, (float)random.NextDouble() * MathF.Tau);

        /// <summary>About -1 to 1.</summary>
        public float At(float a, int f0, int f1, int f2) =>
            0.55f * MathF.Sin(a * f0 + Phase0) + 0.3f * MathF.Sin(a * f1 + Phase1) + 0.15f * MathF.Sin(a * f2 + Phase2);
    }

    /// <summary>
    /// Collects three floats and four colour bytes per vertex, kept in step, with triangles as
    /// 16-bit indices.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<float> _positions = new();
        private readonly List<byte> _colours = new();
        private readonly List<ushort> _indices = new();

        public int Count => _positions.Count / 3;

        public int Vertex(Vector3 at, Colour colour)
        {
            // Keeps the highest index at 65,534, so the casts in Triangle cannot wrap. The dome,
            // disc and a 241-point outline take 2,063 vertices, leaving room for 15,868 stars at
            // four each.
            if (Count >= ushort.MaxValue)
                throw new InvalidOperationException("A sky holds at most 65,535 vertices.");
            _positions.Add(at.X);
            _positions.Add(at.Y);
            _positions.Add(at.Z);
            var (r, g, bl, _) = colour.ToBytes();
            _colours.Add(r);
            _colours.Add(g);
            _colours.Add(bl);
            _colours.Add(255);
            return Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        /// <summary>
        /// Corners go round the edge in order; the split runs from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public SkyGeometry Finish() => new(_positions.ToArray(), _colours.ToArray(), _indices.ToArray());
    }
}
