/*
 * Checks which volume is heard once a scene has loaded with a given saved sound setting. Open
 * builds a headless game, stores the setting, loads one scene and steps one frame, and the tests
 * then read the audio master volume. In the main menu the master stays at full and the volume sits
 * on the scene's SoundManager instead.
 */
using Switchback.Engine.Core;
using Switchback.Game.Scenes;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.State;

public class SavedVolumeTests
{
    private static HeadlessGame Open(int index, float? saved)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Runtime.Adverts = new CountingAdverts();
        // Stored before Load so that the scene can find it as it starts. Null leaves the key
        // unwritten, which is heard as 1.
        if (saved is { } volume)
            SavedKeys.Sound.Write(game.Prefs, volume);
        game.Load(index);
        game.Step();
        return game;
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped: 1.7 is heard as 1 and -2 as 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0.3f, 0.3f)]
    [InlineData(1, 0f, 0f)]
    [InlineData(7, 1.7f, 1f)]
    [InlineData(4, -2f, 0f)]
    [InlineData(3, null, 1f)]
    public void ScenesAwayFromTheMenuPlayAtTheSavedVolume(int index, float? saved, float heard)
    {
        var game = Open(index, saved);
        Assert.Equal(heard, game.Runtime.Audio.MasterVolume);
    }

    [Fact]
    public void AVolumeThatIsNoNumberIsSaidOnceAndHeardAsFull()
    {
        var game = Open(2, float.NaN);
        Assert.Equal(1f, game.Runtime.Audio.MasterVolume);
        Assert.Single(game.Log.Lines, line => line.StartsWith("Sound NaN is not a volume", StringComparison.Ordinal));
    }

    [Fact]
    public void BackInTheMenuItsOwnSoundsCarryTheVolumeAlone()
    {
        var game = Open(2, 0.25f);
        game.Load(GameScenes.MainMenu);
        game.Step(2);
        // If the master carried the volume too, the menu would play at 0.25 * 0.25 = 0.0625.
        Assert.Equal(1f, game.Runtime.Audio.MasterVolume);
        Assert.Equal(0.25f, SoundVolumeOfMenu(game));
    }

    private static float SoundVolumeOfMenu(HeadlessGame game)
    {
        var managers = new List<SoundManager>();
        game.Scene.FindComponents(managers, includeHidden: true);
        return Assert.Single(managers).Volume;
    }
}
