using System.Runtime;
using System.Runtime.CompilerServices;

namespace Switchback.Testing;

/// <summary>
/// The one way the tests prove that code allocates nothing frame by frame. The code is first run for at
/// least as many frames as are measured, so the runtime has compiled, optimised and loaded all it uses;
/// then each measured frame's bytes are counted on their own, on the thread that runs it.
/// <para>
/// That count is only exact while no collection runs. Under load, with other tests making garbage, the
/// thread's count moved by up to one allocation quantum (about 8 KB) in frames where the thread itself
/// allocated nothing (no allocation event on it, and once a count that went down within a frame). So the
/// frames are measured inside a region where the runtime starts no collection; a frame in which one ran
/// anyway (the other tests used up the region's room) is reported as not counted, and the region begins
/// again. Every other frame that allocates is ours and fails the proof.
/// </para>
/// </summary>
public static class FrameAllocations
{
    // Room for the garbage of the tests running beside a measurement, for a few seconds of theirs; only
    // what they use is committed.
    private const long RegionBytes = 512L << 20;

    // The runtime has one such region at a time, for the whole process.
    private static readonly object OneRegionAtATime = new();

    /// <summary>Steps <paramref name="frame"/> for a warm-up as long as the measurement at least, then measures each frame.</summary>
    public static FrameAllocationReport Measure(Action frame, int measuredFrames, int warmUpFrames = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(measuredFrames, 1);
        for (int i = 0, n = Math.Max(warmUpFrames, measuredFrames); i < n; i++)
            frame();
        return MeasureNow(frame, measuredFrames);
    }

    /// <summary>
    /// For a run that must be measured from its start (a stage's first bumps, a lap): a throwaway copy is
    /// started and stepped for the measured frames first, then a fresh copy is started and measured. The
    /// rehearsal runs through <paramref name="rehearse"/> when given (on another thread, say), else here.
    /// </summary>
    public static (T Subject, FrameAllocationReport Report) MeasureFresh<T>(Func<T> start, Action<T> frame, int measuredFrames, Action<Action>? rehearse = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(measuredFrames, 1);
        void Rehearsal()
        {
            var copy = start();
            for (int i = 0; i < measuredFrames; i++)
                frame(copy);
        }
        if (rehearse is null)
            Rehearsal();
        else
            rehearse(Rehearsal);
        var subject = start();
        return (subject, MeasureNow(() => frame(subject), measuredFrames));
    }

    // Compiled optimised at once: the loop that measures is never itself recompiled while it measures.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static FrameAllocationReport MeasureNow(Action frame, int measuredFrames)
    {
        var allocating = new List<FrameBytes>();
        var uncounted = new List<int>();
        lock (OneRegionAtATime)
        {
            // A blocking collection first: it also waits for a background one still running from before.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            try
            {
                for (int i = 0; i < measuredFrames; i++)
                {
                    if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
                        GC.TryStartNoGCRegion(RegionBytes);
                    int collections = GC.CollectionCount(0);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    frame();
                    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (GC.CollectionCount(0) != collections || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
                        uncounted.Add(i);
                    else if (bytes != 0)
                        allocating.Add(new FrameBytes(i, bytes));
                }
            }
            finally
            {
                if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                    GC.EndNoGCRegion();
            }
        }
        return new FrameAllocationReport(measuredFrames, allocating, uncounted);
    }
}

/// <summary>A measured frame that allocated: its number, counted from the first measured frame, and its bytes.</summary>
public readonly record struct FrameBytes(int Frame, long Bytes);

/// <summary>What a measurement found, frame by frame.</summary>
public sealed class FrameAllocationReport(int measuredFrames, IReadOnlyList<FrameBytes> allocatingFrames, IReadOnlyList<int> uncountedFrames)
{
    public int MeasuredFrames { get; } = measuredFrames;

    /// <summary>Frames in which our code allocated, in order.</summary>
    public IReadOnlyList<FrameBytes> AllocatingFrames { get; } = allocatingFrames;

    /// <summary>Frames in which a collection ran, whose count says nothing.</summary>
    public IReadOnlyList<int> UncountedFrames { get; } = uncountedFrames;

    public long Bytes => AllocatingFrames.Sum(f => f.Bytes);

    /// <summary>Fails unless no counted frame allocated and at least half the frames were counted.</summary>
    public void AssertNothingAllocated(string what, Func<string>? context = null)
    {
        Assert.True(AllocatingFrames.Count == 0,
            $"{what}: {Bytes} bytes in {AllocatingFrames.Count} of {MeasuredFrames} frames (frame: bytes) "
            + string.Join(", ", AllocatingFrames.Take(20).Select(f => $"{f.Frame}: {f.Bytes}"))
            + (context is null ? "" : "; " + context()));
        Assert.True(UncountedFrames.Count * 2 <= MeasuredFrames,
            $"{what}: collections ran in {UncountedFrames.Count} of {MeasuredFrames} frames, too many to prove anything");
    }

    public override string ToString() =>
        $"{Bytes} bytes in {AllocatingFrames.Count} of {MeasuredFrames} frames, {UncountedFrames.Count} not counted";
}
