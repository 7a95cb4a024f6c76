/*
 * Colours built-in textures one pixel at a time, with nothing loaded from disk. RegisterAll hands
 * the registry a name, a size and a function from pixel position to colour for each texture;
 * simple patterns are lambdas, the rest are private pixel methods. Noise comes from Hash, either
 * directly or through Speckle, and depends only on position and seed, so no state is shared and
 * pixels may be computed in any order. Each use of noise has its own seed, which keeps the
 * patterns from echoing one another.
 */
namespace Switchback.Engine.Rendering;

/// <summary>
/// The game's own textures, drawn by formula: ground, road, markings and patterns. Each is seamless
/// when repeated. Noise comes from a hash of the pixel position, so every run makes the same pixels.
/// </summary>
public static class BuiltinTextures
{
    public const string Checker = "checker";
    public const string Road = "road";
    public const string Asphalt = "asphalt";
    public const string Grass = "grass";
    public const string Dirt = "dirt";
    public const string Snow = "snow";
    public const string Sand = "sand";
    public const string Water = "water";
    public const string Brick = "brick";
    public const string Hazard = "hazard";
    public const string Finish = "finish";
    public const string Gradient = "gradient";
    public const string Planks = "planks";

    public static void RegisterAll(TextureRegistry registry)
    {
        // Cells of 8 pixels give 8 per side, an even count, so opposite edges still alternate when
        // tiled.
        registry.Register(Checker, 64, 64, (x, y) => ((x / 8 + y / 8) % 2 == 0) ? new Colour(0.92f, 0.92f, 0.92f) : new Colour(0.55f, 0.58f, 0.62f));
        registry.Register(Road, 128, 128, RoadPixel);
        registry.Register(Asphalt, 64, 64, (x, y) => Speckle(new Colour(0.24f, 0.25f, 0.27f), 0.08f, x, y, 1));
        registry.Register(Grass, 64, 64, GrassPixel);
        registry.Register(Dirt, 64, 64, (x, y) => Speckle(new Colour(0.52f, 0.38f, 0.24f), 0.12f, x, y, 3));
        registry.Register(Snow, 64, 64, (x, y) => Speckle(new Colour(0.92f, 0.95f, 0.98f), 0.05f, x, y, 4));
        registry.Register(Sand, 64, 64, (x, y) => Speckle(new Colour(0.86f, 0.76f, 0.52f), 0.07f, x, y, 5));
        registry.Register(Water, 64, 64, WaterPixel);
        registry.Register(Brick, 64, 64, BrickPixel);
        registry.Register(Hazard, 64, 64, (x, y) => ((x + y) / 16 % 2 == 0) ? new Colour(0.98f, 0.78f, 0.1f) : new Colour(0.1f, 0.1f, 0.12f));
        registry.Register(Finish, 64, 64, (x, y) => ((x / 16 + y / 16) % 2 == 0) ? Colour.White : new Colour(0.08f, 0.08f, 0.08f));
        // Alpha falls from 1 at y = 0 to 0 at y = 63; the two ends differ, hence no repeating.
        registry.Register(Gradient, 4, 64, (_, y) => new Colour(1f, 1f, 1f, 1f - y / 63f), repeats: false);
        registry.Register(Planks, 64, 64, PlankPixel);
    }

    /// <summary>Asphalt across u with white edge lines and a dashed yellow centre line along v.</summary>
    private static Colour RoadPixel(int x, int y)
    {
        var asphalt = Speckle(new Colour(0.22f, 0.23f, 0.25f), 0.07f, x, y, 2);
        bool edge = (x >= 6 && x < 10) || (x >= 118 && x < 122);
        // Each dash is 36 pixels with a 28 pixel gap, so two whole periods fit the 128 pixel
        // height.
        bool centre = x >= 62 && x < 66 && (y % 64) < 36;
        if (edge)
            return new Colour(0.93f, 0.93f, 0.9f);
        if (centre)
            return new Colour(0.98f, 0.8f, 0.16f);
        return asphalt;
    }

    private static Colour GrassPixel(int x, int y)
    {
        float n = Hash(x, y, 7);
        // Dividing first gives each block 2 wide and 4 tall one shade; n then varies brightness
        // per pixel by up to a tenth.
        float blades = Hash(x / 2, y / 4, 8);
        var base1 = new Colour(0.3f, 0.55f, 0.22f);
        var base2 = new Colour(0.38f, 0.64f, 0.26f);
        return Colour.Lerp(base1, base2, blades) * new Colour(0.9f + 0.2f * n, 0.9f + 0.2f * n, 0.9f + 0.2f * n);
    }

    private static Colour WaterPixel(int x, int y)
    {
        // The wave repeats every 16 pixels in x and its sideways sway every 32 in y, both dividing
        // 64, so the tile joins up.
        float wave = 0.5f + 0.5f * MathF.Sin((x + 2f * MathF.Sin(y * MathF.Tau / 32f) * 4f) * MathF.Tau / 16f);
        return Colour.Lerp(new Colour(0.12f, 0.42f, 0.62f), new Colour(0.22f, 0.58f, 0.78f), wave * 0.6f + 0.2f * Hash(x, y, 9));
    }

    private static Colour BrickPixel(int x, int y)
    {
        int row = y / 16;
        // Odd rows shift by half a 32 pixel brick: at x = 16, y = 20 shifted is 32, which falls on
        // mortar.
        int shifted = x + (row % 2 == 0 ? 0 : 16);
        bool mortar = y % 16 < 2 || shifted % 32 < 2;
        return mortar ? new Colour(0.78f, 0.76f, 0.72f) : Speckle(new Colour(0.66f, 0.3f, 0.22f), 0.1f, x / 2, y / 2, 10);
    }

    private static Colour PlankPixel(int x, int y)
    {
        bool seam = x % 16 == 0;
        // The hash takes the plank's number, not the pixel, so grain is constant across a plank
        // but starts at a different phase on each.
        float grain = 0.5f + 0.5f * MathF.Sin(y * 0.4f + Hash(x / 16, 0, 11) * 6f);
        return seam ? new Colour(0.3f, 0.2f, 0.12f) : Colour.Lerp(new Colour(0.55f, 0.38f, 0.22f), new Colour(0.66f, 0.47f, 0.28f), grain);
    }

    private static Colour Speckle(Colour colour, float amount, int x, int y, int seed)
    {
        // Maps the hash to 1 - amount up to 1 + amount; one factor for all three channels changes
        // brightness, not hue.
        float f = 1f + (Hash(x, y, seed) - 0.5f) * 2f * amount;
        return new Colour(colour.R * f, colour.G * f, colour.B * f, colour.A);
    }

    /// <summary>A repeatable value from 0 to 1 for a pixel and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        // The products overflow int already at x = 6; wrapping is part of the mixing and must not
        // throw in a checked build.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // A float holds 24 bits exactly, so the result reaches both 0 and 1.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
