using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Drawing.Merging;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Camera = Switchback.Engine.Rendering.Camera;
using Material = Switchback.Engine.Rendering.Material;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Draws the world: for each enabled camera on an active object, lowest depth first, every visible mesh
/// renderer on an active object within the camera's view and the quality level's draw distance, in its
/// material colour and texture, lit by the first active directional light and faded into the scene's
/// fog; then soft shadows under objects and under whole cars (when the quality level has shadows) and
/// particle effects. Scenery that holds still, and each car's parts, are drawn as merged meshes
/// (<see cref="SceneBatching"/>); everything else is drawn one renderer at a time.
/// Each camera that clears to the sky draws the scene's <see cref="SkyDome"/>, when it has one, behind
/// the solid world and before what is see-through (its clouds left out at the level without fog, the cheapest).
/// At render scales below 1 the world is drawn into a smaller picture and stretched to the window.
/// A scene without a light is drawn in flat colours rather than black.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes;
    private readonly MergedMeshes _merged = new();
    private readonly SceneBatching _batching;
    private readonly TextureOpacity _opacity = new();
    private readonly LitShader? _pixelLit;
    private readonly LitShader? _vertexLit;
    private LitShader? _shader;
    private RaylibMaterial _material;
    private readonly TextureLibrary _textures;
    private readonly ParticleRenderer _particles = new();
    private readonly BlobShadows _shadows = new();
    private readonly SkyRenderer? _skyRenderer;
    private SkyDome? _sky;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    // Materials with some transparency (the ghost car): drawn after everything opaque, so what is behind them shows.
    private readonly List<MeshRenderer> _seeThrough = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<ShadowFootprint> _footprints = new();
    private readonly List<FootprintShadow> _footprintShadows = new();
    private readonly Texture2D _white;
    private DirectionalLight? _light;
    private Vector3 _slant;
    private Scene? _lastScene;
    private RenderTexture2D _target;
    private QualityLevel _quality = QualityLevel.Table[QualitySettings.DefaultLevel];

    public SceneRenderer(IGameLog log, TextureLibrary textures)
    {
        _meshes = new MeshCache(log);
        _batching = new SceneBatching(new BatchPlanner(_meshes, name => _lastScene is { } s && _opacity.IsOpaque(s.Service<TextureRegistry>(), name)), _merged, log);
        _pixelLit = LitShader.TryLoad(log);
        _vertexLit = _pixelLit is null ? null : LitShader.TryLoad(log, perVertex: true);
        _skyRenderer = SkyRenderer.TryLoad(log);
        _shader = _pixelLit;
        _material = Raylib.LoadMaterialDefault();
        _textures = textures;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (_shader is not null)
            _material.Shader = _shader.Shader;
    }

    /// <summary>Uploads a renderer's built mesh for a scene about to switch in (see <see cref="MeshCache.Prewarm"/>).</summary>
    public bool PrewarmMesh(MeshRenderer renderer) => _meshes.Prewarm(renderer);

    /// <summary>Renderers drawn in the last frame, after culling, for the benchmark's report.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Meshes handed to the graphics driver for the world in the last frame, merged or alone.</summary>
    public int MeshDrawsLastFrame { get; private set; }

    /// <summary>Whether scenery and cars are drawn as merged meshes; off draws every renderer alone, to compare.</summary>
    public bool Merging { get; set; } = true;

    public void Draw(Scene? scene, int renderWidth, int renderHeight)
    {
        var sky = scene is null ? Vector4.UnitW : scene.SkyColour;
        Raylib.ClearBackground(RaylibColours.FromVector(sky));
        if (scene is null)
            return;
        if (scene != _lastScene)
        {
            _meshes.ForgetBuiltMeshes();
            _batching.Clear();
            _opacity.Clear();
            _lastScene = scene;
        }
        _quality = scene.Service<QualitySettings>().Current;
        UseShader(_quality.VertexLighting ? _vertexLit ?? _pixelLit : _pixelLit);
        _textures.SetSmooth(_quality.SmoothTextures);
        Collect(scene);
        if (Merging)
            _batching.Update(scene, _renderers);
        PlaceFootprints();

        float renderScale = Math.Clamp(_quality.RenderScale, 0.25f, 1f);
        if (renderScale >= 0.999f)
        {
            DrawCameras(scene, sky, renderWidth, renderHeight);
            return;
        }
        int w = Math.Max(1, (int)(renderWidth * renderScale));
        int h = Math.Max(1, (int)(renderHeight * renderScale));
        if (_target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            // Textures repeat by default: stretched, the smooth filter would blend the picture's top row with its bottom.
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(RaylibColours.FromVector(sky));
        DrawCameras(scene, sky, w, h);
        Raylib.EndTextureMode();
        // The picture's alpha is not coverage: see-through things drawn into it leave it below 1, and
        // blended into the window they would let the window's own clear colour show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, renderWidth, renderHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void UseShader(LitShader? shader)
    {
        _shader = shader;
        if (shader is not null)
            _material.Shader = shader.Shader;
    }

    private void DrawCameras(Scene scene, Vector4 sky, int width, int height)
    {
        DrawnLastFrame = 0;
        MeshDrawsLastFrame = 0;
        for (int i = 0; i < _cameras.Count; i++)
            DrawCamera(scene, _cameras[i], sky, width, height);
        Rlgl.Viewport(0, 0, width, height);
    }

    private void Collect(Scene scene)
    {
        _cameras.Clear();
        _renderers.Clear();
        _seeThrough.Clear();
        _effects.Clear();
        _footprints.Clear();
        _light = null;
        _sky = null;
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.Visible && !r.IsGone && r.SceneObject.ActiveInHierarchy:
                    (r.Material.Colour.A < 1f ? _seeThrough : _renderers).Add(r);
                    break;
                case Camera c when c.IsActiveCamera:
                    InsertByDepth(c);
                    break;
                case DirectionalLight l when _light is null && !l.IsGone && l.SceneObject.ActiveInHierarchy:
                    _light = l;
                    break;
                case SkyDome d when _sky is null && !d.IsGone && d.SceneObject.ActiveInHierarchy:
                    _sky = d;
                    break;
                case ParticleEffect e when e.AliveCount > 0 && e.IsActiveAndEnabled:
                    _effects.Add(e);
                    break;
                case ShadowFootprint f when !f.IsGone && f.SceneObject.ActiveInHierarchy:
                    _footprints.Add(f);
                    break;
            }
        }
    }

    /// <summary>Once a frame rather than once a camera: each footprint may look for its ground through the physics world.</summary>
    private void PlaceFootprints()
    {
        _footprintShadows.Clear();
        if (!_quality.Shadows || _light is null)
            return;
        _slant = BlobShadows.Slant(_light.Transform.Forward);
        for (int i = 0; i < _footprints.Count; i++)
        {
            if (FootprintShadow.TryPlace(_footprints[i], _slant, out var shadow))
                _footprintShadows.Add(shadow);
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

    private void DrawCamera(Scene scene, Camera camera, Vector4 sky, int renderWidth, int renderHeight)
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
        var eye = camera.Transform.Position;
        float reach = camera.Overview ? camera.FarClip : _quality.DrawDistance;
        SetFog(scene, eye, reach);
        var view = new ViewVolume(camera, w / (float)h, reach);
        if (Merging)
            DrawBatches(scene, view);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (Merging && _batching.Covers(renderer))
                continue;
            if (view.Contains(renderer))
            {
                DrawRenderer(scene, renderer);
                DrawnLastFrame++;
                MeshDrawsLastFrame++;
            }
        }
        // Behind what is solid, before what is see-through: only the pixels the world left are shaded.
        if (camera.ClearsToSky && !camera.Orthographic && _sky is not null && _skyRenderer is not null)
            _skyRenderer.Draw(_sky, camera, _light is null ? new Vector3(0.3f, 0.6f, 0.5f) : -_light.Transform.Forward, clouds: _quality.Fog);
        var t = camera.Transform;
        if (_quality.Shadows && _light is not null)
            _shadows.Draw(_renderers, _footprintShadows, view, _slant);
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            var renderer = _seeThrough[i];
            if (view.Contains(renderer))
            {
                DrawRenderer(scene, renderer);
                DrawnLastFrame++;
            }
        }
        var right = Handedness.ToRaylib(t.Right);
        var up = Handedness.ToRaylib(t.Up);
        for (int i = 0; i < _effects.Count; i++)
            _particles.Draw(_effects[i], right, up);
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

    private void SetFog(Scene scene, Vector3 eye, float reach)
    {
        if (_shader is null)
            return;
        var fog = scene.Fog;
        bool on = fog.Enabled && _quality.Fog;
        var colour = new Vector3(fog.Colour.R, fog.Colour.G, fog.Colour.B);
        // The fog ends by the draw distance at the latest, so objects fade out rather than pop.
        float end = MathF.Min(fog.EndDistance, reach);
        _shader.SetView(Handedness.ToRaylib(eye), colour, on ? MathF.Min(fog.StartDistance, end * 0.9f) : 0f, on ? end : 0f);
    }

    private void DrawBatches(Scene scene, in ViewVolume view)
    {
        var batches = _batching.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.ShownCount == 0 || batch.Device is not RaylibMesh mesh)
                continue;
            var (centre, radius) = batch.WorldBounds();
            if (!view.Contains(centre, radius))
                continue;
            BindMaterial(scene, batch.Material);
            bool cullBackFaces = batch.CullsBackFaces;
            if (!cullBackFaces)
                Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(mesh, _material, Handedness.ToRaylibModel(Matrix4x4.Identity, batch.AnchorWorld));
            if (!cullBackFaces)
                Rlgl.EnableBackfaceCulling();
            DrawnLastFrame += batch.ShownCount;
            MeshDrawsLastFrame++;
        }
    }

    private void DrawRenderer(Scene scene, MeshRenderer renderer)
    {
        if (!_meshes.TryGet(renderer, out var mesh, out var adjust))
            return;
        var world = renderer.Transform.WorldMatrix;
        BindMaterial(scene, renderer.Material);
        // Built meshes wind the other way once mirrored; a mirrored object flips them again.
        bool cullBackFaces = (renderer.Shape != PrimitiveShape.Custom || renderer.Mesh is { Closed: true }) && world.GetDeterminant() > 0f;
        if (!cullBackFaces)
            Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, _material, Handedness.ToRaylibModel(adjust, world));
        if (!cullBackFaces)
            Rlgl.EnableBackfaceCulling();
    }

    private void BindMaterial(Scene scene, Material material)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = material.Colour.ToRaylib();
        // The ground's grain costs every pixel of the ground a filtered read: the cheapest level draws it plain.
        bool grain = material.WorldTextureSize <= 0f || _quality.SurfaceGrain;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = grain && material.Texture is { } name && _textures.TryGet(scene, name, out var texture) ? texture : _white;
        _shader?.SetUnlit(material.Unlit);
        _shader?.SetTextureTransform(material.TextureScale, material.TextureOffset, material.WorldTextureSize);
    }

    public void Dispose()
    {
        _batching.Clear();
        _meshes.Dispose();
        _pixelLit?.Dispose();
        _vertexLit?.Dispose();
        _particles.Dispose();
        _skyRenderer?.Dispose();
        _shadows.Dispose();
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        Raylib.MemFree(_material.Maps);
    }
}
