/*
 * Checks the range an audio source holds its volume to, when it counts as playing, and what hiding
 * its object does. Each test takes its game and source from Fixture, which loads a one-object
 * scene into a headless game. Clip lengths are then tested by stepping that game.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static (HeadlessGame Game, AudioSource Source) Fixture(AudioClip clip, bool playOnStart = false, bool hidden = false)
    {
        var game = new HeadlessGame(frameTime: 0.1f);
        AudioSource source = null!;
        game.LoadFixture(s =>
        {
            var obj = s.CreateObject("Winningsound");
            // Hidden before the source is added, so a PlayOnStart source meets a hidden object
            // first and its start can be watched when the object is shown.
            if (hidden)
                obj.SetActive(false);
            source = obj.AddComponent(new AudioSource { Clip = clip, PlayOnStart = playOnStart });
        });
        return (game, source);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsKeptWithinZeroAndOne(float set, float expected)
    {
        var (_, source) = Fixture(GameClips.ButtonClick);
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void AClipPlaysForItsLengthWithoutADeviceAndALoopGoesOn()
    {
        var (game, source) = Fixture(GameClips.WinJingle);
        Assert.False(game.Runtime.Audio.DeviceAvailable);
        source.Play();
        Assert.True(source.IsPlaying);
        // The extra 0.2 seconds is two 0.1-second frames, so rounding to frames cannot leave the
        // clip still playing.
        game.StepSeconds(GameClips.WinJingle.LengthSeconds + 0.2f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        game.StepSeconds(5f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void HidingStopsItAndPlayOnStartBeginsWhenShown()
    {
        var (game, source) = Fixture(GameClips.EngineHum, playOnStart: true, hidden: true);
        source.Loop = true;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Counted after the first showing, so the rise of one below comes from the second showing
        // alone.
        int plays = source.PlayCount;
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.SceneObject.SetActive(true);
        Assert.Equal(plays + 1, source.PlayCount);
        _ = game;
    }
}
