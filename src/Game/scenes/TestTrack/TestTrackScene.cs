using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;

using Switchback.Game.Scenes.DrivingScreen;

namespace Switchback.Game.Scenes.TestTrack;

/// <summary>
/// A place to drive the vehicle kit: a loop of road with curbs, walls round the outside, a ramp, gates
/// that log the player's passes, the player's chosen car, two computer cars on a waypoint line, the
/// chase camera and a sun. With --autopilot the player's car drives the line too.
/// </summary>
public static class TestTrackScene
{
    public const string SceneName = "TestTrack";

    private static readonly Colour Grass = Colour.FromHex("#5E8C3A");
    private static readonly Colour CurbRed = Colour.FromHex("#C8102E");
    private static readonly Colour CurbWhite = Colour.FromHex("#F2F2F2");
    private static readonly Colour WallGrey = Colour.FromHex("#9AA3AD");
    private static readonly Colour GateBlue = Colour.FromHex("#2E86DE");

    /// <summary>The computer cars: model number, skill, grid place from the start line, and lane (metres right of the line).</summary>
    private static readonly (int Model, float Skill, Vector3 Offset, float Lane)[] Rivals =
    {
        (5, 0.85f, new Vector3(2.5f, 0f, -9f), 2.5f),
        (9, 0.55f, new Vector3(2.5f, 0f, -16f), 2.5f),
    };

    public static void Build(Scene scene, CourseCatalogue courses)
    {
        scene.SkyColour = new Vector4(0.58f, 0.76f, 0.95f, 1f);
        SceneKit.Sun(scene, new Vector3(50, -35, 0), 1.05f);
        Props.WorldSky.Add(scene, new Colour(0.58f, 0.76f, 0.95f), new Colour(0.78f, 0.86f, 0.93f), Grass, FarScenery.Hills, Colour.FromHex("#6F8A78"), Colour.FromHex("#9FB39A"), 7);

        var ground = SceneKit.Shape(scene, "Ground", PrimitiveShape.Box, new Vector3(0, -0.5f, 0), new Vector3(600, 1, 600), Grass);
        ground.GetComponent<MeshRenderer>()!.Material.Dressed(GroundKind.Grass);
        ground.AddComponent(new BoxCollider());
        ground.AddComponent(new GroundSurface { Kind = GroundKind.Grass });

        var course = CourseBuilder.Build(scene, courses.Furnishings, courses.Find(CourseMode.TestTrack, SceneName, 1) ?? TestTrackLayout.Course, CourseBuildOptions.Whole with
        {
            Gates = false,
            OnWaypoint = (n, gate) => gate.AddComponent(new TestTrackGate { Number = n }),
        });
        course.Root.AddComponent(new TestTrackLaps { GateCount = course.Waypoints.Count });
        course.Finish.SetActive(false);

        Curbs(scene);
        Walls(scene);
        foreach (var gate in course.Waypoints)
            GateFrame(scene, gate, gate == course.Waypoints[0]);

        var path = course.DrivingLine;
        Cars(scene, path);
        // With --autopilot the player's car goes round by itself, in the left lane clear of the rivals.
        path.SceneObject.AddComponent(new PlayerAutopilot { Line = path, Skill = 0.8f, LaneOffset = -2f });

        SceneKit.ChaseView(scene, TestTrackLayout.StartLine + new Vector3(0, 4, -12), 800f);

        // A camera at the side of the ramp that watches the player's car jump; the HUD's view button switches to it.
        var rampView = scene.CreateObject("RampCamera", new Vector3(TestTrackLayout.Radius + 13f, 2.2f, TestTrackLayout.RampZ - 16f));
        rampView.Transform.LookAt(new Vector3(TestTrackLayout.Radius, 1.5f, TestTrackLayout.RampZ - 6f));
        rampView.AddComponent(new Camera { FieldOfView = 50f, Depth = 1f, Enabled = false, NearClip = 0.2f, FarClip = 800f });
        rampView.AddComponent(new TestTrackSpectator());

        Hud(scene);
    }

