// Draws the game's icon — a road zigzagging up a mountain at dusk, with a red car on the lowest bend —
// and writes it as PNG files of several sizes and as a macOS icon set (.icns), into the folder given:
//
//     dotnet run packaging/make-icon.cs -- OUT_DIR
//
// Every pixel is computed here, so the packages carry no picture made elsewhere. Each pixel is the mean
// of 4 × 4 samples, which smooths the edges at every size.
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run packaging/make-icon.cs -- OUT_DIR");
    return 2;
}
string outDir = args[0];
Directory.CreateDirectory(outDir);

var pngs = new Dictionary<int, byte[]>();
foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
{
    pngs[size] = Png.Encode(size, size, Icon.Render(size));
    File.WriteAllBytes(Path.Combine(outDir, $"switchback-{size}.png"), pngs[size]);
}
File.WriteAllBytes(Path.Combine(outDir, "switchback.png"), pngs[256]);
File.WriteAllBytes(Path.Combine(outDir, "switchback.icns"), Icns.Encode([("ic07", pngs[128]), ("ic08", pngs[256]), ("ic09", pngs[512])]));
Console.WriteLine($"icon: written to {outDir}");
return 0;

/// <summary>The picture, drawn on a 1 × 1 square (y down) and sampled at any size.</summary>
static class Icon
{
    private const int Samples = 4;

    // The road's centre line: from the bottom bend up the mountain in hairpins to the pass.
    private static readonly Vector2[] Road =
    [
        new(0.10f, 0.86f), new(0.78f, 0.80f), new(0.30f, 0.66f), new(0.70f, 0.54f), new(0.42f, 0.44f), new(0.56f, 0.36f),
    ];

    public static byte[] Render(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = Shade(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float alpha = sum.W;
                rgba[i] = ToByte(alpha > 0 ? sum.X / alpha : 0);
                rgba[i + 1] = ToByte(alpha > 0 ? sum.Y / alpha : 0);
                rgba[i + 2] = ToByte(alpha > 0 ? sum.Z / alpha : 0);
                rgba[i + 3] = ToByte(alpha);
            }
        }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>The colour at a point, straight alpha in W.</summary>
    private static Vector4 Shade(Vector2 p)
    {
        // A rounded tile, so the icon reads as one object on any desktop.
        if (RoundedSquare(p, 0.04f, 0.19f) > 0)
            return Vector4.Zero;

        // Dusk sky: deep blue at the top to a warm glow at the horizon.
        float t = Math.Clamp(p.Y / 0.55f, 0, 1);
        var colour = Vector3.Lerp(new Vector3(0.10f, 0.16f, 0.38f), new Vector3(0.98f, 0.62f, 0.32f), t * t);

        // The sun low behind the pass.
        float sun = Vector2.Distance(p, new Vector2(0.66f, 0.30f));
        if (sun < 0.09f)
            colour = new Vector3(1.00f, 0.86f, 0.52f);

        // Far ridge, then the mountain the road climbs.
        float far = 0.46f - 0.07f * MathF.Sin(p.X * 9.0f + 0.6f) - 0.04f * MathF.Sin(p.X * 23f);
        if (p.Y > far)
            colour = new Vector3(0.34f, 0.27f, 0.42f);
        float ridge = 0.34f + 1.1f * MathF.Abs(p.X - 0.52f) * MathF.Abs(p.X - 0.52f) * 2.2f;
        if (p.Y > ridge)
        {
            float depth = Math.Clamp((p.Y - ridge) / 0.6f, 0, 1);
            colour = Vector3.Lerp(new Vector3(0.30f, 0.55f, 0.28f), new Vector3(0.14f, 0.34f, 0.18f), depth);
        }

        // The road: a dark verge, the tarmac and a dashed white centre line.
        float road = float.MaxValue;
        float along = 0, alongAtNearest = 0;
        for (int i = 0; i + 1 < Road.Length; i++)
        {
            float d = SegmentDistance(p, Road[i], Road[i + 1], out float u);
            float length = Vector2.Distance(Road[i], Road[i + 1]);
            if (d < road)
            {
                road = d;
                alongAtNearest = along + u * length;
            }
            along += length;
        }
        // The road narrows with height, as a far road does.
        float width = 0.055f - 0.045f * (0.86f - p.Y);
        if (road < width + 0.012f)
            colour = new Vector3(0.10f, 0.18f, 0.10f);
        if (road < width)
            colour = new Vector3(0.22f, 0.22f, 0.25f);
        if (road < width * 0.14f && alongAtNearest * 22f % 1f < 0.55f)
            colour = new Vector3(0.95f, 0.95f, 0.90f);

        // The car on the lowest straight: a red body, a dark window band and two wheels.
        var car = p - new Vector2(0.55f, 0.80f);
        float tilt = -0.09f;
        car = new Vector2(car.X * MathF.Cos(tilt) - car.Y * MathF.Sin(tilt), car.X * MathF.Sin(tilt) + car.Y * MathF.Cos(tilt));
        if (Box(car - new Vector2(0, -0.012f), new Vector2(0.085f, 0.026f), 0.018f) < 0)
            colour = new Vector3(0.86f, 0.12f, 0.10f);
        if (Box(car - new Vector2(-0.005f, -0.050f), new Vector2(0.050f, 0.022f), 0.018f) < 0)
            colour = new Vector3(0.86f, 0.12f, 0.10f);
        if (Box(car - new Vector2(-0.005f, -0.050f), new Vector2(0.036f, 0.012f), 0.008f) < 0)
            colour = new Vector3(0.16f, 0.20f, 0.30f);
        foreach (float wheel in new[] { -0.052f, 0.052f })
        {
            float w = Vector2.Distance(car, new Vector2(wheel, 0.016f));
            if (w < 0.024f)
                colour = new Vector3(0.08f, 0.08f, 0.09f);
            if (w < 0.010f)
                colour = new Vector3(0.70f, 0.70f, 0.72f);
        }
        return new Vector4(colour, 1);
    }

    private static float RoundedSquare(Vector2 p, float margin, float radius) =>
        Box(p - new Vector2(0.5f), new Vector2(0.5f - margin - radius), radius);

    /// <summary>Signed distance to a box of these half sides with its corners rounded by r.</summary>
    private static float Box(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b, out float u)
    {
        var ab = b - a;
        u = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + u * ab);
    }
}

/// <summary>A PNG writer for 8-bit RGBA pictures: signature, header, one compressed data chunk, end.</summary>
static class Png
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

/// <summary>A macOS icon file: a header and one entry per size, each entry a type code and a PNG.</summary>
static class Icns
{
    public static byte[] Encode(IEnumerable<(string Type, byte[] Png)> entries)
    {
        using var body = new MemoryStream();
        foreach (var (type, png) in entries)
        {
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, png.Length + 8);
            body.Write(length);
            body.Write(png);
        }
        using var output = new MemoryStream();
        output.Write("icns"u8);
        var total = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(total, (int)body.Length + 8);
        output.Write(total);
        body.WriteTo(output);
        return output.ToArray();
    }
}
