using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// Whether a texture has no see-through pixels, worked out once per name: a see-through surface
/// blends with what was drawn before it, so it keeps its place in the drawing order and is not merged.
/// </summary>
public sealed class TextureOpacity
{
    private readonly Dictionary<string, bool> _known = new(StringComparer.Ordinal);

    /// <summary>False for a name the registry does not know: it is drawn alone, which logs it.</summary>
    public bool IsOpaque(TextureRegistry registry, string name)
    {
        if (_known.TryGetValue(name, out bool opaque))
            return opaque;
        opaque = registry.TryMake(name, out var image) && AllOpaque(image.Rgba);
        _known.Add(name, opaque);
        return opaque;
    }

    public void Clear() => _known.Clear();

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return false;
        }
        return true;
    }
}
