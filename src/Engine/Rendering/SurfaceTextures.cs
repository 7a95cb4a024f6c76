namespace Switchback.Engine.Rendering;

/// <summary>
/// The grain of the ground and road surfaces, drawn by formula. Each is a light detail picture around
/// white that tints whatever colour a builder paints a surface, so one grass texture serves a green
/// meadow and a dry verge alike. All are 128 pixels square, seamless when repeated, and made once.
/// </summary>
public static class SurfaceTextures
{
    public const string Asphalt = "surface asphalt";
    public const string Concrete = "surface concrete";
    public const string Grass = "surface grass";
    public const string Dirt = "surface dirt";
    public const string Gravel = "surface gravel";
    public const string Sand = "surface sand";
    public const string Snow = "surface snow";
    public const string Ice = "surface ice";
    public const string Planks = "surface planks";
    public const string Water = "surface water";
    public const string Paint = "surface paint";

    public const int Size = 128;

    public static void RegisterAll(TextureRegistry registry)
    {
        registry.Register(Asphalt, Size, Size, AsphaltPixel);
        registry.Register(Concrete, Size, Size, ConcretePixel);
        registry.Register(Grass, Size, Size, GrassPixel);
        registry.Register(Dirt, Size, Size, DirtPixel);
        registry.Register(Gravel, Size, Size, GravelPixel);
        registry.Register(Sand, Size, Size, SandPixel);
        registry.Register(Snow, Size, Size, SnowPixel);
        registry.Register(Ice, Size, Size, IcePixel);
        registry.Register(Planks, Size, Size, PlankPixel);
        registry.Register(Water, Size, Size, WaterPixel);
        registry.Register(Paint, Size, Size, PaintPixel);
    }

    /// <summary>Fine grain, a scatter of pale stones, and broad patches worn lighter or mended darker.</summary>
    private static Colour AsphaltPixel(int x, int y)
    {
        float grain = BuiltinTextures.Hash(x, y, 21);
        float stone = BuiltinTextures.Hash(x / 2, y / 2, 22) > 0.93f ? 0.1f : 0f;
        float patch = Smooth(x, y, 32, 23) - 0.5f;
        return Grey(0.88f + 0.1f * grain + stone + 0.08f * patch);
    }

    /// <summary>Slabs with dark seams between them, each slab a shade of its own.</summary>
    private static Colour ConcretePixel(int x, int y)
    {
        if (x % 64 == 0 || y % 64 == 0)
            return Grey(0.7f);
        float slab = BuiltinTextures.Hash(x / 64, y / 64, 31);
        return Grey(0.86f + 0.06f * slab + 0.06f * BuiltinTextures.Hash(x, y, 32) + 0.04f * (Smooth(x, y, 16, 33) - 0.5f));
    }

    /// <summary>Short blades, light and dark, over broad patches of lusher and drier grass.</summary>
    private static Colour GrassPixel(int x, int y)
    {
        float blade = BuiltinTextures.Hash(x, y / 3, 41);
        float tuft = Smooth(x, y, 8, 42);
        float patch = Smooth(x, y, 64, 43);
        float light = 0.74f + 0.16f * blade + 0.12f * tuft;
        // Drier patches lean yellow, lusher ones blue-green.
        return new Colour(light * (0.96f + 0.1f * patch), light, light * (1.04f - 0.12f * patch));
    }

    private static Colour DirtPixel(int x, int y)
    {
        float clump = Smooth(x, y, 16, 51);
        float pebble = BuiltinTextures.Hash(x / 3, y / 3, 52) > 0.9f ? 0.12f : 0f;
        float light = 0.8f + 0.14f * clump + 0.08f * BuiltinTextures.Hash(x, y, 53) + pebble;
        return new Colour(light, light * 0.97f, light * 0.93f);
    }

