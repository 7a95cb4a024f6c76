using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Game.Frontend;

namespace Switchback.Game.Audio;

/// <summary>
/// Each scene of the build list with its sound: the music of its world and what its roads and open
/// ground are made of. The races choose by their course's look and add their own.
/// </summary>
public static class SceneSounds
{
    /// <summary>Adds the scene's sound by its name; a scene not named here gets the menu's music.</summary>
    public static SceneSound AddTo(Scene scene)
    {
        string name = scene.Name;
        for (int n = 1; n <= SceneTable.EnvironmentNames.Count; n++)
        {
            if (name == SceneTable.EnvironmentNames[n - 1])
                return SceneSound.AddTo(scene, MusicThemes.ForEnvironment(n), GroundKind.Asphalt, EnvironmentGround(n), waterBelow: n == 5);
        }
        for (int c = 1; c <= 5; c++)
        {
            if (name == SceneTable.ChapterName(c))
                return SceneSound.AddTo(scene, MusicThemes.ForChapter(c), ChapterRoad(c), ChapterGround(c), waterBelow: c == 4, bridges: c == 3 ? GroundKind.Ice : GroundKind.Planks);
        }
        return SceneSound.AddTo(scene, name == "TestTrack" ? MusicThemes.RaceMeadow : MusicThemes.Menu);
    }

    /// <summary>A race's sound, by its course's look (0 meadow, 1 desert, 2 snow, 3 forest, 4 coast, 5 dusk).</summary>
    public static SceneSound AddRace(Scene scene, int look) => SceneSound.AddTo(scene, MusicThemes.ForRaceLook(look), GroundKind.Asphalt, look switch
    {
        1 => GroundKind.Sand,
        2 => GroundKind.Snow,
        3 => GroundKind.Dirt,
        4 => GroundKind.Sand,
        _ => GroundKind.Grass,
    });

    private static GroundKind EnvironmentGround(int n) => n switch
    {
        1 => GroundKind.Asphalt,
        2 => GroundKind.Dirt,
        3 => GroundKind.Snow,
        4 => GroundKind.Grass,
        _ => GroundKind.Asphalt,
    };

    private static GroundKind ChapterRoad(int c) => c switch
    {
        2 => GroundKind.Sand,
        3 => GroundKind.Snow,
        _ => GroundKind.Asphalt,
    };

    private static GroundKind ChapterGround(int c) => c switch
    {
        1 => GroundKind.Grass,
        2 => GroundKind.Sand,
        3 => GroundKind.Snow,
        4 => GroundKind.Asphalt,
        _ => GroundKind.Dirt,
    };
}
