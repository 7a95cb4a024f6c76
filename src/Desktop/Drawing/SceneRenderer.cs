using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Camera = Switchback.Engine.Rendering.Camera;
using RaylibMaterial = Raylib_cs.Material;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Draws the world: for each enabled camera on an active object, lowest depth first, every visible mesh
/// renderer on an active object, in its material colour, lit by the first active directional light.
/// A scene without a light is drawn in flat colours rather than black.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes;
    private readonly LitShader? _shader;
    private readonly RaylibMaterial _material;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private DirectionalLight? _light;
    private Scene? _lastScene;

    public SceneRenderer(IGameLog log)
    {
        _meshes = new MeshCache(log);
        _shader = LitShader.TryLoad(log);
        _material = Raylib.LoadMaterialDefault();
        if (_shader is not null)
            _material.Shader = _shader.Shader;
    }

    public void Draw(Scene? scene, int renderWidth, int renderHeight)
    {
        var sky = scene is null ? Vector4.UnitW : scene.SkyColour;
        Raylib.ClearBackground(RaylibColours.FromVector(sky));
        if (scene is null)
            return;
        if (scene != _lastScene)
        {
            _meshes.ForgetBuiltMeshes();
            _lastScene = scene;
        }
        Collect(scene);
        for (int i = 0; i < _cameras.Count; i++)
            DrawCamera(_cameras[i], sky, renderWidth, renderHeight);
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    private void Collect(Scene scene)
    {
        _cameras.Clear();
        _renderers.Clear();
        _light = null;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.Visible && !r.IsGone && r.SceneObject.ActiveInHierarchy:
                    _renderers.Add(r);
                    break;
                case Camera c when c.IsActiveCamera:
                    InsertByDepth(c);
                    break;
                case DirectionalLight l when _light is null && !l.IsGone && l.SceneObject.ActiveInHierarchy:
                    _light = l;
                    break;
            }
        }
    }

    /// <summary>A stable insertion: cameras of equal depth draw in the order the scene made them.</summary>
    private void InsertByDepth(Camera camera)
    {
        int index = _cameras.Count;
        while (index > 0 && _cameras[index - 1].Depth > camera.Depth)
            index--;
        _cameras.Insert(index, camera);
    }

    private void DrawCamera(Camera camera, Vector4 sky, int renderWidth, int renderHeight)
    {
        var v = camera.Viewport;
        int x = (int)MathF.Round(Math.Clamp(v.X, 0f, 1f) * renderWidth);
        int y = (int)MathF.Round(Math.Clamp(v.Y, 0f, 1f) * renderHeight);
        int w = Math.Min((int)MathF.Round(Math.Max(v.Width, 0f) * renderWidth), renderWidth - x);
        int h = Math.Min((int)MathF.Round(Math.Max(v.Height, 0f) * renderHeight), renderHeight - y);
        if (w <= 0 || h <= 0)
            return;

        ClearViewport(camera.ClearsToSky, sky, x, y, w, h);
        BeginCamera(camera, x, y, w, h);
        SetLight();
        for (int i = 0; i < _renderers.Count; i++)
            DrawRenderer(_renderers[i]);
        Raylib.EndMode3D();
    }

    /// <summary>A camera that does not clear to the sky still gets a fresh depth buffer, so it draws on top.</summary>
    private static void ClearViewport(bool toSky, Vector4 sky, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (!toSky)
            Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(RaylibColours.FromVector(sky));
        if (!toSky)
            Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private static void BeginCamera(Camera camera, int x, int y, int w, int h)
    {
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double aspect = w / (double)h;
        double near = Math.Max(camera.NearClip, 0.001f);
        double far = Math.Max(camera.FarClip, near + 0.001);
        if (camera.Orthographic)
        {
            double top = Math.Max(camera.OrthographicSize, 0.001f);
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
        }
        else
        {
            double top = near * Math.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * Math.PI / 360.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = camera.Transform;
        Rlgl.SetMatrixModelView(Handedness.ToRaylibView(t.Position, t.Forward, t.Up));
        Rlgl.EnableDepthTest();
    }

    private void SetLight()
    {
        if (_shader is null)
            return;
        if (_light is null)
        {
            _shader.SetLight(Vector3.UnitY, Vector3.Zero, Vector3.One);
            return;
        }
        var towards = Vector3.Normalize(Handedness.ToRaylib(-_light.Transform.Forward));
        var c = _light.Colour;
        var a = _light.Ambient;
        _shader.SetLight(towards, new Vector3(c.R, c.G, c.B) * _light.Intensity, new Vector3(a.R, a.G, a.B));
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        if (!_meshes.TryGet(renderer, out var mesh, out var adjust))
            return;
        var world = renderer.Transform.WorldMatrix;
        var material = renderer.Material;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Colour.ToRaylib();
        _shader?.SetUnlit(material.Unlit);
        // A mirrored object or a built mesh of unknown winding would lose its front faces to culling.
        bool cullBackFaces = renderer.Shape != PrimitiveShape.Custom && world.GetDeterminant() > 0f;
        if (!cullBackFaces)
            Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, _material, Handedness.ToRaylibModel(adjust, world));
        if (!cullBackFaces)
            Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader?.Dispose();
        Raylib.MemFree(_material.Maps);
    }
}