    /// <summary>Pebbles of a few pixels, each its own shade, with dark gaps between.</summary>
    private static Colour GravelPixel(int x, int y)
    {
        int cx = x / 4, cy = y / 4;
        float dx = x % 4 - 1.5f, dy = y % 4 - 1.5f;
        bool gap = dx * dx + dy * dy > 3.2f + 1.5f * BuiltinTextures.Hash(cx, cy, 61);
        return Grey(gap ? 0.68f : 0.82f + 0.18f * BuiltinTextures.Hash(cx, cy, 62));
    }

    /// <summary>Ripples blown across the sand, wavering, with a lit and a shaded side.</summary>
    private static Colour SandPixel(int x, int y)
    {
        float waver = 6f * (Smooth(x, y, 32, 71) - 0.5f);
        float phase = (y + waver) * MathF.Tau / 16f;
        float ripple = MathF.Sin(phase);
        float light = 0.88f + 0.07f * ripple + 0.05f * BuiltinTextures.Hash(x, y, 72);
        return new Colour(light, light * 0.98f, light * 0.95f);
    }

    /// <summary>Soft drifts, faint blue in their hollows, and a few glints.</summary>
    private static Colour SnowPixel(int x, int y)
    {
        float drift = Smooth(x, y, 32, 81);
        float glint = BuiltinTextures.Hash(x, y, 82) > 0.985f ? 0.06f : 0f;
        float light = 0.9f + 0.08f * drift + glint;
        return new Colour(light - 0.03f * (1f - drift), light - 0.015f * (1f - drift), light);
    }

    /// <summary>Smooth ice with long pale scratches across it.</summary>
    private static Colour IcePixel(int x, int y)
    {
        float streak = BuiltinTextures.Hash((x + y) % Size / 2, 0, 91) > 0.9f ? 0.08f : 0f;
        return Grey(0.86f + 0.08f * Smooth(x, y, 64, 92) + streak);
    }

    /// <summary>Boards along v with dark seams, each its own shade, with grain along it.</summary>
    private static Colour PlankPixel(int x, int y)
    {
        int board = x / 16;
        if (x % 16 == 0)
            return Grey(0.55f);
        float grain = 0.5f + 0.5f * MathF.Sin(y * MathF.Tau * 7f / Size + BuiltinTextures.Hash(board, 0, 101) * 6f + 2f * MathF.Sin(x * MathF.Tau / 16f));
        return Grey(0.8f + 0.1f * BuiltinTextures.Hash(board, 0, 102) + 0.08f * grain);
    }

    private static Colour WaterPixel(int x, int y)
    {
        float wave = MathF.Sin((x + 8f * Smooth(x, y, 32, 111)) * MathF.Tau / 32f) * MathF.Sin((y + 8f * Smooth(x, y, 32, 112)) * MathF.Tau / 32f);
        return Grey(0.88f + 0.1f * wave);
    }

    /// <summary>Road paint, mostly whole, worn thin in flecks and scuffs where the tyres run.</summary>
    private static Colour PaintPixel(int x, int y)
    {
        float wear = Smooth(x, y, 16, 121) * 0.7f + BuiltinTextures.Hash(x, y, 122) * 0.3f;
        return Grey(wear > 0.68f ? 0.62f : wear > 0.6f ? 0.82f : 0.97f);
    }

    private static Colour Grey(float v) => new(v, v, v);

    /// <summary>Value noise from 0 to 1, smooth over cells of the given size, seamless over the texture.</summary>
    public static float Smooth(int x, int y, int cell, int seed)
    {
        int cells = Math.Max(1, Size / cell);
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float Corner(int cx, int cy) => BuiltinTextures.Hash(((cx % cells) + cells) % cells, ((cy % cells) + cells) % cells, seed);
        float top = Corner(x0, y0) + (Corner(x0 + 1, y0) - Corner(x0, y0)) * tx;
        float bottom = Corner(x0, y0 + 1) + (Corner(x0 + 1, y0 + 1) - Corner(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }
}