    private static void Hud(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene, "Canvas");
        var hud = canvas.AddComponent(new TestTrackHud());
        canvas.AddComponent(new Speedometer { Speed = SceneKit.Text(canvas, "Speed", "0 km/h", new Vector2(0f, 1f), new Vector2(150, -50), new Vector2(260, 60), 44f, Colour.White) });
        SceneKit.Text(canvas, "Keys", "Arrows or WASD drive   Space handbrake   R reset   C view", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(900, 34), 22f, Colour.White).Align = Engine.Ui.TextAlign.Right;
        SceneKit.Button(canvas, "ViewButton", "VIEW", new Vector2(1f, 0f), new Vector2(-110, 50), new Vector2(170, 60), Colour.FromHex("#3D5A80"), hud.SwitchView);
    }

    private static void Cars(Scene scene, WaypointPath path)
    {
        int chosen = SavedKeys.PlayerCarSelection.Read(scene.Prefs);
        var template = CarTemplates.Get(chosen, asPlayer: true) ?? CarTemplates.Get(1, asPlayer: true)!;
        // The player starts in the left lane, the computer cars keep to the right one.
        scene.Instantiate(template, TestTrackLayout.StartLine + new Vector3(-3f, 0.8f, -3f), Quaternion.Identity);

        float phase = 0f;
        foreach (var (model, skill, offset, lane) in Rivals)
        {
            var rival = scene.Instantiate(CarTemplates.Get(model, asPlayer: false)!, TestTrackLayout.StartLine + offset + new Vector3(0, 0.8f, 0), Quaternion.Identity);
            var driver = rival.GetComponent<AiDriver>()!;
            driver.Path = path;
            driver.Skill = skill;
            driver.LaneOffset = lane;
            driver.Phase = phase += 1.7f;
        }
    }

    /// <summary>Red and white curbs on the inside and outside of both bends.</summary>
    private static void Curbs(Scene scene)
    {
        var curbs = scene.CreateObject("Curbs");
        const float piece = 3f;
        int count = (int)(MathF.PI * TestTrackLayout.Radius / piece);
        int made = 0;
        foreach (float bendZ in new[] { TestTrackLayout.HalfStraight, -TestTrackLayout.HalfStraight })
        {
            foreach (float edge in new[] { -1f, 1f })
            {
                float radius = TestTrackLayout.Radius + edge * (TestTrackLayout.RoadWidth / 2f + 0.5f);
                for (int i = 0; i < count; i++)
                {
                    float a = (i + 0.5f) / count * MathF.PI * (bendZ > 0 ? 1f : -1f);
                    var at = new Vector3(radius * MathF.Cos(a), 0.06f, bendZ + radius * MathF.Sin(a));
                    var curb = SceneKit.Shape(scene, "Curb", PrimitiveShape.Box, at, new Vector3(1f, 0.12f, piece * 0.98f), made++ % 2 == 0 ? CurbRed : CurbWhite, curbs);
                    curb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
                    curb.AddComponent(new BoxCollider());
                }
            }
        }
    }

    /// <summary>A wall round the outside, 9 m beyond the road edge, tagged "Wall".</summary>
    private static void Walls(Scene scene)
    {
        var walls = scene.CreateObject("Walls");
        float offset = TestTrackLayout.RoadWidth / 2f + 9f;
        foreach (float side in new[] { -1f, 1f })
        {
            var straight = SceneKit.Shape(scene, "Wall", PrimitiveShape.Box,
                new Vector3(side * (TestTrackLayout.Radius + offset), 0.75f, 0), new Vector3(0.8f, 1.5f, 2f * TestTrackLayout.HalfStraight), WallGrey, walls);
            Solid(straight);
        }
        const int pieces = 24;
        float radius = TestTrackLayout.Radius + offset;
        float chord = 2f * radius * MathF.Sin(MathF.PI / pieces / 2f) + 0.3f;
        foreach (float bendZ in new[] { TestTrackLayout.HalfStraight, -TestTrackLayout.HalfStraight })
        {
            for (int i = 0; i < pieces; i++)
            {
                float a = (i + 0.5f) / pieces * MathF.PI * (bendZ > 0 ? 1f : -1f);
                var at = new Vector3(radius * MathF.Cos(a), 0.75f, bendZ + radius * MathF.Sin(a));
                var wall = SceneKit.Shape(scene, "Wall", PrimitiveShape.Box, at, new Vector3(0.8f, 1.5f, chord), WallGrey, walls);
                wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
                Solid(wall);
            }
        }
    }

    private static void Solid(SceneObject wall)
    {
        wall.Tag = "Wall";
        wall.AddComponent(new BoxCollider { Friction = 0.1f });
    }

    /// <summary>A banner over the road on two posts at a gate, the start line's white, the others blue.</summary>
    private static void GateFrame(Scene scene, SceneObject gate, bool startLine)
    {
        SceneKit.Shape(scene, "Banner", PrimitiveShape.Box, new Vector3(0, 6.7f, 0), new Vector3(TestTrackLayout.RoadWidth + 2f, 0.6f, 0.2f), startLine ? CurbWhite : GateBlue, gate);
        foreach (float side in new[] { -1f, 1f })
        {
            var post = SceneKit.Shape(scene, "Post", PrimitiveShape.Box, new Vector3(side * (TestTrackLayout.RoadWidth / 2f + 1.5f), 3.35f, 0), new Vector3(0.3f, 6.7f, 0.3f), WallGrey, gate);
            post.AddComponent(new BoxCollider());
        }
    }
}
