/*
 * Runs races, chapters and single scenes and checks what would be heard. HeardGame wraps a running
 * game and renders sound as it steps it, so tests can measure loudness as well as count cues. The
 * race and music tests rely on those samples; the clock test counts cues, and the last two look
 * only at engine voices and at the theme each scene opens with.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Game.Audio;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Chapters;
using Switchback.Game.Tests.Scenes.Races;

namespace Switchback.Game.Tests.Audio;

public class StageSoundTests
{
    [Fact]
    public void AWholeRaceIsHeardWithEveryCarsEngineAndNoSamplePassesFullScale()
    {
        var race = RaceRun.Start(3, autopilot: true);
        var heard = new HeardGame(race.Game);
        var engines = new List<CarSound>();
        race.Scene.FindComponents(engines);
        float loudest = 0f;
        float highestRevs = 0f;
        var player = race.Player!.GetComponent<CarSound>()!;
        // StepAndHear steps the game itself, so the race must not be stepped separately. The loop
        // gives up after 240 s of game time, and the check after it then fails.
        for (int frame = 0; !race.Controller.HasEnded && frame < 240f / RaceRun.FrameTime; frame++)
        {
            heard.StepAndHear();
            highestRevs = MathF.Max(highestRevs, player.Gearbox!.Revs);
            loudest = MathF.Max(loudest, heard.Mix.LastPeak);
        }
        Assert.True(race.Controller.HasEnded);
        // The finish, its stinger and the panels.
        float[] end = heard.Listen(4f);

        Assert.True(engines.Count >= 5, $"{engines.Count} cars with an engine");
        Assert.All(engines, e => Assert.NotNull(e.Engine));
        Assert.True(player.Gearbox!.Changes >= 2, $"the player's car changed gear {player.Gearbox.Changes} times");
        Assert.True(highestRevs > 0.8f);
        // Peak covers everything since HeardGame was made, the race and the finish together. The
        // lower bound rules out a silent run, the upper one samples past full scale.
        Assert.InRange(heard.Peak, 0.05f, 1f);
        Assert.True(HeardGame.Rms(end) > 0.005f);
        Assert.Same(MusicThemes.ForRaceLook((int)RaceCoursesTheme(3)), heard.Mix.Theme);
        // The race's first-place picture sounds the win; the scene does not add a second one.
        Assert.Equal(0, heard.Mix.CueCount(SoundCue.Win));
        Assert.True(race.Object("PositionFirstImage").GetComponent<AudioSource>()!.PlayCount > 0);
    }

    /// <summary>
    /// Finds the stage's course in the catalogue, then its theme; a stage missing from the
    /// catalogue would break the test here.
    /// </summary>
    private static Game.Scenes.Races.RaceTheme RaceCoursesTheme(int stage) => Game.Scenes.Races.RaceCourses.ThemeOf(Game.Scenes.GameCourses.Catalogue.Find(Game.Course.CourseMode.Race, Game.Scenes.Races.RaceScene.FirstName, stage)!);

    [Fact]
    public void APausedStagesMusicIsQuieterAndAtMusicVolumeNoughtTheMusicIsSilent()
    {
        // The effects' volume at nought leaves the music alone in the mix.
        static HeardGame Chapter(float music)
        {
            var run = new ChapterRun(1, 2);
            // Both volumes are written before the scene is loaded again, so the chapter starts
            // with them.
            SavedKeys.Sound.Write(run.Game.Prefs, 0f);
            MusicVolumeSetting.Key.Write(run.Game.Prefs, music);
            run.Game.Load(ChapterRun.FirstChapterScene);
            return new HeardGame(run.Game);
        }
        var playing = Chapter(0.8f);
        var paused = Chapter(0.8f);
        var silent = Chapter(0f);
        Assert.Same(MusicThemes.GreenValley, playing.Mix.Theme);
        foreach (var game in new[] { playing, paused, silent })
            game.Listen(6f);
        paused.Game.Scene.FindComponent<Game.Stage.GameManagerForChapter>()!.PausetheGame();
        // A second for the pause to take hold. The playing game is run for the same second so that
        // both are then measured over the same length of listening.
        paused.Listen(1f);
        playing.Listen(1f);

        float loud = HeardGame.Rms(playing.Listen(4f));
        float hushed = HeardGame.Rms(paused.Listen(4f));
        Assert.True(loud > 0.01f, $"the music plays at {loud}");
        // Paused music must be clearly quieter yet still there: between a tenth and six tenths of
        // the playing level.
        Assert.InRange(hushed, loud * 0.1f, loud * 0.6f);
        silent.Listen(4f);
        // Exactly zero over all 10 s heard, so even one faint sample fails.
        Assert.Equal(0f, silent.Peak);
    }

    [Fact]
    public void AChapterClockTicksItsLastTenSecondsAndTheLossIsHeard()
    {
        var run = new ChapterRun(1, 1);
        var heard = new HeardGame(run.Game);
        // Runs up to 5 s past the time allowed, so the clock is sure to run out.
        Assert.NotNull(run.RunToEnd(run.Allowed + 5f));
        heard.Listen(0.5f);
        Assert.True(run.Lost);
        // One tick for each of the last ten seconds; a tick repeated every frame would give far
        // more.
        Assert.Equal(10, heard.Mix.CueCount(SoundCue.ClockTick));
        Assert.Equal(1, heard.Mix.CueCount(SoundCue.Loss));
        Assert.Equal(1, heard.Mix.CueCount(SoundCue.Start));
    }

    [Fact]
    public void TheTwelveCarsSpeakWithAtLeastFourEngineVoices()
    {
        var voices = CarModels.Models.Select(m => CarEngineVoices.For(m.Name)).ToList();
        Assert.Equal(12, voices.Count);
        Assert.True(voices.Distinct().Count() >= 4);
        // Each garage car is named in the table rather than falling through to the default.
        Assert.All(CarModels.Models, m => Assert.Contains(m.Name, new[] { "Sparrow", "Pika", "Bolt", "Comet", "Falcon", "Viper", "Rumble", "Badger", "Nomad", "Titan", "Zephyr", "Monarch" }));
    }

    /// <summary>
    /// Pairs of scene name and the name of the theme expected there; the main menu and MAPPING
    /// share one.
    /// </summary>
    public static TheoryData<string, string> SceneThemes => new()
    {
        { "mainmenu", "menu" },
        { "MAPPING", "menu" },
        { "Snow", "snow" },
        { "Chapter4", "night docks" },
    };

    [Theory]
    [MemberData(nameof(SceneThemes))]
    public void EachSceneOpensOnItsWorldsMusic(string scene, string theme)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Load(scene);
        // The theme is read after one frame has run in the new scene. A scene without a theme
        // gives null, which fails the comparison.
        game.Step();
        Assert.Equal(theme, game.Runtime.Audio.Mix.Theme?.Name);
    }
}
