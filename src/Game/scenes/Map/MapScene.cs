using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Cameras;
using Switchback.Game.Frontend;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Loading;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// The map scene: the five environments seen from above by the map camera, and the interface over
/// them: the mode panel it opens on, the map view with the environment buttons and arrows (and the
/// ground that pans when dragged), the five
/// career stage panels, the race panel, the chapter panels, the wallet and the loading screen.
/// </summary>
public static class MapScene
{
    public const string ManagerName = "MapManager";
    public const string CameraName = "MapCamera";

    public static readonly Vector3 CameraStart = new(640f, 140f, 55f);
    private static readonly Vector3 CameraLooksAt = new(640f, 0f, 150f);

    public static void Build(Scene scene)
    {
        scene.SkyColour = new Vector4(0.58f, 0.78f, 0.95f, 1f);
        SceneKit.Sun(scene, new Vector3(55f, 35f, 0f));
        MapWorld.Build(scene);

        var camera = SceneKit.Camera(scene, CameraName, CameraStart, CameraLooksAt, 50f);
        camera.FarClip = 800f;
        camera.Overview = true;
        var cameraControl = camera.SceneObject.AddComponent(new MapCameraControl());
        // Dragging the ground pans the map as the arrows do; it starts off until the map view first shows.
        var drag = camera.SceneObject.AddComponent(new ViewDrag { Enabled = false });

        var manager = scene.CreateObject(ManagerName);
        var selection = manager.AddComponent(new MapSelection());
        var levels = manager.AddComponent(new LevelSelection());
        var play = manager.AddComponent(new PLay());

        var canvas = SceneKit.Canvas(scene, "Canvas");
        SceneObject? racePanel = null;
        SceneObject? chapterList = null;
        var openers = new MapViewPanel.Openers(
            OpenRaces: () => { selection.Hidetheobject(); racePanel?.SetActive(true); },
            OpenChapters: () => { selection.Hidetheobject(); chapterList?.SetActive(true); });
        var view = MapViewPanel.Build(canvas, selection, levels, cameraControl, openers);
        var stagePanels = MapStagePanels.Build(canvas, selection, levels);
        racePanel = MapRacePanel.Build(canvas, selection, play);
        var chapters = MapChapterPanels.Build(canvas, selection, levels);
        chapterList = chapters.List;
        var mode = MapModePanel.Build(canvas, selection, levels);
        manager.AddComponent(new MapViewDragSwitch { Drag = drag, View = view, Over = mode });
        Wallet(canvas);
        GamepadNotice.Build(canvas);

        selection.gamehideobject = new SceneObject?[] { view };
        selection.levelDesign = stagePanels;
        var hiding = new List<SceneObject?>(stagePanels) { racePanel, chapterList };
        hiding.AddRange(chapters.Stages);
        selection.hidingobject = hiding.ToArray();
        selection.mapselective = view;
        selection.startingmode = mode;

        LoadingScreenLayout.Build(scene);
    }

    private static void Wallet(SceneObject canvas)
    {
        var wallet = SceneKit.Element(canvas, "Wallet", new Vector2(1f, 0f), new Vector2(-20f, 26f), new Vector2(340f, 40f));
        var gold = UiKit.PriceTag(wallet, "Gold", "0", Currency.Gold, new Vector2(0f, 0.5f), Vector2.Zero, 160f);
        var money = UiKit.PriceTag(wallet, "Money", "0", Currency.Money, new Vector2(1f, 0.5f), Vector2.Zero, 170f);
        wallet.AddComponent(new MoneyAndGoldCollection { ShowMoney = money, ShowGold = gold });
    }
}
