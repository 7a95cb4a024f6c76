using System.Diagnostics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Game.Audio;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Bench;

/// <summary>
/// The sound's share of a race frame on the game thread: a race stage (22 unless given) driven as the
/// race benchmark drives it, and after each frame what the program does for sound: the mix follows the
/// scene's sources, and each time the device would have played a buffer's worth (2,048 frames at
/// 44.1 kHz) the next one is mixed. Reports the time per frame of that work (mean, median, p99), the
/// longest buffer, the bytes it allocated, and what the cars' and the scene's sound behaviours add to a
/// frame's step, by the same race run with them switched off.
/// </summary>
public static class AudioBenchmark
{
    private const int WarmUpSteps = 1000;
    private const int MeasuredSteps = 2500;
    private const float Step = 0.02f;
    private const int BufferFrames = 2048;

    public static int Run(string[] args)
    {
        int stage = BenchRace.StageFrom(args, 22);
        // What start-up pays, measured cold, first thing in the process.
        long clipsFrom = Stopwatch.GetTimestamp();
        GameClips.MakeAll();
        double clipsMs = Ms(Stopwatch.GetTimestamp() - clipsFrom);
        long songFrom = Stopwatch.GetTimestamp();
        new SoundMix().PlayTheme(MusicThemes.Menu);
        double songMs = Ms(Stopwatch.GetTimestamp() - songFrom);
        Console.WriteLine($"audio start-up: every clip made in {clipsMs:0.0} ms (on a worker while the window opens), the menu's song composed in {songMs:0.0} ms");
        var (audioTimes, bufferMax, bytes, withSound, engines) = Race(stage, sounding: true);
        var (_, _, _, without, _) = Race(stage, sounding: false);
        Console.WriteLine($"audio: race stage {stage}, {engines} engines in the mix, {MeasuredSteps} frames of {Step} s after {WarmUpSteps} warm-up, mixed at {SoundMix.DefaultSampleRate} Hz in buffers of {BufferFrames} frames");
        Console.WriteLine($"  mixing and following sources per frame: mean {audioTimes.Average():0.000} ms, median {StepTimer.Percentile(audioTimes, 0.5):0.000} ms, p99 {StepTimer.Percentile(audioTimes, 0.99):0.000} ms; longest buffer {bufferMax:0.000} ms");
        Console.WriteLine($"  allocated by the sound work: {bytes} bytes over {MeasuredSteps} frames");
        Console.WriteLine($"  frame step with the sound behaviours {withSound:0.000} ms, without {without:0.000} ms (difference {withSound - without:0.000} ms)");
        Console.WriteLine($"  the game thread's sound work per frame: about {audioTimes.Average() + Math.Max(0, withSound - without):0.000} ms");
        var (fullFrame, fullBytes) = FullPool();
        Console.WriteLine($"  the mix at its fullest (all {SoundMix.MaxEngines} engines near, tyres skidding, music, a clip every frame): {fullFrame:0.000} ms of mixing per 1/60 s frame, {fullBytes} bytes allocated");
        return 0;
    }

    /// <summary>Every engine voice near the listener and sounding, the tyres sliding, music and clips: the most the mix can be asked to do.</summary>
    private static (double FrameMs, long Bytes) FullPool()
    {
        var mix = new SoundMix();
        mix.PlayTheme(MusicThemes.FireMountain);
        for (int i = 0; i < SoundMix.MaxEngines; i++)
        {
            var engine = mix.AcquireEngine(EngineProfile.All[i % EngineProfile.All.Count])!;
            engine.Spatial = true;
            engine.Position = new System.Numerics.Vector3(i - 12f, 0f, 5f);
            engine.Revs = 0.7f;
            engine.Load = 1f;
        }
        var tyres = mix.AcquireTyres()!;
        tyres.Speed = 30f;
        tyres.Slip = 0.8f;
        tyres.Roughness = 0.5f;
        var buffer = new float[BufferFrames * 2];
        for (int i = 0; i < 50; i++)
            mix.Render(buffer);
        const int buffers = 400;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < buffers; i++)
        {
            mix.PlayAt(GameClips.Impact, new System.Numerics.Vector3(2f, 0f, 2f), 0.3f);
            mix.Render(buffer);
        }
        double perBuffer = Ms(Stopwatch.GetTimestamp() - start) / buffers;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (perBuffer * SoundMix.DefaultSampleRate / 60.0 / BufferFrames, bytes);
    }

    private static (double[] AudioTimes, double BufferMax, long Bytes, double StepMean, int Engines) Race(int stage, bool sounding)
    {
        var runtime = BenchRace.Start(stage);
        var scene = runtime.ActiveScene!;
        var mix = runtime.Audio.Mix;
        var buffer = new float[BufferFrames * 2];
        double owed = 0;
        for (int i = 0; i < WarmUpSteps; i++)
        {
            runtime.Step(Step);
            mix.Follow(scene);
            mix.Render(buffer);
        }
        if (!sounding)
        {
            var behaviours = new List<Behaviour>();
            scene.FindComponents(behaviours);
            foreach (var b in behaviours)
            {
                if (b is CarSound or SceneSound)
                    b.Enabled = false;
            }
        }
        var sounds = new List<CarSound>();
        scene.FindComponents(sounds);
        int engines = sounds.Count(s => s.Engine is not null);

        var audio = new double[MeasuredSteps];
        var steps = new double[MeasuredSteps];
        double bufferMax = 0;
        long allocated = 0;
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(Step);
            long stepped = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            mix.Follow(scene);
            owed += Step * SoundMix.DefaultSampleRate;
            while (owed >= BufferFrames)
            {
                long b = Stopwatch.GetTimestamp();
                mix.Render(buffer);
                bufferMax = Math.Max(bufferMax, Ms(Stopwatch.GetTimestamp() - b));
                owed -= BufferFrames;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            long done = Stopwatch.GetTimestamp();
            steps[i] = Ms(stepped - start);
            audio[i] = Ms(done - stepped);
        }
        Array.Sort(audio);
        return (audio, bufferMax, allocated, steps.Average(), engines);
    }

    private static double Ms(long ticks) => ticks / (double)Stopwatch.Frequency * 1000.0;
}
