/*
 * Builds a small race in a headless game, so that tests can place cars by hand and read the
 * results from labels and components. Load makes the build list, applies the caller's adverts and
 * preferences, loads the race through Build and runs one frame before handing the fixture over.
 * After that a test moves blocks with Put, steps Game and looks at the outcome. The properties
 * look their objects up by name in the current scene on each use, so after a reload they give the
 * new race's objects, and a reference taken earlier still points at the old ones.
 */
using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Stage;
using Switchback.Game.Track;

namespace Switchback.Game.Tests.Modes;

/// <summary>
/// A bare race at build index 2, behind a main menu and a map that do nothing: the controller with its
/// placing and distance on "GameManager", the stopwatch, the panels and markers, a finish line across
/// z = 50 and a fall zone at x = 50, and blocks standing in for the cars that the test puts where it wants.
/// </summary>
internal sealed class RaceFixture
{
    /// <summary>
    /// Has to match the place of "race" in the list Load makes: two scenes are added before it, so
    /// it gets index 2.
    /// </summary>
    public const int SceneIndex = 2;
    /// <summary>
    /// With its 20 by 4 by 2 box the finish covers x from -10 to 10 and z from 49 to 51, well ahead
    /// of the blocks, which start at z = -20.
    /// </summary>
    public static readonly Vector3 FinishAt = new(0, 1, 50);
    /// <summary>
    /// The fall zone's box covers x from 45 to 55 and z from -5 to 5, so no block starts inside it.
    /// </summary>
    public static readonly Vector3 FallAt = new(50, 1, 0);

