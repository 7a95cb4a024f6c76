using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Kit;
using Switchback.Game.Stage;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The stage objects of an environment, all laid out hidden for the layout activation to choose from:
/// a start (with its own car spawner and the stage's own track objects) and a finish per career stage,
/// and the free-mode start, finish and checkpoint chain.
/// </summary>
public static class EnvironmentSceneStages
{
    private const float GateWidth = 16f;
    private static readonly Colour StartGreen = Colour.FromHex("#2EC4B6");
    private static readonly Colour FinishWhite = Colour.FromHex("#F1FAEE");
    private static readonly Colour FinishRed = Colour.FromHex("#EF476F");
    private static readonly Colour CheckpointAmber = Colour.FromHex("#FFB703");
    private static readonly Colour PostGrey = Colour.FromHex("#4A5A7A");

    public static LevelManager Build(Scene scene, EnvironmentLayout layout, SceneObject? cameraFx, PlayerAutopilot autopilot)
    {
        var root = scene.CreateObject("Stages");
        var manager = root.AddComponent(new LevelManager());
        foreach (var stage in layout.CareerStages)
        {
            var start = StartObject(scene, root, "Stage " + stage.Number + " Start", stage.Start, cameraFx);
            foreach (var hazard in layout.Hazards)
            {
                if (hazard.Stage == stage.Number)
                    TrackProps.Place(scene, hazard, start);
            }
            manager.levelstarting.Add(start);
            manager.levelFinishing.Add(FinishObject(scene, root, "Stage " + stage.Number + " Finish", stage.Finish));
            autopilot.AddLine(start, Line(scene, start, stage.Path));
        }

        var free = layout.FreeRide;
        manager.startingcheckpoint = StartObject(scene, root, "Free Start", free.Start, cameraFx);
        manager.finishingcheckpoint = FinishObject(scene, root, "Free Finish", free.Finish);
        manager.systemofcheckpoint.Add(CheckpointChain(scene, root, free.Checkpoints));
        autopilot.AddLine(manager.startingcheckpoint, Line(scene, manager.startingcheckpoint, free.Path));

        // The free-mode run's sign: career mode takes it down.
        var sign = Gate(scene, root, "Checkpoint Run Sign", free.Start.Position + Vector3.Transform(new Vector3(0, 0, 6f), free.Start.Rotation), free.Start.Rotation, CheckpointAmber, 0.6f);
        manager.CompleteCheckPoint = sign;
        return manager;
    }

    private static SceneObject StartObject(Scene scene, SceneObject root, string name, CoursePose pose, SceneObject? cameraFx)
    {
        var start = scene.CreateObject(name, root);
        start.Transform.Position = pose.Position;
        start.Transform.Rotation = pose.Rotation;
        start.SetActive(false);
        var spawner = start.AddChild("Spawner", new Vector3(0, 0.8f, 0));
        var cars = spawner.AddComponent(new Spawncar());
        for (int n = 1; n <= 12; n++)
            cars.SetTemplate(n, EnvironmentCarTemplates.Get(n, cameraFx));
        Gate(scene, start, "Start Gate", pose.Position + Vector3.Transform(new Vector3(0, 0, 3f), pose.Rotation), pose.Rotation, StartGreen, 1f);
        return start;
    }

    private static SceneObject FinishObject(Scene scene, SceneObject root, string name, CoursePose pose)
    {
        var finish = Gate(scene, root, name, pose.Position, pose.Rotation, FinishWhite, 1f, FinishRed);
        finish.SetActive(false);
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(GateWidth, 5f, 2f), Center = new Vector3(0, 2.5f, 0) });
        finish.AddComponent(new FinishingPointTrigger());
        return finish;
    }

    /// <summary>The chain's checkpoints, each hidden until the chain reaches it, each hidden again once passed.</summary>
    private static SceneObject CheckpointChain(Scene scene, SceneObject root, IReadOnlyList<CoursePose> checkpoints)
    {
        var chainObject = scene.CreateObject("CheckPointSystem", root);
        var chain = chainObject.AddComponent(new TriggerEnaDis());
        var triggers = new SceneObject?[checkpoints.Count];
        for (int i = 0; i < checkpoints.Count; i++)
        {
            var pose = checkpoints[i];
            var checkpoint = Gate(scene, chainObject, "CheckPoint " + (i + 1), pose.Position, pose.Rotation, CheckpointAmber, 1f);
            checkpoint.SetActive(false);
            checkpoint.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(GateWidth, 5f, 2f), Center = new Vector3(0, 2.5f, 0) });
            checkpoint.AddComponent(new CheckPointTrigger { ThisGameobject = checkpoint });
            triggers[i] = checkpoint;
        }
        chain.triggers = triggers;
        chainObject.SetActive(false);
        return chainObject;
    }

    /// <summary>Two posts and a banner across the road, facing along the pose.</summary>
    private static SceneObject Gate(Scene scene, SceneObject parent, string name, Vector3 position, Quaternion rotation, Colour banner, float scale, Colour? second = null)
    {
        var gate = scene.CreateObject(name, parent);
        gate.Transform.Position = position;
        gate.Transform.Rotation = rotation;
        float half = GateWidth / 2f * scale;
        foreach (float side in new[] { -1f, 1f })
            SceneKit.Shape(scene, "Post", PrimitiveShape.Box, new Vector3(side * half, 2.6f * scale, 0), new Vector3(0.35f, 5.2f * scale, 0.35f), PostGrey, gate);
        SceneKit.Shape(scene, "Banner", PrimitiveShape.Box, new Vector3(0, 5.2f * scale, 0), new Vector3(GateWidth * scale, 0.9f * scale, 0.2f), banner, gate).AsUnlit();
        if (second is { } stripe)
            SceneKit.Shape(scene, "Stripe", PrimitiveShape.Box, new Vector3(0, 5.2f * scale, -0.12f), new Vector3(GateWidth * scale, 0.3f * scale, 0.05f), stripe, gate);
        return gate;
    }

    private static WaypointPath Line(Scene scene, SceneObject owner, IReadOnlyList<Vector3> points)
    {
        var line = scene.CreateObject(owner.Name + " Line").AddComponent(new WaypointPath { Loop = false });
        line.SetPoints(points);
        return line;
    }
}
