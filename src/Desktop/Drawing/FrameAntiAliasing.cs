using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// The frame's anti-aliasing as the quality level asks for it: a multisampled picture
/// (<see cref="MultisampledFrame"/>), one smoothing pass over the finished frame
/// (<see cref="EdgeSmoothedFrame"/>), or none. Whichever a level does not use is let go, so a level
/// chosen in play draws at once as it does when the game starts at it.
/// </summary>
public sealed class FrameAntiAliasing : IDisposable
{
    private readonly MultisampledFrame _samples = new();
    private readonly EdgeSmoothedFrame _pass;

    public FrameAntiAliasing(IGameLog log) => _pass = new EdgeSmoothedFrame(log);

    /// <summary>Samples per pixel of the multisampled picture in use; 0 when there is none.</summary>
    public int Samples => _samples.Samples;

    /// <summary>Whether the frame in hand is smoothed by the one pass.</summary>
    public bool Smoothing { get; private set; }

    /// <summary>Starts the frame's drawing; false when the level's anti-aliasing could not be had.</summary>
    public bool Begin(QualityLevel level, int width, int height)
    {
        bool pass = level.EdgeSmoothing && level.AntiAliasing == 0;
        bool had = _samples.Begin(pass ? 0 : level.AntiAliasing, level.ShadeEverySample, width, height);
        if (!pass)
        {
            _pass.ReleasePicture();
            Smoothing = false;
            return had;
        }
        Smoothing = _pass.Begin(width, height);
        return Smoothing;
    }

    /// <summary>Puts the finished frame into the window, where it is then saved and shown.</summary>
    public void End()
    {
        _samples.End();
        _pass.End();
    }

    public void Dispose()
    {
        _samples.Dispose();
        _pass.Dispose();
    }
}
