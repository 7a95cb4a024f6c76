using Switchback.Engine.Audio;
using Switchback.Engine.Core;

namespace Switchback.Game.Tests.Audio;

/// <summary>
/// A headless game heard as the program would hear it: after each frame the mix follows the scene's
/// sources and renders that frame's length of sound, offline, at a low rate to keep tests quick.
/// </summary>
internal sealed class HeardGame
{
    public const int Rate = 22050;

    private readonly List<float> _heard = new();
    private float[] _frame = Array.Empty<float>();
    private double _owed;

    public HeardGame(HeadlessGame game)
    {
        Game = game;
        Mix.SampleRate = Rate;
    }

    public HeadlessGame Game { get; }

    public SoundMix Mix => Game.Runtime.Audio.Mix;

    /// <summary>The loudest sample heard since the start.</summary>
    public float Peak { get; private set; }

    /// <summary>Steps the game a frame at a time for some seconds of its real time, hearing each frame.</summary>
    public float[] Listen(float seconds)
    {
        _heard.Clear();
        int frames = Math.Max(1, (int)MathF.Round(seconds / Game.FrameTime));
        for (int i = 0; i < frames; i++)
            StepAndHear();
        return _heard.ToArray();
    }

    public void StepAndHear()
    {
        Game.Step();
        Mix.Follow(Game.Runtime.ActiveScene);
        _owed += Game.FrameTime * Rate;
        int n = (int)_owed;
        _owed -= n;
        if (_frame.Length < n * 2)
            _frame = new float[n * 2];
        var span = _frame.AsSpan(0, n * 2);
        Mix.Render(span);
        foreach (var s in span)
        {
            _heard.Add(s);
            Peak = MathF.Max(Peak, MathF.Abs(s));
        }
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }
}
