using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Modes;

/// <summary>
/// The second race scene's layout: it opens on its opening camera, switches to the driving camera 0.2
/// seconds in, and shows the chosen stage's objects (stages 16 to 23; any other stage shows nothing).
/// Its two buttons run the scene again or leave for the main menu.
/// </summary>
public sealed class GameRallyChapterTwo : Behaviour
{
    public const int FirstStage = 16;
    public const int StageCount = 8;
    private const float CameraDelay = 0.2f;

    private readonly SceneObject?[] _points = new SceneObject?[StageCount];

    public SceneObject? CamZev { get; set; }
    public SceneObject? Camera2 { get; set; }

    /// <summary>The stage number read at start.</summary>
    public int spawnpointok { get; set; }

    /// <summary>Sets point k (1 to 8), the objects of stage k + 15.</summary>
    public void SetPoint(int k, SceneObject? point)
    {
        if (k >= 1 && k <= StageCount)
            _points[k - 1] = point;
    }

    public SceneObject? Point(int k) => ListSlots.At(_points, k - 1);

    public void MainCameraAccess()
    {
        Camera2?.SetActive(false);
        CamZev?.SetActive(true);
    }

    public void RestartGameManager() => Scenes.LoadScene(SceneTable.SecondRaceName);

    public void Mainmenu() => Scenes.LoadScene(SceneTable.MainMenuName);

    protected override void OnStart()
    {
        CallLater(nameof(MainCameraAccess), CameraDelay);
        spawnpointok = SavedKeys.Spawnpoint.Read(Prefs);
        if (spawnpointok >= FirstStage && spawnpointok < FirstStage + StageCount)
            Point(spawnpointok - FirstStage + 1)?.SetActive(true);
    }
}
