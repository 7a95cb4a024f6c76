/*
 * Turns a saved PNG into pixels that tests can measure. The constructor loads the picture once,
 * and the scans then walk it row by row from the same Image; Near serves as the usual colour test
 * inside a predicate passed to Find.
 */
namespace Switchback.Window.Tests;

/// <summary>Questions the window tests ask of a screenshot: which colours, how many, and where.</summary>
public sealed class Screenshot
{
    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written to {path}");
        Image = PngImage.Load(path);
    }

    public PngImage Image { get; }

    public int DistinctColours()
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < Image.Height; y++)
        {
            for (int x = 0; x < Image.Width; x++)
                seen.Add(Image[x, y]);
        }
        return seen.Count;
    }

    /// <summary>How many pixels match, and the mean x and y of those that do.</summary>
    public (int Count, double MeanX, double MeanY) Find(Func<(byte R, byte G, byte B), bool> matches)
    {
        int count = 0;
        double sumX = 0, sumY = 0;
        for (int y = 0; y < Image.Height; y++)
        {
            for (int x = 0; x < Image.Width; x++)
            {
                if (!matches(Image[x, y]))
                    continue;
                count++;
                sumX += x;
                sumY += y;
            }
        }
        // With no match both means are NaN, so a later check such as MeanY > 540 is false instead
        // of passing on a made-up position.
        return count == 0 ? (0, double.NaN, double.NaN) : (count, sumX / count, sumY / count);
    }

    /// <summary>
    /// Compares channel by channel, limits included: 112 with tolerance 3 accepts 109 to 115.
    /// </summary>
    public static bool Near((byte R, byte G, byte B) pixel, (int R, int G, int B) expected, int tolerance = 3) =>
        Math.Abs(pixel.R - expected.R) <= tolerance && Math.Abs(pixel.G - expected.G) <= tolerance && Math.Abs(pixel.B - expected.B) <= tolerance;
}
