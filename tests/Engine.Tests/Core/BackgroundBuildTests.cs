using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;

namespace Switchback.Engine.Tests.Core;

/// <summary>A background load builds the new scene a few objects a frame while the old one plays on.</summary>
public class BackgroundBuildTests
{
    private const int Rows = 12;

    /// <summary>
    /// "old": one recorder. "new": rows of objects with children, colliders, a hidden branch and a recorder
    /// on each row, which at creation looks up the last row, so it needs the whole tree built first.
    /// </summary>
    private static HeadlessGame Game(List<string> journal, int stepsPerFrame)
    {
        var list = new BuildList()
            .Add("old", s => s.CreateObject("player").AddComponent(new Recorder { Journal = journal, Label = "old" }))
            .Add("new", s =>
            {
                for (int row = 0; row < Rows; row++)
                {
                    var parent = s.CreateObject("row" + row, new Vector3(row, 0, 0));
                    parent.AddChild("post").AddComponent(new BoxCollider { Size = Vector3.One });
                    var hidden = parent.AddChild("hidden");
                    hidden.AddComponent(new Recorder { Journal = journal, Label = "hidden" + row });
                    hidden.SetActive(false);
                    parent.AddComponent(new Recorder { Journal = journal, Label = "row" + row });
                    parent.AddComponent(new Probe(onCreate: () => journal.Add("sees last row:" + (s.Find("row" + (Rows - 1)) is not null))));
                }
            });
        var game = new HeadlessGame(list);
        game.Runtime.Scenes.BackgroundLoad.StepsPerFrame = stepsPerFrame;
        game.Load(0);
        game.Step();
        return game;
    }

    /// <summary>Every object, in order, with what a player or a test would see of it.</summary>
    private static List<string> Picture(Scene scene) => scene.Objects.Select(o =>
        $"{Path(o)} active={o.ActiveInHierarchy} at={o.Transform.Position} [{string.Join(",", o.Components.Select(c => c.GetType().Name))}]").ToList();

    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;

    [Fact]
    public void ABackgroundLoadBuildsOverFramesWhileTheOldSceneRunsAndProgressOnlyGrows()
    {
        var journal = new List<string>();
        var game = Game(journal, stepsPerFrame: 10);
        var old = game.Scene;
        int oldFrames = journal.Count(l => l == "old:frame");
        var op = game.Runtime.Scenes.LoadSceneInBackground("new")!;

        var seen = new List<float>();
        while (!op.IsDone)
        {
            Assert.True(seen.Count < 100, "the load never finished");
            seen.Add(op.Progress);
            game.Step();
            if (op.IsDone)
                break;
            // Still the old scene's game: it plays, and nothing of the new scene has come alive.
            Assert.Same(old, game.Scene);
            Assert.Equal(++oldFrames, journal.Count(l => l == "old:frame"));
            Assert.DoesNotContain(journal, l => l.StartsWith("row", StringComparison.Ordinal) || l.StartsWith("sees", StringComparison.Ordinal));
        }

        Assert.Equal("new", game.Scene.Name);
        Assert.True(old.IsUnloaded);
        // Eleven objects and components a row, ten a frame: the build takes many frames, and the bar moves in each.
        Assert.True(seen.Count > 5, $"the load took {seen.Count} frames");
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.89f));
        Assert.Equal(0.9f, op.Progress);
        // Creation came after the whole tree existed, and after the old scene had gone.
        Assert.Equal(Rows, journal.Count(l => l == "sees last row:True"));
        Assert.True(journal.IndexOf("old:removed") < journal.IndexOf("row0:create"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void ABackgroundLoadBuildsTheSceneALoadAtOnceBuildsWithTheSameCallsInTheSameOrder(int stepsPerFrame)
    {
        var atOnceJournal = new List<string>();
        var atOnce = Game(atOnceJournal, stepsPerFrame);
        atOnce.Runtime.Scenes.LoadScene("new");
        atOnce.Step(3);

        var backgroundJournal = new List<string>();
        var background = Game(backgroundJournal, stepsPerFrame);
        var op = background.Runtime.Scenes.LoadSceneInBackground("new")!;
        background.StepUntil(() => op.IsDone, maxFrames: 500);
        background.Step(2);

        Assert.Equal(Picture(atOnce.Scene), Picture(background.Scene));
        // The old scene's frames during the load differ; what the new scene got, and when, does not. (Physics
        // steps are left out: they follow the clock's leftover time, which the extra frames of the load shift.)
        static List<string> FromTheSwitch(List<string> journal) =>
            journal.Skip(journal.IndexOf("old:disable")).Where(l => !l.EndsWith(":physics", StringComparison.Ordinal)).ToList();
        Assert.Equal(FromTheSwitch(atOnceJournal), FromTheSwitch(backgroundJournal));
        Assert.Equal(Rows, ((JitterPhysics)atOnce.Scene.Physics!).BodyCount);
        Assert.Equal(Rows, ((JitterPhysics)background.Scene.Physics!).BodyCount);
    }

    [Fact]
    public void ALoadAtOnceDuringABackgroundBuildStopsItAndNothingOfItComesAlive()
    {
        var journal = new List<string>();
        int rowsBuilt = 0;
        var game = Game(journal, stepsPerFrame: 10);
        game.Runtime.Scenes.BuildList.Replace(1, "new", s =>
        {
            for (int row = 0; row < 100; row++, rowsBuilt++)
                s.CreateObject("row" + row).AddComponent(new Recorder { Journal = journal, Label = "row" + row });
        });
        var op = game.Runtime.Scenes.LoadSceneInBackground("new")!;
        game.Step(3);
        Assert.InRange(rowsBuilt, 1, 20);

        game.Runtime.Scenes.LoadScene("old");
        game.Step(5);

        Assert.False(op.IsDone);
        Assert.Equal("old", game.Scene.Name);
        Assert.InRange(rowsBuilt, 1, 20);
        Assert.DoesNotContain(journal, l => l.StartsWith("row", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuilderThatFailsHalfwayIsLoggedAsInALoadAtOnceAndTheSceneSwitchesIn(bool inBackground)
    {
        var list = new BuildList()
            .Add("old", _ => { })
            .Add("broken", s =>
            {
                for (int i = 0; i < 30; i++)
                    s.CreateObject("made" + i);
                throw new InvalidOperationException("no road");
            });
        var game = new HeadlessGame(list);
        game.Runtime.RethrowBehaviourErrors = false;
        game.Runtime.Scenes.BackgroundLoad.StepsPerFrame = 8;
        game.Load(0);
        if (inBackground)
            game.Runtime.Scenes.LoadSceneInBackground("broken");
        else
            game.Runtime.Scenes.LoadScene("broken");
        game.StepUntil(() => game.Scene.Name == "broken", maxFrames: 20);

        Assert.Contains("scene \"broken\" failed to build: InvalidOperationException: no road", game.Log.Lines);
        Assert.Equal(30, game.Scene.Objects.Count);
    }

    [Fact]
    public void InATestABuilderThatFailsInTheBackgroundFailsTheTestOnItsOwnThread()
    {
        var list = new BuildList().Add("old", _ => { }).Add("broken", _ => throw new InvalidOperationException("no road"));
        var game = new HeadlessGame(list);
        game.Load(0);
        game.Runtime.Scenes.LoadSceneInBackground("broken");

        var e = Assert.Throws<InvalidOperationException>(() => game.Step());
        Assert.Equal("no road", e.Message);
    }
}
