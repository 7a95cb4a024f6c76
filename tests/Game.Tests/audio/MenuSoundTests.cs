/*
 * Checks the menu's sound settings and the sounds of the menu itself. MenuSceneFixture opens the
 * menu on preferences set by the test; clicks and keys then go through the real interface. The
 * outcome is read from the labels, the saved preferences and the running mix, which have to agree.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Input;
using Switchback.Game.Audio;
using Switchback.Game.Tests.Scenes.Menu;

namespace Switchback.Game.Tests.Audio;

public class MenuSoundTests
{
    [Fact]
    public void TheMusicSliderSitsBesideTheSoundOneAndBothApplyAtOnceAndAreKept()
    {
        var menu = new MenuSceneFixture(p =>
        {
            p.SetFloat("Sound", 0.5f);
            p.SetFloat(MusicVolumeSetting.Key.Name, 0.4f);
        });
        var mix = menu.Game.Runtime.Audio.Mix;
        Assert.Equal(0.4f, mix.MusicVolume, 4);
        Assert.Equal(0.5f, mix.EffectsVolume, 4);
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/SoundButton");
        Assert.Equal("40%", menu.Text("Canvas/SoundPanel/MusicPercent"));
        Assert.Equal("50%", menu.Text("Canvas/SoundPanel/Percent"));

        // Each press adds a tenth, so two take the music from 0.4 to 0.6, in both the preference
        // and the mix. The effects' volume must stay as it was.
        menu.Click("Canvas/SoundPanel/MusicLouder");
        menu.Click("Canvas/SoundPanel/MusicLouder");
        Assert.Equal(0.6f, menu.Prefs.GetFloat(MusicVolumeSetting.Key.Name), 4);
        Assert.Equal(0.6f, mix.MusicVolume, 4);
        Assert.Equal(0.5f, menu.Prefs.GetFloat("Sound"), 4);

        menu.Click("Canvas/SoundPanel/Quieter");
        Assert.Equal(0.4f, mix.EffectsVolume, 4);
        Assert.Equal(0.6f, mix.MusicVolume, 4);

        // The next scene starts at the kept volumes.
        menu.Game.Load("MAPPING");
        // The mix is fetched again after the load, so this holds whether or not the scene change
        // keeps the same one.
        Assert.Equal(0.6f, menu.Game.Runtime.Audio.Mix.MusicVolume, 4);
        Assert.Equal(0.4f, menu.Game.Runtime.Audio.Mix.EffectsVolume, 4);
    }

    /// <summary>
    /// NaN falls back to the default, while numbers out of range go to the nearest end: 3 is heard
    /// as 1, and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, MusicVolumeSetting.Default)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void ASavedMusicVolumeThatIsNoVolumeIsHeardSensibly(float saved, float heard)
    {
        var menu = new MenuSceneFixture(p => p.SetFloat(MusicVolumeSetting.Key.Name, saved));
        Assert.Equal(heard, menu.Game.Runtime.Audio.Mix.MusicVolume, 4);
    }

    [Fact]
    public void PressingAButtonAndMovingTheFocusAreEachHeardOnce()
    {
        var menu = new MenuSceneFixture();
        var mix = menu.Game.Runtime.Audio.Mix;
        int presses = mix.CueCount(SoundCue.InterfacePress);
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        Assert.Equal(presses + 1, mix.CueCount(SoundCue.InterfacePress));

        // Counted from here, so that focus sounds caused by the click above are left out.
        int moves = mix.CueCount(SoundCue.InterfaceFocus);
        // Tab is released for a frame between the two presses so that the second counts as a new
        // press and not as a key held down.
        menu.Game.Input.SetKey(Key.Tab, true);
        menu.Game.Step();
        menu.Game.Input.SetKey(Key.Tab, false);
        menu.Game.Step();
        menu.Game.Input.SetKey(Key.Tab, true);
        menu.Game.Step();
        menu.Game.Input.SetKey(Key.Tab, false);
        menu.Game.Step();
        Assert.InRange(mix.CueCount(SoundCue.InterfaceFocus) - moves, 1, 2);
    }
}
