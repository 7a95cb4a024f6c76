using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Draws a scene's <see cref="SkyDome"/> behind the world, once the world's solid things are drawn:
/// centred on the eye and pressed onto the far plane, tested against the depth the world left but not
/// writing any, so only the pixels the world left open are shaded, and within the sky each layer covers
/// the one before: the dome with its disc, stars and outlines in one draw, the clouds, turned as far as
/// they have drifted, in another. A shader that only blends vertex colours keeps each pixel as cheap
/// as a clear. The sky's meshes are uploaded when first drawn and released when another sky takes over.
/// </summary>
public sealed unsafe class SkyRenderer : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColour;
        void main()
        {
            fragColour = vertexColor;
            // On the far plane: behind everything the world drew, so only the pixels it left are shaded.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec4 fragColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColour.rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private RaylibMaterial _material;
    private readonly List<SkyGeometry> _uploaded = new();
    private SkyDome? _sky;

    private SkyRenderer(Shader shader)
    {
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The renderer, or null (and one log line) when the driver refuses its shader: the sky is then its plain colour.</summary>
    public static SkyRenderer? TryLoad(IGameLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            log.Warn("drawing: the sky's shader did not compile; the sky is drawn as one colour");
            return null;
        }
        return new SkyRenderer(shader);
    }

    /// <summary>Draws the sky for a camera already begun, after the world's solid things; returns the draws made.</summary>
    /// <param name="towardsSun">From the world towards the sun, in world space.</param>
    /// <param name="clouds">Whether to draw the cloud layer: the cheapest level leaves it out.</param>
    public int Draw(SkyDome sky, Camera camera, Vector3 towardsSun, bool clouds = true)
    {
        if (!ReferenceEquals(sky, _sky))
        {
            Release();
            _sky = sky;
        }
        float radius = MathF.Max(camera.FarClip * 0.5f, camera.NearClip * 4f);
        var eye = camera.Transform.Position;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int draws = 0;
        var place = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        if (Mesh(sky.Dome(towardsSun)) is { } dome)
        {
            Raylib.DrawMesh(dome, _material, Handedness.ToRaylibModel(Matrix4x4.Identity, place));
            draws++;
        }
        if (clouds && sky.CloudLayer() is { } layer && Mesh(layer) is { } cloudMesh)
        {
            var turned = Matrix4x4.CreateRotationY(sky.CloudTurn * MathF.PI / 180f) * place;
            Raylib.DrawMesh(cloudMesh, _material, Handedness.ToRaylibModel(Matrix4x4.Identity, turned));
            draws++;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return draws;
    }

    private RaylibMesh? Mesh(SkyGeometry geometry)
    {
        if (geometry.DeviceHandle is RaylibMesh made)
            return made;
        if (geometry.VertexCount == 0 || geometry.TriangleCount == 0)
            return null;
        var mesh = new RaylibMesh(geometry.VertexCount, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        // Our world is mirrored in x on the device (see Handedness); the model matrix mirrors it back.
        for (int i = 0; i < geometry.Positions.Length; i += 3)
        {
            positions[i] = -geometry.Positions[i];
            positions[i + 1] = geometry.Positions[i + 1];
            positions[i + 2] = geometry.Positions[i + 2];
        }
        geometry.Colours.CopyTo(mesh.ColorsAs<byte>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        geometry.DeviceHandle = mesh;
        _uploaded.Add(geometry);
        return mesh;
    }

    private void Release()
    {
        foreach (var geometry in _uploaded)
        {
            if (geometry.DeviceHandle is RaylibMesh mesh)
                Raylib.UnloadMesh(mesh);
            geometry.DeviceHandle = null;
        }
        _uploaded.Clear();
        _sky = null;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }
}
