namespace Switchback.Engine.Rendering;

/// <summary>The pixels of a made texture: RGBA bytes, rows from the top.</summary>
public sealed class TextureImage
{
    public TextureImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("A texture needs four bytes for each of its pixels.");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public Colour GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Colour.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}

/// <summary>A named texture as a size and a colour for each pixel (x, y from the top-left).</summary>
public sealed record TextureDefinition(string Name, int Width, int Height, Func<int, int, Colour> Pixel, bool Repeats = true);

/// <summary>
/// Textures made in code, found by name: materials and images name them, the program makes each one
/// once when first drawn. No picture files are shipped. An unknown name draws as a plain colour and is
/// logged once by the program.
/// </summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, TextureDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureImage> _made = new(StringComparer.Ordinal);

    /// <summary>A registry holding the game's built-in textures (see <see cref="BuiltinTextures"/>).</summary>
    public static TextureRegistry CreateDefault()
    {
        var registry = new TextureRegistry();
        BuiltinTextures.RegisterAll(registry);
        SurfaceTextures.RegisterAll(registry);
        return registry;
    }

    public IEnumerable<string> Names => _definitions.Keys;

    /// <summary>Adds or replaces a texture; a replaced one is made afresh on its next use.</summary>
    public void Register(TextureDefinition definition)
    {
        ArgumentException.ThrowIfNullOrEmpty(definition.Name);
        if (definition.Width <= 0 || definition.Height <= 0 || definition.Width > 4096 || definition.Height > 4096)
            throw new ArgumentException($"Texture '{definition.Name}' must be 1 to 4096 pixels on each side.");
        lock (_made)
        {
            _definitions[definition.Name] = definition;
            _made.Remove(definition.Name);
        }
    }

    public void Register(string name, int width, int height, Func<int, int, Colour> pixel, bool repeats = true) =>
        Register(new TextureDefinition(name, width, height, pixel, repeats));

    public bool Contains(string name) => _definitions.ContainsKey(name);

    public bool TryGetDefinition(string name, out TextureDefinition definition) => _definitions.TryGetValue(name, out definition!);

    /// <summary>
    /// The pixels of a texture, made on first request and kept; false for an unknown name. A background
    /// load makes a coming scene's textures on a worker thread while the game thread draws, so the look-ups
    /// are locked; the pixels are made outside the lock.
    /// </summary>
    public bool TryMake(string name, out TextureImage image)
    {
        TextureDefinition? definition;
        lock (_made)
        {
            if (_made.TryGetValue(name, out image!))
                return true;
            if (!_definitions.TryGetValue(name, out definition))
                return false;
        }
        image = Make(definition);
        lock (_made)
        {
            // Made twice at once, the first one kept wins, so every caller draws the same pixels.
            if (_made.TryGetValue(name, out var first))
                image = first;
            else
                _made[name] = image;
        }
        return true;
    }

    private static TextureImage Make(TextureDefinition definition)
    {
        var rgba = new byte[definition.Width * definition.Height * 4];
        for (int y = 0; y < definition.Height; y++)
        {
            for (int x = 0; x < definition.Width; x++)
            {
                var (r, g, b, a) = definition.Pixel(x, y).ToBytes();
                int i = (y * definition.Width + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = a;
            }
        }
        return new TextureImage(definition.Width, definition.Height, rgba);
    }
}
