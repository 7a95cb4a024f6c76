/*
 * Tests FrameAllocations, which other tests rely on to prove that a frame allocates nothing.
 * Measure runs an action for warm-up frames and then for measured ones, and reports the frames
 * that allocated and those it could not count. The tests feed it frames whose allocations are
 * known, count its calls, and run it beside a thread that makes garbage.
 */
using Switchback.Testing;
using Xunit.Sdk;

namespace Switchback.Engine.Tests.Testing;

/// <summary>The allocation proof itself: it still catches code that allocates, and only that.</summary>
public class FrameAllocationsTests
{
    /// <summary>
    /// Storing the objects in a static field makes them escape, so the JIT cannot remove the
    /// allocations the tests count on.
    /// </summary>
    private static object? _kept;

    // Some work that allocates nothing, a few microseconds of it.
    private static readonly float[] Numbers = Enumerable.Range(0, 2000).Select(i => i * 0.5f).ToArray();

    private static float Work()
    {
        float sum = 0f;
        for (int i = 0; i < Numbers.Length; i++)
            sum += MathF.Sqrt(Numbers[i]);
        return sum;
    }

    [Fact]
    public void AFrameThatAllocatesOnceIsNamedWithItsBytesAndFailsTheProof()
    {
        int frame = 0;
        const int Measured = 200;
        var report = FrameAllocations.Measure(() =>
        {
            Work();
            // The 37th measured frame, after as many frames of warm-up.
            if (frame++ == Measured + 37)
                _kept = new int[10];
        }, Measured);

        // Frames are numbered from 0 after the warm-up: calls 0 to 199 warm up, so call 237 is
        // measured frame 37.
        var allocating = Assert.Single(report.AllocatingFrames);
        Assert.Equal(37, allocating.Frame);
        // Ten ints take 40 bytes and the array's header 24 on a 64-bit runtime, hence at least 64.
        // The upper bound leaves some room.
        Assert.InRange(allocating.Bytes, 64, 1024);
        var failure = Assert.Throws<TrueException>(() => report.AssertNothingAllocated("the frames"));
        Assert.Contains("37: " + allocating.Bytes, failure.Message);
    }

    [Fact]
    public void AFrameThatAllocatesEveryTimeFailsInEveryCountedFrame()
    {
        var report = FrameAllocations.Measure(() => _kept = new object(), 100);

        Assert.Equal(100 - report.UncountedFrames.Count, report.AllocatingFrames.Count);
        // 24 bytes is the smallest object on a 64-bit runtime.
        Assert.All(report.AllocatingFrames, f => Assert.Equal(24, f.Bytes));
        Assert.Throws<TrueException>(() => report.AssertNothingAllocated("the frames"));
    }

    [Fact]
    public void WarmsUpAtLeastAsLongAsItMeasuresAndStartsAFreshSubjectAfterItsRehearsal()
    {
        int calls = 0;
        FrameAllocations.Measure(() => calls++, measuredFrames: 300, warmUpFrames: 10);
        // The ten warm-up frames asked for are raised to the 300 measured, which makes 600 calls.
        Assert.Equal(600, calls);

        var started = new List<int[]>();
        var (subject, report) = FrameAllocations.MeasureFresh(() =>
        {
            var counter = new int[1];
            started.Add(counter);
            return counter;
        }, counter => counter[0]++, measuredFrames: 50);
        Assert.Equal(2, started.Count);
        Assert.Same(started[1], subject);
        // The first counter served the rehearsal and the second the measurement, 50 calls each. A
        // reused subject would show 100.
        Assert.Equal([50, 50], started.Select(c => c[0]));
        Assert.Empty(report.AllocatingFrames);
    }

    [Fact]
    public void AnotherThreadsGarbageAndCollectionsAreNotCountedAsTheFramesOwn()
    {
        const int Measured = 3000;
        using var measuring = new ManualResetEventSlim();
        using var stop = new CancellationTokenSource();
        // Garbage, and a collection now and then, only while this proof measures, so no other test's proof
        // beside it loses frames to them.
        var garbage = new Thread(() =>
        {
            measuring.Wait();
            var keep = new object[512];
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                keep[i % keep.Length] = new byte[64 + i % 4000];
                // True at i = 0 as well, so a collection comes as soon as the thread is let go.
                if (i % 4096 == 0)
                    GC.Collect(0);
            }
        }) { IsBackground = true };
        garbage.Start();
        int frame = 0;
        try
        {
            var report = FrameAllocations.Measure(() =>
            {
                // Calls 0 to 2999 are the warm-up, so this lets the garbage thread go in the first
                // measured frame.
                if (frame++ == Measured)
                    measuring.Set();
                Work();
            }, Measured);
            report.AssertNothingAllocated("work beside another thread's garbage");
            // Collections did run meanwhile: those frames are the ones left out.
            Assert.NotEmpty(report.UncountedFrames);
        }
        finally
        {
            // Cancel comes before Set: if measuring failed early, the thread is still waiting, and
            // once woken it sees the stop and ends. Join then makes sure it is done before the
            // event and the token source are disposed.
            stop.Cancel();
            measuring.Set();
            garbage.Join();
        }
    }
}
