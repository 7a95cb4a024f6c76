using System.Diagnostics;
using System.Globalization;

namespace Switchback.Desktop;

/// <summary>
/// Counts the bytes the main loop allocates per frame over the second half of a run, when start-up and
/// scene loads are usually behind it, and times those frames, and says both at exit: the loop is meant
/// to allocate nothing, and every run measures itself.
/// </summary>
public sealed class FrameAllocationMeter
{
    private const int Window = 600;

    private readonly long[] _samples = new long[Window];
    private readonly long[] _stamps = new long[Window];
    private long _count;

    /// <summary>Called once at the start of every frame.</summary>
    public void Sample()
    {
        int slot = (int)(_count % Window);
        _samples[slot] = GC.GetAllocatedBytesForCurrentThread();
        _stamps[slot] = Stopwatch.GetTimestamp();
        _count++;
    }

    /// <summary>A log line on the frames measured; null when the run was too short to say.</summary>
    public string? Summary()
    {
        int measured = (int)Math.Min(_count / 2, Window - 1);
        if (measured < 10)
            return null;
        long last = _samples[(int)((_count - 1) % Window)];
        long first = _samples[(int)((_count - 1 - measured) % Window)];
        double perFrame = (last - first) / (double)measured;
        var (median, p99) = FrameTimes(measured);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {_count} drawn; the {measured} before the last allocated {perFrame:0.#} bytes per frame; frame time median {median:0.0} ms, 99th percentile {p99:0.0} ms");
    }

    // The time from each measured frame's start to the next one's: the whole frame, presenting included.
    private (double Median, double P99) FrameTimes(int measured)
    {
        var times = new double[measured];
        for (int i = 0; i < measured; i++)
        {
            long start = _stamps[(int)((_count - 1 - measured + i) % Window)];
            long end = _stamps[(int)((_count - measured + i) % Window)];
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(times);
        return (Percentile(times, 0.5), Percentile(times, 0.99));
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
