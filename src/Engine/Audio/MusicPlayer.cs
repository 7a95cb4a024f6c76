using System.Collections.Concurrent;

namespace Switchback.Engine.Audio;

/// <summary>
/// The music part of the mix: one song playing and, across a switch, the one before it fading out while
/// the new one fades in. Each theme is composed once per process and shared.
/// </summary>
internal sealed class MusicPlayer
{
    private const float FadeInSeconds = 1.6f;
    private const float FadeOutSeconds = 1.1f;

    private static readonly ConcurrentDictionary<MusicTheme, Song> Songs = new();

    private SongPlayer _current = new();
    private SongPlayer _leaving = new();

    public MusicTheme? Theme => _current.Song?.Theme;

    public double Position => _current.Position;

    public static Song SongOf(MusicTheme theme) => Songs.GetOrAdd(theme, t => MusicComposer.Compose(t));

    public void Play(MusicTheme? theme)
    {
        if (theme == Theme)
            return;
        (_current, _leaving) = (_leaving, _current);
        _leaving.FadeTarget = 0f;
        _current.Load(theme is null ? null : SongOf(theme));
        _current.Fade = 0f;
        _current.FadeTarget = 1f;
    }

    public void Render(Span<float> stereo, int rate, float gain)
    {
        float seconds = stereo.Length / 2 / (float)rate;
        Step(_current, seconds);
        Step(_leaving, seconds);
        if (_leaving.Song is not null && _leaving.Fade > 0f)
            _leaving.Render(stereo, rate, gain);
        else if (_leaving.Song is not null)
            _leaving.Load(null);
        _current.Render(stereo, rate, gain);
    }

    private static void Step(SongPlayer player, float seconds)
    {
        float by = seconds / (player.FadeTarget > player.Fade ? FadeInSeconds : FadeOutSeconds);
        player.Fade = player.FadeTarget > player.Fade
            ? MathF.Min(player.FadeTarget, player.Fade + by)
            : MathF.Max(player.FadeTarget, player.Fade - by);
    }
}
