/*
 * Checks the textures that give ground and paint their grain. The theory takes a texture name and
 * a size in metres from SurfaceLooks.Of, has the default registry make the picture, then tests its
 * opacity, its mean brightness and its wrap-around edges. Worst calls Step on neighbouring lines
 * to find how rough the picture is inside, and the edge steps are judged against that. The second
 * test checks what Dressed and Worn set on a material.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Rendering;

public class SurfaceLookTests
{
    /// <summary>
    /// Built from the enum itself, so a kind added to GroundKind is tested without touching this
    /// list.
    /// </summary>
    public static TheoryData<GroundKind> Kinds()
    {
        var kinds = new TheoryData<GroundKind>();
        foreach (var kind in Enum.GetValues<GroundKind>())
            kinds.Add(kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindOfGroundIsDrawnWithAGrainThatTintsItsColourAndRepeatsWithoutASeam(GroundKind kind)
    {
        var (name, metres) = SurfaceLooks.Of(kind);
        Assert.InRange(metres, 1f, 20f);
        var registry = TextureRegistry.CreateDefault();
        Assert.True(registry.TryMake(name, out var image), $"{kind}'s texture \"{name}\" is made");

        // Around white, so the builder's colour holds: a meadow stays the green it was painted.
        float sum = 0f;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var p = image.GetPixel(x, y);
                Assert.Equal(1f, p.A);
                sum += (p.R + p.G + p.B) / 3f;
            }
        }
        Assert.InRange(sum / (image.Width * image.Height), 0.78f, 1f);

        // Seamless: the step from the last column to the first is no bigger than steps inside the picture.
        Assert.True(Step(image, image.Width - 1, 0, horizontal: true) <= Worst(image, horizontal: true) + 1e-4f, $"{name} repeats without a seam across");
        Assert.True(Step(image, image.Height - 1, 0, horizontal: false) <= Worst(image, horizontal: false) + 1e-4f, $"{name} repeats without a seam down");
    }

    [Fact]
    public void DressingAMaterialLaysTheGrainAcrossTheWorldAndKeepsItsColour()
    {
        var colour = Colour.FromHex("#4E7A30");
        var grass = new Material(colour).Dressed(GroundKind.Grass);
        Assert.Equal(colour, grass.Colour);
        Assert.Equal(SurfaceTextures.Grass, grass.Texture);
        Assert.True(grass.WorldTextureSize > 0f);
        var paint = new Material(Colour.White).Worn();
        Assert.Equal(SurfaceTextures.Paint, paint.Texture);
        Assert.Equal(SurfaceLooks.PaintMetres, paint.WorldTextureSize);
    }

    /// <summary>The mean difference between two whole columns (or rows).</summary>
    private static float Step(TextureImage image, int from, int to, bool horizontal)
    {
        int n = horizontal ? image.Height : image.Width;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = horizontal ? image.GetPixel(from, i) : image.GetPixel(i, from);
            var b = horizontal ? image.GetPixel(to, i) : image.GetPixel(i, to);
            total += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        }
        return total / n;
    }

    /// <summary>
    /// The largest step between neighbours, from 0 to 1 up to n-2 to n-1. The wrap from n-1 back to
    /// 0 is left out because that is the step being judged.
    /// </summary>
    private static float Worst(TextureImage image, bool horizontal)
    {
        int n = horizontal ? image.Width : image.Height;
        float worst = 0f;
        for (int i = 0; i < n - 1; i++)
            worst = MathF.Max(worst, Step(image, i, i + 1, horizontal));
        return worst;
    }
}
