using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Draws particle effects after the solid world, as soft round billboards facing the camera, small
/// tumbling squares (confetti), strips on the ground (tyre marks) or thin streaks along their motion
/// (sparks), blended and without writing depth so they never hide each other.
/// One batch of quads per effect; nothing is allocated.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _puff;

    /// <summary>A streak is as long as the way its particle goes in this long.</summary>
    private const float StreakSeconds = 0.05f;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, Color.White, new Color(255, 255, 255, 0));
        _puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
    }

    /// <param name="right">The camera's right in Raylib space.</param>
    /// <param name="up">The camera's up in Raylib space.</param>
    public void Draw(ParticleEffect effect, Vector3 right, Vector3 up)
    {
        if (effect.AliveCount == 0)
            return;
        bool cubes = effect.Shape == ParticleShape.Cube;
        bool marks = effect.Shape == ParticleShape.GroundMark;
        bool streaks = effect.Shape == ParticleShape.Streak;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(cubes || marks || streaks ? Rlgl.GetTextureIdDefault() : _puff.Id);
        Rlgl.Begin(DrawMode.Quads);
        var particles = effect.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!p.Alive)
                continue;
            float half = effect.SizeOf(p) / 2f;
            var colour = effect.ColourOf(p).ToRaylib();
            var centre = Handedness.ToRaylib(p.Position);
            Vector3 a, b;
            if (marks)
            {
                // Across the strip, on the ground: the stretch it covers turned a quarter about the up.
                var along = Handedness.ToRaylib(p.Along);
                var across = new Vector3(along.Z, 0f, -along.X);
                float length = across.Length();
                a = length > 1e-5f ? across * (half / length) : new Vector3(half, 0f, 0f);
                b = along * 0.5f;
            }
            else if (streaks)
            {
                // Long along its motion as seen from the camera, thin across it.
                var velocity = Handedness.ToRaylib(p.Velocity);
                float x = Vector3.Dot(velocity, right), y = Vector3.Dot(velocity, up);
                float seen = MathF.Sqrt(x * x + y * y);
                if (seen > 1e-4f)
                {
                    var along = (right * x + up * y) / seen;
                    var across = (up * x - right * y) / seen;
                    a = across * (half * 0.55f);
                    b = along * (half + seen * StreakSeconds);
                }
                else
                {
                    a = right * half;
                    b = up * half;
                }
            }
            else if (cubes)
            {
                var spin = Quaternion.CreateFromAxisAngle(Handedness.ToRaylib(p.SpinAxis), p.Angle * MathF.PI / 180f);
                a = Vector3.Transform(Vector3.UnitX, spin) * half;
                b = Vector3.Transform(Vector3.UnitY, spin) * half;
            }
            else
            {
                a = right * half;
                b = up * half;
            }
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(centre.X - a.X + b.X, centre.Y - a.Y + b.Y, centre.Z - a.Z + b.Z);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(centre.X - a.X - b.X, centre.Y - a.Y - b.Y, centre.Z - a.Z - b.Z);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(centre.X + a.X - b.X, centre.Y + a.Y - b.Y, centre.Z + a.Z - b.Z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(centre.X + a.X + b.X, centre.Y + a.Y + b.Y, centre.Z + a.Z + b.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_puff);
}
