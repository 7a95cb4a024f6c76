using Switchback.Engine.Core;
using Switchback.Game.Audio;
using Switchback.Game.Course;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Chapters;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Scenes.Gallery;
using Switchback.Game.Scenes.Map;
using Switchback.Game.Scenes.Menu;
using Switchback.Game.Scenes.Races;
using Switchback.Game.Scenes.TestTrack;
using Switchback.Game.State;

namespace Switchback.Game.Scenes;

/// <summary>The game's build list: the index and name of every scene, and the builder that lays it out.</summary>
public static class GameScenes
{
    public const int MainMenu = SceneTable.MainMenuIndex;
    public const int Map = SceneTable.MapIndex;

    public static IReadOnlyList<string> EnvironmentNames => SceneTable.EnvironmentNames;

    /// <summary>
    /// The build list, every scene that lays a course reading it from the one catalogue (the game's own
    /// unless given), which is made when a scene first asks for it: not before the menu opens.
    /// </summary>
    public static BuildList CreateBuildList(CourseCatalogue? catalogue = null)
    {
        Func<CourseCatalogue> courses = catalogue is null ? () => GameCourses.Catalogue : () => catalogue;
        var list = new BuildList();
        void MakeCourses() => GameScenes.MakeCourses(courses());
        list.Add(SceneTable.MainMenuName, WithSound(MainMenuScene.Build));
        // Every scene after the menu plays at the volume chosen there.
        list.Add(SceneTable.MapName, WithSavedVolume(MapScene.Build), MakeCourses);
        for (int n = 1; n <= 5; n++)
        {
            int environment = n;
            list.Add(EnvironmentNames[n - 1], WithSavedVolume(scene => EnvironmentScene.Build(scene, EnvironmentLayouts.Get(environment)!, courses())), MakeCourses);
        }
        for (int c = 1; c <= 5; c++)
        {
            int chapter = c;
            list.Add(SceneTable.ChapterName(c), WithSavedVolume(scene => ChapterScene.Build(scene, chapter, courses())), MakeCourses);
        }
        // The race controller sets the races' own sounds to the saved volume.
        list.Add(SceneTable.FirstRaceName, scene => RaceScene.Build(scene, courses(), second: false));
        list.Add(SceneTable.SecondRaceName, scene => RaceScene.Build(scene, courses(), second: true));
        // Past the game's own scenes: the showroom of every element and effect, opened with --scene Gallery.
        list.Add(GalleryScene.Name, WithSound(GalleryScene.Build));
        // Where the vehicle kit is driven, opened with --scene TestTrack.
        list.Add(TestTrackScene.SceneName, WithSavedVolume(scene => TestTrackScene.Build(scene, courses())));
        // The twelve cars side by side, opened with --scene Showroom.
        list.Add(Showroom.ShowroomScene.Name, Showroom.ShowroomScene.Build);
        // Two to four players on one screen, from the main menu's VERSUS.
        list.Add(Versus.VersusScene.Name, scene =>
        {
            Versus.VersusScene.Build(scene, courses());
            SavedVolume.AddTo(scene);
        }, MakeCourses);
        return list;
    }

    /// <summary>
    /// What a background load makes on a worker thread before building: every stage's course, made once
    /// per run on first use (the first chapter stage's build spent a quarter of a second on them), and the
    /// machine code of the game and the engine, compiled once per run rather than a method at a time in
    /// the frames of the first build and the first frames of the new scene.
    /// </summary>
    public static void MakeCourses() => MakeCourses(GameCourses.Catalogue);

    public static void MakeCourses(CourseCatalogue courses)
    {
        CodeWarmUp.Compile(typeof(GameScenes).Assembly);
        CodeWarmUp.Compile(typeof(Scene).Assembly);
        _ = courses.All;
    }

    private static Action<Scene> WithSavedVolume(Action<Scene> build) => scene =>
    {
        build(scene);
        SavedVolume.AddTo(scene);
        SceneSounds.AddTo(scene);
    };

    private static Action<Scene> WithSound(Action<Scene> build) => scene =>
    {
        build(scene);
        SceneSounds.AddTo(scene);
    };
}
