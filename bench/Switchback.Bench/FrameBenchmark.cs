using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;

namespace Switchback.Bench;

/// <summary>
/// Steps a scene of 1,000 objects with frame, after-frame and physics-step calls and self re-arming
/// delayed calls at 1/60 s, as the program would (pointer dispatch included), and reports the time per
/// frame and the bytes allocated per frame after a warm-up.
/// </summary>
public static class FrameBenchmark
{
    private const int ObjectCount = 1000;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 6000;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var runtime = new GameRuntime(new BuildList(), new MemoryPreferenceStore(), new MemoryLog(), JitterPhysics.Factory, adverts: null, randomSeed: 1)
        {
            Pointer = new UiPointerDispatcher(),
        };
        runtime.Scenes.LoadFixture("bench", Build);

        for (int i = 0; i < WarmUpFrames; i++)
            runtime.Step(FrameTime);

        var (times, allocated, collections) = StepTimer.Measure(MeasuredFrames, () => runtime.Step(FrameTime));

        Console.WriteLine($"frame: {ObjectCount} objects (frame, after-frame and physics-step calls, re-arming delayed calls), {MeasuredFrames} frames at 1/60 s after {WarmUpFrames} warm-up");
        Console.WriteLine($"  time per frame: min {times[0]:0.000} ms, median {StepTimer.Percentile(times, 0.5):0.000} ms, p99 {StepTimer.Percentile(times, 0.99):0.000} ms");
        Console.WriteLine($"  allocated: {allocated / (double)MeasuredFrames:0.##} bytes per frame ({allocated} bytes in all, {collections} gen-0 collections)");
        return 0;
    }

    private static void Build(Scene scene)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(ObjectCount));
        for (int i = 0; i < ObjectCount; i++)
        {
            var obj = scene.CreateObject($"Busy{i}", new Vector3(i % side, 0f, i / side));
            obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
            obj.AddComponent(new BusyBehaviour());
        }
    }
}
