/*
 * Composes songs from fixed themes and inspects the note arrays directly, without rendering any
 * sound. One test checks length, sounding parts and variety of the lead at three tempos; the other
 * composes the same theme twice, then again with a new seed, to show what the lead depends on.
 */
using Switchback.Engine.Audio;

namespace Switchback.Engine.Tests.Audio;

public class MusicComposerTests
{
    public static TheoryData<float> Tempos => new() { 90f, 120f, 140f };

    [Theory]
    [MemberData(nameof(Tempos))]
    public void ASongLastsACoupleOfMinutesWithMelodyBassAndDrumsThatDoNotJustRepeat(float tempo)
    {
        var theme = new MusicTheme("t", tempo, 57, MusicTheme.Minor, new[] { 0, 5, 6, 4 }, LeadSound.Saw, BassSound.Saw, DrumStyle.Backbeat, 0f, 0.5f, 77);
        var song = MusicComposer.Compose(theme);
        Assert.InRange(song.LengthSeconds, 110f, 180f);
        Assert.Contains(song.Lead, n => n > 0);
        Assert.Contains(song.Bass, n => n > 0);
        Assert.Contains(song.Drums, d => (d & Song.Kick) != 0);
        // Two-bar stretches of the tune: most are heard once only before the song comes round.
        var phrases = new List<string>();
        // The bound keeps every window two full bars long and drops an odd last bar: 9 bars give
        // windows starting at 0, 2, 4 and 6.
        for (int bar = 0; bar + 2 <= song.Bars; bar += 2)
            phrases.Add(string.Join(",", song.Lead.Skip(bar * Song.StepsPerBar).Take(2 * Song.StepsPerBar)));
        // Stretches of rests alone would all be equal strings and count as repeats, so they are
        // left out. Of 20 sounding stretches, at least 12 must differ.
        var sounding = phrases.Where(p => p.Split(',').Any(n => int.Parse(n) > 0)).ToList();
        Assert.True(sounding.Distinct().Count() >= sounding.Count * 0.6, $"{sounding.Distinct().Count()} different of {sounding.Count}");
    }

    [Fact]
    public void TheSameThemeMakesTheSameSong()
    {
        var theme = new MusicTheme("t", 120f, 57, MusicTheme.Major, new[] { 0, 5, 3, 4 }, LeadSound.Pulse, BassSound.Triangle, DrumStyle.Steady, 0.1f, 0.5f, 5);
        Assert.Equal(MusicComposer.Compose(theme).Lead, MusicComposer.Compose(theme).Lead);
        Assert.NotEqual(MusicComposer.Compose(theme).Lead, MusicComposer.Compose(theme with { Seed = 6 }).Lead);
    }
}
