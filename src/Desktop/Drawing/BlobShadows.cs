using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Soft dark patches on the ground under objects that cast shadows, pushed away from the sun by their
/// height: a cheap stand-in for shadow maps that a software renderer can afford. Each renderer that casts
/// one lays a blob turned with it on the level ground; objects far above the ground, and flat ones, cast
/// none. An object of many parts with a footprint lays one rounded patch of that footprint instead,
/// wherever its ground is (<see cref="FootprintShadow"/>).
/// </summary>
public sealed unsafe class BlobShadows : IDisposable
{
    /// <summary>The scenery stands on level ground at y = 0; its blobs lie just over the road's painted lines.</summary>
    private const float GroundHeight = 0.05f;
    private const float MaxHeight = FootprintShadow.MaxHeight;

    private readonly Texture2D _blob;

    public BlobShadows()
    {
        _blob = MakeBlob(64);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    /// <summary>How far a shadow is pushed sideways per metre of height, for a sun shining along this direction.</summary>
    public static Vector3 Slant(Vector3 sunDirection)
    {
        var slant = new Vector3(sunDirection.X, 0f, sunDirection.Z);
        return slant / MathF.Max(0.3f, -sunDirection.Y);
    }

    /// <param name="slant">The sun's <see cref="Slant"/>, worked out once a frame for these and the footprints alike.</param>
    public void Draw(List<MeshRenderer> renderers, List<FootprintShadow> footprints, in ViewVolume view, Vector3 slant)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsShadow || r.Shape == PrimitiveShape.Plane || !view.Contains(r))
                continue;
            var (centre, radius) = ViewVolume.Bounds(r);
            float height = centre.Y - GroundHeight;
            if (height < 0f || height - radius > MaxHeight)
                continue;
            // The world matrix's rows are the object's own edges, scaled: a unit box's, or the mesh's bounds'.
            var world = r.Transform.WorldMatrix;
            var x = new Vector3(world.M11, world.M12, world.M13);
            var y = new Vector3(world.M21, world.M22, world.M23);
            var z = new Vector3(world.M31, world.M32, world.M33);
            float grow = 1.3f, margin = 0.1f;
            if (r is { Shape: PrimitiveShape.Custom, Mesh: { } mesh })
            {
                var size = mesh.BoundsMax - mesh.BoundsMin;
                x *= size.X;
                y *= size.Y;
                z *= size.Z;
                grow = 1.2f;
                margin = 0f;
            }
            FlatBounds.Of(x, y, z, out var right, out var forward, out var half);
            // Pushed only a little away from the sun, so most of it shows beside the object rather than behind it.
            var at = new Vector3(centre.X, GroundHeight, centre.Z) + slant * MathF.Min(height * 0.35f, 1.5f);
            var across = right * (half.X * grow + margin);
            var along = forward * (half.Y * grow + margin);
            Corner(at - across - along, 0f, 0f);
            Corner(at - across + along, 0f, 1f);
            Corner(at + across + along, 1f, 1f);
            Corner(at + across - along, 1f, 0f);
        }
        for (int i = 0; i < footprints.Count; i++)
        {
            var shadow = footprints[i];
            if (view.Contains(shadow.Centre, shadow.Radius))
                DrawFootprint(shadow);
        }
        Rlgl.End();
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // A stack copy of these, made from an initialiser, turned out to cost a heap array each call: 40 bytes a footprint a view.
    private static readonly float[] FootprintUv = [0f, 0.5f, 0.5f, 1f];

    /// <summary>
    /// Nine quads over the blob texture: its middle stretched across the footprint, its soft rim laid
    /// round the edge at the same width all round, so a long car gets square-ended shadows rather than an oval.
    /// </summary>
    private static void DrawFootprint(in FootprintShadow shadow)
    {
        Rlgl.Color4ub(255, 255, 255, (byte)(255f * Math.Clamp(shadow.Strength, 0f, 1f)));
        float fade = shadow.FadeWidth;
        Span<float> xs = stackalloc float[4];
        Span<float> zs = stackalloc float[4];
        ReadOnlySpan<float> uv = FootprintUv;
        // The texture is solid over its inner half, so a rim twice the fade wide ends solid at the footprint's edge.
        Edges(xs, shadow.Half.X, fade);
        Edges(zs, shadow.Half.Y, fade);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Corner(shadow.At(xs[i], zs[j]), uv[i], uv[j]);
                Corner(shadow.At(xs[i], zs[j + 1]), uv[i], uv[j + 1]);
                Corner(shadow.At(xs[i + 1], zs[j + 1]), uv[i + 1], uv[j + 1]);
                Corner(shadow.At(xs[i + 1], zs[j]), uv[i + 1], uv[j]);
            }
        }
    }

    private static void Edges(Span<float> edges, float half, float fade)
    {
        float inner = MathF.Max(0f, half - fade);
        edges[0] = -half - fade;
        edges[1] = -inner;
        edges[2] = inner;
        edges[3] = half + fade;
    }

    private static void Corner(Vector3 world, float u, float v)
    {
        var p = Handedness.ToRaylib(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Black, most opaque in the middle and fading smoothly to nothing at the edge.</summary>
    private static Texture2D MakeBlob(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f;
                float dy = (y + 0.5f) / size * 2f - 1f;
                // Solid for the inner half, then a smooth fade: a contact shadow with a soft edge.
                float t = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) / 0.5f, 0f, 1f);
                pixels[(y * size + x) * 4 + 3] = (byte)(170f * t * t * (3f - 2f * t));
            }
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_blob);
}
