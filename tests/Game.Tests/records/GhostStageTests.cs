using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Records;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;
using Switchback.Game.Tests.Scenes;
using Switchback.Testing;

namespace Switchback.Game.Tests.Records;

/// <summary>The fixture's career stage won by the autopilot, then tried again in the same game against its ghost.</summary>
public class GhostStageTests
{
    // The fixture scene stands at build index 2, the first environment's; the stage is the one stored for environment 3.
    private const string Stage = "environment1-stage4";

    private static MemoryDataFiles Files(EnvironmentStage run) => (MemoryDataFiles)run.Game.Runtime.Files;

    private static StageRun Run(EnvironmentStage run) => run.Object(Switchback.Game.Modes.GameManagerFly.ObjectName).GetComponent<StageRun>()!;

    /// <summary>Wins the stage with the autopilot, noting the player car's pose against the stage's game time every frame.</summary>
    private static List<(double Time, Vector3 Position, Quaternion Rotation)> WinWithTheAutopilot(EnvironmentStage run)
    {
        var poses = new List<(double, Vector3, Quaternion)>();
        // The stage's clock started with its first frame, which has been stepped.
        double start = run.Game.Clock.Time;
        run.Game.Runtime.Autopilot = true;
        run.Game.StepUntil(() =>
        {
            poses.Add((run.Game.Clock.Time - start, run.Car.Transform.Position, run.Car.Transform.Rotation));
            return run.Controller.HasEnded;
        }, 60 * 20);
        Assert.True(run.Controller.HasWon, "the autopilot should win the stage");
        run.Game.Runtime.Autopilot = false;
        return poses;
    }

