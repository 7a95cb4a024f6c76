using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// The textures on the graphics device, made from the runtime's registry by name on first use and kept
/// for the run (they are small and shared by every scene). An unknown name is logged once and drawn as
/// a plain colour. Filtering follows the quality level: blocky at the lowest, smooth with mipmaps above.
/// </summary>
public sealed unsafe class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _made = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly IGameLog _log;
    private bool _smooth = true;

    public TextureLibrary(IGameLog log) => _log = log;

    public bool TryGet(Scene scene, string name, out Texture2D texture)
    {
        if (_made.TryGetValue(name, out texture))
            return true;
        if (_unknown.Contains(name))
            return false;
        var registry = scene.Service<TextureRegistry>();
        if (!registry.TryMake(name, out var image))
        {
            _unknown.Add(name);
            _log.Warn($"drawing: there is no texture named \"{name}\"; it is drawn as a plain colour");
            return false;
        }
        fixed (byte* pixels = image.Rgba)
        {
            var raylibImage = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Mipmaps made here rather than by the driver: the first mipmap a software renderer makes
            // costs it some 80 ms, a hitch in whichever frame first draws a texture.
            var withMipmaps = Raylib.ImageCopy(raylibImage);
            Raylib.ImageMipmaps(&withMipmaps);
            texture = Raylib.LoadTextureFromImage(withMipmaps);
            Raylib.UnloadImage(withMipmaps);
        }
        bool repeats = registry.TryGetDefinition(name, out var definition) && definition.Repeats;
        Raylib.SetTextureWrap(texture, repeats ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib.SetTextureFilter(texture, _smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        _made.Add(name, texture);
        return true;
    }

    /// <summary>Switches every texture between smooth and blocky filtering.</summary>
    public void SetSmooth(bool smooth)
    {
        if (smooth == _smooth)
            return;
        _smooth = smooth;
        foreach (var texture in _made.Values)
            Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
    }

    public void Dispose()
    {
        foreach (var texture in _made.Values)
            Raylib.UnloadTexture(texture);
        _made.Clear();
    }
}
