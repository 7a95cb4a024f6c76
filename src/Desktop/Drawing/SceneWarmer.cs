using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Puts a background-loaded scene's built meshes, textures and the font sizes of its texts on the
/// graphics device over the loading screen's frames, a time budget at a time, so the scene's first drawn
/// frame makes none of them; then starts a collection of the load's garbage, so its first frames make none.
/// </summary>
public sealed class SceneWarmer
{
    private readonly SceneRenderer _renderer;
    private readonly TextureLibrary _textures;
    private readonly FontLibrary _fonts;
    private Scene? _scene;
    private int _next;
    private bool _collected;

    public SceneWarmer(SceneRenderer renderer, TextureLibrary textures, FontLibrary fonts)
    {
        _renderer = renderer;
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Makes what it can before the deadline and returns the share of the scene's needs made so far, 0 to 1.</summary>
    public float Warm(Scene scene, long deadline)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _next = 0;
            _collected = false;
        }
        var components = scene.Components;
        float scale = Canvas.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        while (_next < components.Count)
        {
            if (deadline != 0 && Stopwatch.GetTimestamp() >= deadline)
                break;
            switch (components[_next++])
            {
                case MeshRenderer r:
                    _renderer.PrewarmMesh(r);
                    if (r.Material.Texture is { } name)
                        _textures.TryGet(scene, name, out _);
                    break;
                case UiImage { Texture: { } texture }:
                    _textures.TryGet(scene, texture, out _);
                    break;
                case UiText text:
                    // The size the canvas draws it at; a shrunk text may still ask for a smaller one on the day.
                    _fonts.Get(text.Bold, MathF.Max(8f, MathF.Round(text.FontSize * scale)));
                    break;
            }
        }
        if (_next == components.Count && !_collected)
        {
            // The load's garbage is collected now, in the background behind a loading frame: left to
            // itself the runtime collected everything in the city's first played frame, stopping it 7-10 ms.
            _collected = true;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        return components.Count == 0 ? 1f : _next / (float)components.Count;
    }
}