    private RaceFixture(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public IPreferenceStore Prefs => Game.Prefs;
    public Scene Scene => Game.Scene;
    public IReadOnlyList<string> Log => Game.Log.Lines;
    public GameManager Controller => Object(GameManager.ObjectName).GetComponent<GameManager>()!;
    public PositionGameManager Placing => Object(GameManager.ObjectName).GetComponent<PositionGameManager>()!;
    public WinningTrigger Finish => Object("Finish").GetComponent<WinningTrigger>()!;
    public SceneObject Player => Object("Car1(Clone)");
    public SceneObject Enemy(int n) => Object("Enemy " + n);
    public SceneObject Stranger => Object("Stranger");
    public UiText Text(string name) => Object(name).GetComponent<UiText>()!;

    /// <summary>A bare race; with a road, the placing and the distance measure along it (finish at its end).</summary>
    public static RaceFixture Load(Action<IPreferenceStore>? setUp = null, IAdService? adverts = null, int waypoints = 4, Game.Course.CentreLine? road = null)
    {
        // The order of the Add calls sets the build indices, so a scene put in before "race" would
        // shift it away from SceneIndex.
        var list = new BuildList()
            .Add("mainmenu", _ => { })
            .Add("MAPPING", _ => { })
            .Add("race", scene => Build(scene, waypoints, road));
        // At 0.02 s a frame, a test that steps 0.2 s gets ten frames, enough for trigger contacts
        // to be noticed.
        var game = new HeadlessGame(list, frameTime: 0.02f);
        // Adverts and preferences are set before the load, so that whatever the race reads while
        // it starts already sees the test's values.
        if (adverts is not null)
            game.Runtime.Adverts = adverts;
        setUp?.Invoke(game.Prefs);
        game.Load(SceneIndex);
        game.Step();
        return new RaceFixture(game);
    }

    /// <summary>
    /// Searches hidden objects too, since panels, pictures and tags start inactive. A missing name
    /// throws with that name in the message, where a null would fail later and less clearly.
    /// </summary>
    public SceneObject Object(string name) => Scene.FindIncludingHidden(name) ?? throw new InvalidOperationException($"no {name} in the scene");

    /// <summary>Puts a car block at a place, at rest; its trigger contacts come with the next physics step.</summary>
    public void Put(SceneObject car, Vector3 at)
    {
        // The position is set directly, and both velocities are cleared so that earlier motion
        // does not carry the block off its new place. The rotation is left as it was. The object
        // needs a RigidBody, as those from Block have.
        car.Transform.Position = at;
        var body = car.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private static void Build(Scene scene, int waypoints, Game.Course.CentreLine? road)
    {
        // The ground is 1 m thick and centred at -0.5, so its top lies at y = 0 and a block
        // centred at y = 0.5 rests on it. It reaches 200 m each way from the origin, and a test
        // road has to stay within that.
        scene.CreateObject("Ground", new Vector3(0, -0.5f, 0)).AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });

        var canvas = scene.CreateObject("Canvas");
        var controls = scene.CreateObject("Controls", canvas);
        // The "-" marks a label nothing has written to yet; tests compare against it to show that
        // a component kept quiet.
        UiText Label(string name) => scene.CreateObject(name, canvas).AddComponent(new UiText { Text = "-" });
        SceneObject Hidden(string name)
        {
            var o = scene.CreateObject(name, canvas);
            o.SetActive(false);
            return o;
        }

        var sound = scene.CreateObject("Winningsound").AddComponent(new AudioSource { Volume = 0.3f });
        var other = scene.CreateObject("Music").AddComponent(new AudioSource { Volume = 0.9f });

        var manager = scene.CreateObject(GameManager.ObjectName);
        var placing = new PositionGameManager { Position = Label("Place") };
        // Waypoints stand at z = 100, 200, 300 and so on; a count of 0 leaves the list empty,
        // which tests the race without any target.
        for (int i = 0; i < waypoints; i++)
            placing.waypoint.Add(scene.CreateObject("Waypoint " + i, new Vector3(0, 0, 100 * (i + 1))));
        placing.EnemyCar1 = Block(scene, "Enemy 1", "Enemy", new Vector3(-10, 0.5f, -20));
        placing.EnemyCar2 = Block(scene, "Enemy 2", "Enemy", new Vector3(-20, 0.5f, -20));
        placing.EnemyCar3 = Block(scene, "Enemy 3", "Enemy", new Vector3(-30, 0.5f, -20));
        placing.EnemyCar4 = Block(scene, "Enemy 4", "Enemy", new Vector3(-40, 0.5f, -20));
        var player = Block(scene, "Car1(Clone)", "Player", new Vector3(10, 0.5f, -20));
        // The alias lets the car be found under the lower-case spelling as well as its own name.
        player.AddAlias("car1(Clone)");
        Block(scene, "Stranger", "Untagged", new Vector3(20, 0.5f, -20));

        var distance = new DistanceFormula { leftdistance = Label("Distance") };
        // The gaps of 100, 150 and 50 differ, so a test can tell from the figure which segment was
        // taken off; they add up to 300.
        var points = new SceneObject?[] { Point(scene, 0), Point(scene, 100), Point(scene, 250), Point(scene, 300) };
        distance.distancepoints = points;
        // Placing and distance get the same road, and To is set to its full length so that the
        // distance left reaches 0 at the road's end. Without a road both fall back on the
        // waypoints and points above.
        if (road is not null)
        {
            placing.Road = road;
            distance.Road = road;
            distance.To = road.Length;
        }

        var controller = new GameManager
        {
            finishingtagstart = Hidden("StartTag"),
            FinishingtagFinal = Hidden("FinalTag"),
            FinishingPaneltext = Label("WinName"),
            FailPaneltext = Label("FailName"),
            pausepanel = Hidden("PausePanel"),
            WinningPanel = Hidden("WinningPanel"),
            failpanel = Hidden("FailPanel"),
            Pricetext = Label("Price"),
            GoldText = Label("GoldPaid"),
            time = Label("Time"),
            gameobjecthide = new SceneObject?[] { controls },
            audioman = new AudioSource?[] { sound, other },
        };
        // The components are attached only after their fields are filled, so none of them runs
        // with its labels or cars still missing.
        manager.AddComponent(controller);
        manager.AddComponent(placing);
        manager.AddComponent(distance);

        scene.CreateObject("Stopwatch").AddComponent(new WatchTimer { Minutetext = Label("Watch") });

        var finish = scene.CreateObject("Finish", FinishAt);
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(20, 4, 2) });
        // The trigger holds the same controller that sits on the manager object. The null between
        // the two hidden particles is an empty slot that code walking the array has to get past.
        finish.AddComponent(new WinningTrigger
        {
            gameManager = controller,
            positionfirstimage = Hidden("FirstPicture"),
            lossmatchimage = Hidden("LossPicture"),
            MainCameraacc = scene.CreateObject("DrivingCamera"),
            FinishingCamera = Hidden("FinishCamera"),
            Finishingparticle = new SceneObject?[] { Hidden("Sparks"), null, Hidden("Confetti") },
        });

        var fall = scene.CreateObject("FallZone", FallAt);
        fall.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10, 4, 10) });
        fall.AddComponent(new FallSystem());
    }

    private static SceneObject Point(Scene scene, float z) => scene.CreateObject("DistancePoint " + z, new Vector3(0, 0, z));

    /// <summary>
    /// The tag is how triggers tell the cars apart: a marker counts "Player" and ignores "Enemy",
    /// and "Untagged" stands for anything else that drives in. The box is 1 m high, so the block's
    /// centre belongs at y = 0.5.
    /// </summary>
    private static SceneObject Block(Scene scene, string name, string tag, Vector3 at)
    {
        var car = scene.CreateObject(name, at);
        car.Tag = tag;
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1f, 4f) });
        car.AddComponent(new RigidBody { Mass = 1000f });
        return car;
    }
}
