using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Anti-aliasing as one pass over the finished frame, for the level where multisampling would cost too
/// much: the software renderer offers no fewer than 4 samples, and 4 samples double the time of the
/// whole world. The frame, world and interface, is drawn into a picture of the window's size; copying
/// it into the window, each pixel whose brightness stands out from its four neighbours is taken to lie
/// on an edge, which runs the way the brightness changes least, and is blended with its neighbour
/// across the edge by how far it stands from their mean: a pixel in the corner of a staircase step
/// takes more of the other side, one along a straight edge a little, so steps soften into ramps as
/// they do with multisampling. Lines one pixel thin, flat areas and faint edges are copied unchanged,
/// so thin markings and textures keep their detail. It reads five texels a pixel and nothing else:
/// the software renderer runs a shader's every branch for every pixel, so a walk along each edge
/// would cost more than the samples it replaces.
/// </summary>
public sealed class EdgeSmoothedFrame : IDisposable
{
    private const string FragmentSource =
        """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;

        float brightness(vec3 colour) { return dot(colour, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // The picture is the window's own size, so each pixel reads its own texel and its four neighbours.
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 centre = texelFetch(texture0, at, 0);
            vec3 up = texelFetch(texture0, at + ivec2(0, 1), 0).rgb;
            vec3 down = texelFetch(texture0, at - ivec2(0, 1), 0).rgb;
            vec3 right = texelFetch(texture0, at + ivec2(1, 0), 0).rgb;
            vec3 left = texelFetch(texture0, at - ivec2(1, 0), 0).rgb;
            float m = brightness(centre.rgb);
            float u = brightness(up);
            float d = brightness(down);
            float r = brightness(right);
            float l = brightness(left);
            float lowest = min(m, min(min(u, d), min(l, r)));
            float highest = max(m, max(max(u, d), max(l, r)));
            float contrast = highest - lowest;

            // Brightness changing more from row to row than from column to column: the edge runs across,
            // and the pixel is blended with the row neighbour that differs most; otherwise with a column one.
            bool runsAcross = abs(u + d - 2.0 * m) >= abs(l + r - 2.0 * m);
            float firstStep = (runsAcross ? u : r) - m;
            float secondStep = (runsAcross ? d : l) - m;
            vec3 across = abs(firstStep) >= abs(secondStep) ? (runsAcross ? up : right) : (runsAcross ? down : left);

            // How much of the pixel the other side covers, judged by how far the pixel stands from the
            // mean of its neighbours: a pixel in the corner of a step stands far out and takes more, one
            // along a straight edge a little.
            float around = 0.25 * (u + d + l + r);
            float share = 0.75 * smoothstep(0.0, 1.0, clamp(abs(around - m) / max(contrast, 1e-4), 0.0, 1.0));
            // A pixel brighter or darker than both neighbours across is a line one pixel thin, not an
            // edge: blended, it would fade. Flat areas (most of the picture) and faint edges are left
            // as they are, so textures keep their detail.
            share *= step(0.0, -firstStep * secondStep) * step(max(0.05, highest * 0.125), contrast);
            finalColor = vec4(mix(centre.rgb, across, share), 1.0);
        }
        """;

    private Shader _shader;
    private RenderTexture2D _picture;
    private bool _drawing;

    /// <summary>Compiles the pass as the window opens, so the first frame that uses it does not wait for the driver.</summary>
    public EdgeSmoothedFrame(IGameLog log)
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(_shader))
        {
            log.Warn("drawing: the edge-smoothing pass did not compile; the level that uses it draws without anti-aliasing");
            _shader = default;
        }
    }

    /// <summary>
    /// Starts the frame's drawing in a picture of the window's size, to be smoothed into it at <see cref="End"/>.
    /// False when the pass could not be had (the driver refused the shader or the picture): the frame is
    /// then drawn straight into the window, unsmoothed.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return true;
        if (_shader.Id == 0)
            return false;
        if (_picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            ReleasePicture();
            _picture = Raylib.LoadRenderTexture(width, height);
            if (_picture.Id == 0)
                return false;
        }
        Rlgl.DrawRenderBatchActive();
        // Bound as the window would be, so the world and the interface draw into it unchanged.
        Rlgl.EnableFramebuffer(_picture.Id);
        _drawing = true;
        return true;
    }

    /// <summary>Smooths the picture into the window, where the frame is then saved and shown.</summary>
    public void End()
    {
        if (!_drawing)
            return;
        _drawing = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        // Copied whole: the picture's alpha is not coverage, and blended it would let the window show through.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        int width = _picture.Texture.Width, height = _picture.Texture.Height;
        Raylib.DrawTexturePro(_picture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Lets the picture go: the level no longer smooths this way.</summary>
    public void ReleasePicture()
    {
        if (_picture.Id != 0)
            Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }

    public void Dispose()
    {
        ReleasePicture();
        if (_shader.Id != 0)
            Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
