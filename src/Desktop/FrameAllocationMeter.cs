namespace Switchback.Desktop;

/// <summary>
/// Counts the bytes the main loop allocates per frame over the second half of a run, when start-up and
/// scene loads are usually behind it, and says so at exit: the loop is meant to allocate nothing.
/// </summary>
public sealed class FrameAllocationMeter
{
    private const int Window = 600;

    private readonly long[] _samples = new long[Window];
    private long _count;

    /// <summary>Called once at the start of every frame.</summary>
    public void Sample()
    {
        _samples[(int)(_count % Window)] = GC.GetAllocatedBytesForCurrentThread();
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
        return $"frames: {_count} drawn; the {measured} before the last allocated {perFrame:0.#} bytes per frame";
    }
}
