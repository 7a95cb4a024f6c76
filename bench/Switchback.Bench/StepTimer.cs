using System.Diagnostics;

namespace Switchback.Bench;

/// <summary>Times a step run many times over, and counts what the runs allocated between them.</summary>
public static class StepTimer
{
    /// <returns>Each run's time in milliseconds, sorted; the bytes allocated in all; the gen-0 collections.</returns>
    public static (double[] Times, long Bytes, int Collections) Measure(int runs, Action step)
    {
        var times = new double[runs];
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency * 1000.0;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;
        Array.Sort(times);
        return (times, bytes, collections);
    }

    public static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
