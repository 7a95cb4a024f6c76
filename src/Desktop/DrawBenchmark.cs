using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Switchback.Desktop.Drawing;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Bench;

namespace Switchback.Desktop;

/// <summary>
/// Measures drawing in the real window: a scene of 2,000 mesh renderers under 200 interface elements,
/// stepped and drawn as fast as the graphics driver allows (no frame-rate cap), at the quality level
/// asked for, or at each level in turn when none is. Prints, per level, frames per second and where a
/// frame's time goes (stepping, the world, the interface, presenting), so each level's cost is shown.
/// </summary>
public static class DrawBenchmark
{
    public const int MeshRenderers = 2000;
    public const int UiElements = 200;
    private const int WarmUpFrames = 30;

    /// <param name="level">The one level to measure; null for every level.</param>
    public static int Run(GameRuntime runtime, SceneRenderer world, CanvasRenderer canvases, FrameAntiAliasing frame, int frames, int? level, IGameLog log)
    {
        runtime.Scenes.LoadFixture("DrawBench", DrawBenchScene.For(MeshRenderers, UiElements));
        Raylib.SetTargetFPS(0);
        if (Benchmarks.GlDrawCounter.Install() is { } problem)
            log.Warn($"draw bench: {problem}; draw calls read 0");
        int measured = Math.Max(frames, 60);
        Console.WriteLine($"draw bench: {MeshRenderers} mesh renderers and {UiElements} interface elements at {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, {measured} frames a level");
        Console.WriteLine($"  renderer: {Rlgl.GetVersion()}, at most {MultisampledFrame.MaxSamples()} samples a pixel");
        int first = level ?? 0, last = level ?? QualitySettings.MaxLevel;
        for (int l = first; l <= last && !Raylib.WindowShouldClose(); l++)
        {
            runtime.Quality.SetLevel(l);
            Measure(runtime, world, canvases, frame, measured, log);
        }
        return 0;
    }

    private static void Measure(GameRuntime runtime, SceneRenderer world, CanvasRenderer canvases, FrameAntiAliasing frame, int measured, IGameLog log)
    {
        double step = 0, draw3d = 0, drawUi = 0, present = 0;
        long draws = 0;
        var wall = new Stopwatch();
        var quality = runtime.Quality.Current;
        for (int n = 0; n < WarmUpFrames + measured && !Raylib.WindowShouldClose(); n++)
        {
            if (n == WarmUpFrames)
            {
                step = draw3d = drawUi = present = 0;
                draws = Benchmarks.GlDrawCounter.Calls;
                wall.Restart();
            }
            long t0 = Stopwatch.GetTimestamp();
            runtime.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.Step(1f / 60f);
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            frame.Begin(quality, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            world.Draw(runtime.ActiveScene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // Make the driver finish the world before the interface, so the two are timed apart.
            Rlgl.DrawRenderBatchActive();
            long t2 = Stopwatch.GetTimestamp();
            canvases.Draw(runtime.ActiveScene, runtime.Input.ScreenSize);
            Rlgl.DrawRenderBatchActive();
            long t3 = Stopwatch.GetTimestamp();
            frame.End();
            Raylib.EndDrawing();
            long t4 = Stopwatch.GetTimestamp();
            step += t1 - t0;
            draw3d += t2 - t1;
            drawUi += t3 - t2;
            present += t4 - t3;
        }
        wall.Stop();
        draws = Benchmarks.GlDrawCounter.Calls - draws;
        double ms(double ticks) => ticks / Stopwatch.Frequency * 1000.0 / measured;
        double fps = measured / wall.Elapsed.TotalSeconds;
        string samples = frame.Samples > 0 ? $"{frame.Samples} samples{(quality.ShadeEverySample ? ", each shaded" : "")}"
            : frame.Smoothing ? "edges smoothed in one pass" : "no anti-aliasing";
        Console.WriteLine($"  quality {runtime.Quality.Level} ({quality.Name}, {samples}): {fps:0.0} frames per second ({1000.0 / fps:0.00} ms a frame); {world.DrawnLastFrame} renderers drawn after culling in {world.MeshDrawsLastFrame} meshes, {draws / (double)measured:0.0} OpenGL draw calls");
        Console.WriteLine($"    per frame: step {ms(step):0.00} ms, world {ms(draw3d):0.00} ms, interface {ms(drawUi):0.00} ms, present {ms(present):0.00} ms");
        log.Write($"draw bench: {fps:0.0} frames per second at quality {runtime.Quality.Level}");
    }
}
