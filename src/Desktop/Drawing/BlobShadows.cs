using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Soft dark patches on the ground under objects that cast shadows, pushed away from the sun by their
/// height: a cheap stand-in for shadow maps that a software renderer can afford. Objects far above the
/// ground, and flat ones, cast none.
/// </summary>
public sealed unsafe class BlobShadows : IDisposable
{
    private const float GroundHeight = 0.03f;
    private const float MaxHeight = 8f;

    private readonly Texture2D _blob;

    public BlobShadows()
    {
        _blob = MakeBlob(64);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    public void Draw(List<MeshRenderer> renderers, in ViewVolume view, Vector3 sunDirection)
    {
        var slant = new Vector3(sunDirection.X, 0f, sunDirection.Z);
        float rise = MathF.Max(0.3f, -sunDirection.Y);
        slant /= rise;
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
            var scale = r.Transform.LossyScale;
            float hx = MathF.Abs(scale.X) * 0.65f + 0.1f;
            float hz = MathF.Abs(scale.Z) * 0.65f + 0.1f;
            if (r is { Shape: PrimitiveShape.Custom, Mesh: { } mesh })
            {
                hx = (mesh.BoundsMax.X - mesh.BoundsMin.X) * MathF.Abs(scale.X) * 0.6f;
                hz = (mesh.BoundsMax.Z - mesh.BoundsMin.Z) * MathF.Abs(scale.Z) * 0.6f;
            }
            // Pushed only a little away from the sun, so most of it shows beside the object rather than behind it.
            var at = new Vector3(centre.X, GroundHeight, centre.Z) + slant * MathF.Min(height * 0.35f, 1.5f);
            var p = Handedness.ToRaylib(at);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(p.X - hx, p.Y, p.Z - hz);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(p.X - hx, p.Y, p.Z + hz);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(p.X + hx, p.Y, p.Z + hz);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(p.X + hx, p.Y, p.Z - hz);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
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