    /// <summary>The retry button: the scene is loaded again at the end of a frame, and its first frame is stepped.</summary>
    private static float DistanceToPath(Vector3 point, List<(double Time, Vector3 Position, Quaternion Rotation)> path)
    {
        float best = float.MaxValue;
        for (int i = 1; i < path.Count; i++)
        {
            var a = path[i - 1].Position;
            var ab = path[i].Position - a;
            float along = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(point, a + ab * along));
        }
        return best;
    }

    private static void Retry(EnvironmentStage run)
    {
        run.Controller.Retry();
        run.Game.Step(2);
    }

    [Fact]
    public void TheNextAttemptRacesAGhostThatFollowsTheBestRunAndTouchesNothing()
    {
        var run = EnvironmentStage.Career(3, 4);
        var driven = WinWithTheAutopilot(run);
        Assert.Equal(Stage, Run(run).StageKey);
        Assert.NotNull(Files(run)[BestTimes.FileName]);
        Assert.NotNull(Files(run)[RecordKeys.GhostFile(Stage)]);

        // The second attempt: the player's car stands still at the start while the ghost drives the best run.
        Retry(run);
        var ghost = run.Scene.Find(GhostCar.ObjectName);
        Assert.NotNull(ghost);
        Assert.Contains(run.Log, line => line.StartsWith("ghost: racing the best run of " + Stage));
        var parts = new List<MeshRenderer>();
        ghost.GetComponentsInChildren(parts);
        Assert.NotEmpty(parts);
        Assert.All(parts, part => Assert.Equal(StageRun.GhostOpacity, part.Material.Colour.A));
        // Nothing of the ghost is in the physics world: no body, no collider, and no tag a placing or a map counts.
        Assert.Null(ghost.GetComponentInChildren<Collider>(includeHidden: true));
        Assert.Null(ghost.GetComponentInChildren<RigidBody>(includeHidden: true));
        Assert.Equal("Untagged", ghost.Tag);

        // Every frame the ghost stands on the path driven, and it reaches the finish when the best run did.
        double start = run.Game.Clock.Time;
        double finish = driven.First(p => p.Position.Z > FixtureLayout.FinishZ - 3f).Time;
        double? ghostFinish = null;
        float worst = 0f;
        int frames = 0;
        void Play()
        {
            frames++;
            worst = MathF.Max(worst, DistanceToPath(ghost.Transform.Position, driven));
            if (ghostFinish is null && ghost.Transform.Position.Z > FixtureLayout.FinishZ - 3f)
                ghostFinish = run.Game.Clock.Time - start;
            run.Game.Step();
        }
        // Once the stage's own start-up is over, playing the ghost costs no bytes a frame: frames 121 to 180
        // are measured, after sixty of warm-up.
        for (int i = 0; i < 60; i++)
            Play();
        FrameAllocations.Measure(Play, measuredFrames: 60).AssertNothingAllocated("playing the ghost");
        while (ghost.ActiveSelf && frames < 60 * 20)
            Play();
        Assert.True(frames > 200, $"the ghost played {frames} frames");
        Assert.True(worst < 0.05f, $"the ghost strayed {worst} m from the best run");
        Assert.NotNull(ghostFinish);
        Assert.InRange(ghostFinish.Value, finish - 0.035, finish + 0.035);
        Assert.False(ghost.ActiveSelf, "the ghost goes when its run is over");
        // It drove through the finish line, and the stage is still on: the only win is the first attempt's.
        Assert.False(run.Controller.HasEnded);
        Assert.Single(run.Log, line => line == "win the match");
    }

    // A seeded record: a slower one is replaced with the autopilot's run and its ghost; a faster one stays as it was, and so does its ghost.
    [Theory]
    [InlineData(999.0, true)]
    [InlineData(1.0, false)]
    public void AWinReplacesTheRecordAndTheGhostOnlyWhenItIsFaster(double seconds, bool replaced)
    {
        var run = EnvironmentStage.Career(3, 4);
        var seeded = new BestTimes();
        seeded.Offer(Stage, seconds, 1, new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        var files = Files(run);
        files.Save(BestTimes.FileName, BestTimesFormat.Instance, seeded);
        var oldGhost = new GhostRun(Stage, 1, seconds, 10f, [Vector3.Zero, Vector3.UnitZ], [Quaternion.Identity, Quaternion.Identity], 2);
        files.Save(RecordKeys.GhostFile(Stage), GhostRunFormat.Instance, oldGhost);
        byte[] oldGhostBytes = files[RecordKeys.GhostFile(Stage)]!;

        WinWithTheAutopilot(run);
        run.Game.StepSeconds(6.5f);

        var record = files.Load(BestTimes.FileName, BestTimesFormat.Instance)!;
        Assert.True(record.TryGet(Stage, out var best));
        Assert.Equal(replaced, best.Seconds != seconds);
        Assert.Equal(replaced, !files[RecordKeys.GhostFile(Stage)]!.AsSpan().SequenceEqual(oldGhostBytes));
        string line = run.Object(RecordLine.ObjectName).GetComponent<UiText>()!.Text;
        Assert.StartsWith(replaced ? "NEW BEST TIME! " : "BEST TIME 0:01.00, THIS RUN ", line);
        Assert.True(run.WinningPanel.ActiveSelf);
        if (replaced)
        {
            var ghost = files.Load(RecordKeys.GhostFile(Stage), GhostRunFormat.Instance)!;
            Assert.Equal(best.Seconds, ghost.Seconds);
            Assert.True(ghost.Count > 20);
        }
    }

    // Left out with one line each: a run driven in another car, a run whose file cannot be read, and every ghost when the setting is off.
    [Theory]
    [InlineData("other car", "ghost: the best run of " + Stage + " was driven in car 1, not the car now chosen (car 2), so it is left out")]
    [InlineData("damaged", "data: ghosts/" + Stage + ".json was unreadable (not JSON")]
    [InlineData("switched off", "ghost: off in the settings")]
    public void AGhostThatCannotRaceIsLeftOutWithOneLine(string why, string line)
    {
        var run = EnvironmentStage.Career(3, 4);
        run.Game.Runtime.Files = new MemoryDataFiles(run.Game.Log);
        WinWithTheAutopilot(run);
        switch (why)
        {
            case "other car":
                SavedKeys.PlayerCarSelection.Write(run.Prefs, 2);
                break;
            case "damaged":
                var files = (MemoryDataFiles)run.Game.Runtime.Files;
                files[RecordKeys.GhostFile(Stage)] = files[RecordKeys.GhostFile(Stage)]![..^40];
                break;
            case "switched off":
                SavedKeys.GhostCarOff.Write(run.Prefs, 1);
                break;
        }
        Retry(run);
        run.Game.Step(30);

        Assert.Null(run.Scene.FindIncludingHidden(GhostCar.ObjectName));
        Assert.Single(run.Log, l => l.StartsWith("ghost: ") || l.StartsWith("data: "));
        Assert.Contains(run.Log, l => l.StartsWith(line));
    }
}
