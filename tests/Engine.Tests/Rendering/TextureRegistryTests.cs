/*
 * Checks the registry that turns texture names into pixels. Built-in textures must come out alike
 * from separate registries and be kept after the first request, while a name registered again must
 * give its new pixels. Tests ask for a texture by name and compare bytes or single pixels.
 */
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class TextureRegistryTests
{
    [Fact]
    public void BuiltInTexturesAreMadeAtTheirSizeTheSameEveryTimeAndKept()
    {
        var first = TextureRegistry.CreateDefault();
        var second = TextureRegistry.CreateDefault();
        foreach (var name in first.Names)
        {
            Assert.True(first.TryMake(name, out var a));
            Assert.True(second.TryMake(name, out var b));
            // Compares contents across two separate registries, which would expose random or
            // shared state in the drawing; the length check that follows allows four bytes per
            // pixel.
            Assert.Equal(a.Rgba, b.Rgba);
            Assert.Equal(a.Width * a.Height * 4, a.Rgba.Length);
            Assert.True(first.TryMake(name, out var again));
            Assert.Same(a, again);
        }
    }

    [Fact]
    public void TheRoadHasItsMarkingsWhereTheyBelong()
    {
        var registry = TextureRegistry.CreateDefault();
        registry.TryMake(BuiltinTextures.Road, out var road);
        var centreLine = road.GetPixel(63, 10);
        // Same column as the centre line but further along, so only the dash pattern can make the
        // difference.
        var gap = road.GetPixel(63, 50);
        Assert.True(centreLine.R > 0.9f && centreLine.B < 0.3f, "the dashed centre line is yellow");
        Assert.True(gap.R < 0.4f, "between dashes is asphalt");
        Assert.True(road.GetPixel(7, 90).R > 0.9f, "the edge line is white");
    }

    [Fact]
    public void UnknownNamesAreRefusedAndRegisteredOnesReplaceEarlierPixels()
    {
        var registry = TextureRegistry.CreateDefault();
        Assert.False(registry.TryMake("no such texture", out _));

        registry.Register("flag", 2, 2, (x, _) => x == 0 ? Colour.Red : Colour.Blue);
        registry.TryMake("flag", out var flag);
        Assert.Equal(Colour.Red, flag.GetPixel(0, 1));
        // The earlier pixels have already been made and kept by now, so registering again must
        // also drop that kept copy.
        registry.Register("flag", 2, 2, (_, _) => Colour.Green);
        registry.TryMake("flag", out flag);
        Assert.Equal(Colour.Green, flag.GetPixel(0, 1));

        // The size is refused on registering, before any pixel is asked for.
        Assert.Throws<ArgumentException>(() => registry.Register("huge", 10_000, 4, (_, _) => Colour.White));
    }
}
