using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Game.Audio;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;
using Switchback.Game.State;

namespace Switchback.Bench;

/// <summary>
/// Writes short pieces of the game's sound as mono 16-bit WAV files at 22,050 Hz, rendered offline by
/// the game's own mix: a couple of seconds of every world's music from its first tune, the start of a
/// race (the start signal, five engines pulling away, the pack around the player), and a handbrake slide
/// on the test track. For listening and for looking at: <c>sox FILE -n spectrogram -o FILE.png</c>.
/// </summary>
public static class SoundSamples
{
    private const int Rate = 22050;

    public static int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "sounds";
        Directory.CreateDirectory(folder);
        foreach (var theme in MusicThemes.All)
        {
            var mix = new SoundMix(Rate) { MusicVolume = 1f, EffectsVolume = 0f };
            mix.PlayTheme(theme);
            // Past the intro (four bars) and a bar into the first tune.
            float bar = 240f / theme.Tempo;
            Render(mix, 5f * bar);
            string name = "music-" + theme.Name.Replace(' ', '-') + ".wav";
            Write(Path.Combine(folder, name), Render(mix, 2f));
            Console.WriteLine(name);
        }
        Write(Path.Combine(folder, "race-start.wav"), RaceStart());
        Console.WriteLine("race-start.wav");
        Write(Path.Combine(folder, "test-track-slide.wav"), Slide());
        Console.WriteLine("test-track-slide.wav");
        return 0;
    }

    private static float[] RaceStart()
    {
        var prefs = new MemoryPreferenceStore();
        SavedKeys.Spawnpoint.Write(prefs, 3);
        MusicVolumeSetting.Key.Write(prefs, 0f);
        var runtime = new GameRuntime(GameScenes.CreateBuildList(), prefs, new MemoryLog(), JitterPhysics.Factory, adverts: null, randomSeed: 1) { Autopilot = true };
        runtime.Audio.Mix.SampleRate = Rate;
        runtime.Start(RaceScene.FirstName);
        return Drive(runtime, 4f, _ => { });
    }

    private static float[] Slide()
    {
        var prefs = new MemoryPreferenceStore();
        MusicVolumeSetting.Key.Write(prefs, 0f);
        var runtime = new GameRuntime(GameScenes.CreateBuildList(), prefs, new MemoryLog(), JitterPhysics.Factory, adverts: null, randomSeed: 1);
        runtime.Audio.Mix.SampleRate = Rate;
        runtime.Start("TestTrack");
        // As the README's slide: full throttle, then a turn to the right with the handbrake on; the last three seconds.
        return Drive(runtime, 4f, frame =>
        {
            runtime.Input.SetKey(Key.Up, frame >= 5 && frame <= 200);
            runtime.Input.SetKey(Key.Right, frame >= 150 && frame <= 200);
            runtime.Input.SetKey(Key.Space, frame >= 155 && frame <= 200);
        })[Rate..];
    }

    private static float[] Drive(GameRuntime runtime, float seconds, Action<int> input)
    {
        const float frameTime = 1f / 60f;
        int frames = (int)(seconds / frameTime);
        var mono = new List<float>();
        var stereo = new float[2 * (int)(frameTime * Rate + 2)];
        double owed = 0;
        for (int f = 1; f <= frames; f++)
        {
            input(f);
            runtime.Step(frameTime);
            runtime.Audio.Mix.Follow(runtime.ActiveScene);
            owed += frameTime * Rate;
            int n = (int)owed;
            owed -= n;
            runtime.Audio.Mix.Render(stereo.AsSpan(0, 2 * n));
            for (int i = 0; i < n; i++)
                mono.Add(0.5f * (stereo[2 * i] + stereo[2 * i + 1]));
        }
        return mono.ToArray();
    }

    private static float[] Render(SoundMix mix, float seconds)
    {
        int frames = (int)(seconds * Rate);
        var stereo = new float[frames * 2];
        mix.Render(stereo);
        var mono = new float[frames];
        for (int i = 0; i < frames; i++)
            mono[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return mono;
    }

    private static void Write(string path, float[] mono)
    {
        var pcm = new short[mono.Length];
        for (int i = 0; i < mono.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(mono[i] * short.MaxValue), short.MinValue, short.MaxValue);
        File.WriteAllBytes(path, new AudioClip(Path.GetFileNameWithoutExtension(path), pcm, Rate).ToWav());
    }
}
