/*
 * Pins down the order and timing of behaviour life-cycle calls, along with the scene look-ups,
 * templates and error handling around them. Most tests build a small scene through a headless
 * game, let Recorder write its calls into a journal, step some frames and compare the journal with
 * the expected sequence. Create and enable come during loading or on first showing, start comes in
 * the next frame, and removal is carried out at the end of a frame. Small private behaviours
 * change the scene from inside a life-cycle call, where a loop over objects or children is most
 * easily upset.
 */
using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Core;

public class LifeCycleTests
{
    // Frames of one fixed step each keep the journal of every frame alike.
    private static (HeadlessGame Game, List<string> Journal) Fixture(Action<Scene, List<string>> build)
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        var journal = new List<string>();
        game.LoadFixture(s => build(s, journal));
        return (game, journal);
    }

    [Fact]
    public void OneFrameRunsEveryCallInContractOrder()
    {
        var (game, journal) = Fixture((s, j) => s.CreateObject("a").AddComponent(new Recorder { Journal = j }));
        // Loading alone has already run create and enable; start waits for the first step.
        Assert.Equal(new[] { "r:create", "r:enable" }, journal);
        journal.Clear();
        game.Step();
        Assert.Equal(new[] { "r:start", "r:physics", "r:frame", "r:after" }, journal);
    }

    [Fact]
    public void CreationCallsSeeTheWholeTreeThatWasBuilt()
    {
        SceneObject? seen = null;
        var game = new HeadlessGame();
        game.LoadFixture(s =>
        {
            var parent = s.CreateObject("parent");
            // The probe is added before the child exists, so a create call made straight from
            // AddComponent would find nothing. It has to wait until the build function has
            // finished.
            parent.AddComponent(new Probe(() => seen = s.Find("parent/child")));
            parent.AddChild("child");
        });
        Assert.NotNull(seen);
    }

    [Fact]
    public void BehaviourOnHiddenObjectIsCreatedWhenFirstShown()
    {
        SceneObject? hidden = null;
        var (game, journal) = Fixture((s, j) =>
        {
            hidden = s.CreateObject("hidden");
            // Hidden before the behaviour is added, so there is no moment in which it could be
            // created.
            hidden.SetActive(false);
            hidden.AddComponent(new Recorder { Journal = j });
        });
        game.Step(3);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        // Showing the object runs create and enable within SetActive, before any further step.
        Assert.Equal(new[] { "r:create", "r:enable" }, journal);
        game.Step();
        Assert.Equal(new[] { "r:create", "r:enable", "r:start", "r:physics", "r:frame", "r:after" }, journal);
    }

    /// <summary>Shows another object from one of its life-cycle calls, as a panel that opens its first page does.</summary>
    private sealed class Shows : Behaviour
    {
        public SceneObject? Target { get; init; }
        public string When { get; init; } = "";

        protected internal override void OnCreate() => ShowIf("create");
        protected internal override void OnEnable() => ShowIf("enable");
        protected internal override void OnDisable() => ShowIf("disable");

        private void ShowIf(string call)
        {
            if (call == When)
                Target!.SetActive(true);
        }
    }

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    [InlineData("disable")]
    public void AnObjectShownFromAnotherBehavioursLifeCycleCallComesAlive(string when)
    {
        SceneObject? shower = null;
        var (game, journal) = Fixture((s, j) =>
        {
            // Made before the object that shows it, so a pass in creation order has already gone
            // by when it becomes visible and must still pick it up.
            var hidden = s.CreateObject("hidden");
            hidden.SetActive(false);
            hidden.AddComponent(new Recorder { Journal = j });
            shower = s.CreateObject("shower");
            shower.AddComponent(new Shows { Target = hidden, When = when });
        });
        // The create and enable cases fire while the fixture loads; the disable case needs the
        // shower hidden by hand.
        if (when == "disable")
            shower!.SetActive(false);
        game.Step();
        Assert.Equal(new[] { "r:create", "r:enable", "r:start", "r:physics", "r:frame", "r:after" }, journal);
    }

    [Fact]
    public void HidingAParentDisablesChildrenAndShowingAgainDoesNotCreateTwice()
    {
        SceneObject? parent = null;
        var (game, journal) = Fixture((s, j) =>
        {
            parent = s.CreateObject("parent");
            parent.AddChild("child").AddComponent(new Recorder { Journal = j, Label = "c" });
        });
        game.Step();
        journal.Clear();
        parent!.SetActive(false);
        game.Step();
        parent.SetActive(true);
        game.Step();
        // Neither create nor start appears a second time, and the step taken while hidden adds
        // nothing.
        Assert.Equal(new[] { "c:disable", "c:enable", "c:physics", "c:frame", "c:after" }, journal);
    }

    [Fact]
    public void RemovalTakesEffectAtEndOfFrameAndMarksTheObjectGone()
    {
        Recorder? recorder = null;
        SceneObject? target = null;
        var (game, journal) = Fixture((s, j) =>
        {
            target = s.CreateObject("target");
            recorder = target.AddComponent(new Recorder { Journal = j });
            // The request comes from another object in the middle of the frame, while the target
            // is still taking part in it.
            s.CreateObject("killer").AddComponent(new Probe(onFrame: () => target!.Remove()));
        });
        game.Step();
        Assert.True(target!.IsGone);
        Assert.True(recorder!.IsGone);
        // The reference itself is not null, so code that keeps a component has to ask IsAlive
        // instead of testing for null.
        Assert.False(Component.IsAlive(recorder));
        Assert.Contains("r:frame", journal);
        // Disable comes before removed, and nothing is journaled after them.
        Assert.Equal(new[] { "r:disable", "r:removed" }, journal.TakeLast(2));
        Assert.Null(game.Scene.Find("target"));
    }

    /// <summary>Makes things as it is disabled, as a car that leaves a wreck does.</summary>
    private sealed class LeavesAWreck : Behaviour
    {
        public List<string> Journal { get; init; } = new();
        public SceneObject? Wreck { get; private set; }

        protected internal override void OnDisable()
        {
            // One newcomer lands on the very object that is going away and the other on a new
            // top-level object, because the two have different fates in play.
            SceneObject.AddComponent(new Recorder { Journal = Journal, Label = "own" });
            Wreck = Scene.CreateObject("wreck");
            Wreck.AddComponent(new Recorder { Journal = Journal, Label = "wreck" });
        }
    }

    [Theory]
    // Removed in play: what it makes lives its own life, and the newcomer on the removed object goes with it.
    [InlineData(false, true, "own:create,own:enable,wreck:create,wreck:enable,own:disable,own:removed")]
    // Its scene unloaded: what it makes goes with the scene without ever coming alive.
    [InlineData(true, false, "")]
    public void ThingsMadeWhileAnObjectOrItsSceneGoAwayDoNotBreakIt(bool unloadScene, bool wreckAlive, string expected)
    {
        var journal = new List<string>();
        var game = new HeadlessGame();
        var scene = game.LoadFixture(s => s.CreateObject("car").AddComponent(new LeavesAWreck { Journal = journal }));
        game.Step();
        // References are taken now because a removed object can no longer be found by name.
        var car = scene.Find("car")!;
        var behaviour = car.GetComponent<LeavesAWreck>()!;

        // Loading another fixture unloads the car's scene, which disables the car just as removal
        // does but leaves no scene for the wreck to live in.
        if (unloadScene)
            game.LoadFixture(_ => { }, "other");
        else
        {
            car.Remove();
            game.Step();
        }

        Assert.True(car.IsGone);
        Assert.Equal(wreckAlive, Component.IsAlive(behaviour.Wreck!.GetComponent<Recorder>()));
        // In play, "own" is enabled and then disabled and removed with the car, while "wreck" gets
        // no closing calls. On unload the journal stays empty, as neither newcomer was ever
        // created.
        Assert.Equal(expected, string.Join(",", journal));
    }

    /// <summary>Changes its parent's children as its object is shown or hidden.</summary>
    private sealed class Restless : Behaviour
    {
        public bool MakeSibling { get; init; }

        protected internal override void OnEnable() => Act();
        protected internal override void OnDisable() => Act();

        private void Act()
        {
            // After moving out the object has no parent, so a further enable or disable, such as
            // the move itself may cause, ends here.
            if (Transform.Parent is not { } parent)
                return;
            if (MakeSibling)
                parent.SceneObject.AddChild("made");
            else
                Transform.SetParent(null);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void AChildThatMovesOutOrMakesASiblingAsItsParentIsShownOrHiddenLeavesTheRestRight(bool show, bool makeSibling)
    {
        SceneObject? parent = null;
        var game = new HeadlessGame();
        game.LoadFixture(s =>
        {
            parent = s.CreateObject("parent");
            // The parent starts in the opposite state so that SetActive below is a real change.
            // When it starts shown, the enable call of Restless already acts once during loading.
            parent.SetActive(!show);
            parent.AddChild("restless").AddComponent(new Restless { MakeSibling = makeSibling });
            parent.AddChild("sibling").AddComponent(new Probe());
        });

        // This walks the parent's children while one of them adds to or takes from that same list.
        parent!.SetActive(show);

        var scene = game.Scene;
        // The sibling comes after the restless child, so it is the one a loop would skip if the
        // list shifted beneath it. The look-up includes hidden objects because half the cases end
        // with the parent hidden.
        Assert.Equal(show, scene.FindIncludingHidden("sibling")!.ActiveInHierarchy);
        Assert.Equal(show, scene.FindIncludingHidden("sibling")!.GetComponent<Probe>()!.IsActiveAndEnabled);
        if (makeSibling)
            Assert.Equal(show, scene.FindIncludingHidden("made")!.ActiveInHierarchy);
    }

    [Fact]
    public void TemplatesMakeFreshCopiesNamedClone()
    {
        // The build function runs on a new root for each copy, so the copies share no child
        // objects.
        var template = new Template("Car1", root => root.AddChild("Wheel"));
        var game = new HeadlessGame();
        game.LoadFixture(_ => { });
        var a = game.Scene.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = game.Scene.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal("Car1(Clone)", a.Name);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.Transform.Position);
        Assert.NotNull(a.Find("Wheel"));
        // Both copies bear the same name, and the look-up returns the one made first.
        Assert.Same(a, game.Scene.Find("Car1(Clone)"));
    }

    [Fact]
    public void ThrowingBehaviourIsLoggedInPlayAndTheFrameGoesOn()
    {
        var (game, journal) = Fixture((s, j) =>
        {
            // The failing object is made ahead of the good one, so the good one's frame call shows
            // that the loop carried on.
            s.CreateObject("bad").AddComponent(new Probe(onFrame: () => throw new InvalidOperationException("boom")));
            s.CreateObject("good").AddComponent(new Recorder { Journal = j });
        });
        // With rethrowing off, as in play, the exception goes to the log with its message and the
        // step it came from.
        game.Runtime.RethrowBehaviourErrors = false;
        game.Step();
        Assert.Contains("r:frame", journal);
        Assert.Contains(game.Log.Lines, l => l.Contains("boom") && l.Contains("frame step"));
    }

    [Fact]
    public void LookUpsByNamePathAndTagSeeOnlyWhatIsThere()
    {
        var game = new HeadlessGame();
        game.LoadFixture(s =>
        {
            var canvas = s.CreateObject("ZEVCanvas");
            var panel = canvas.AddChild("RewardPanel");
            panel.SetActive(false);
            var enemy = s.CreateObject("ai");
            enemy.Tag = "Enemy";
            var hiddenEnemy = s.CreateObject("ai2");
            hiddenEnemy.Tag = "Enemy";
            hiddenEnemy.SetActive(false);
        });
        var scene = game.Scene;
        // A full path reaches a hidden object, but the bare name below does not;
        // FindIncludingHidden is needed for that.
        Assert.NotNull(scene.Find("ZEVCanvas/RewardPanel"));
        Assert.Null(scene.Find("RewardPanel"));
        Assert.NotNull(scene.FindIncludingHidden("RewardPanel"));
        Assert.Null(scene.Find("ZEVCanvas/Nothing"));
        var enemies = new List<SceneObject>();
        scene.FindAllWithTag("Enemy", enemies);
        // Two objects carry the tag, but the hidden one is left out of tag look-ups.
        Assert.Single(enemies);
        Assert.Equal("ai", scene.FindWithTag("Enemy")!.Name);
        Assert.Null(scene.FindWithTag("Police"));
    }
}

/// <summary>A behaviour made of lambdas, for one-off fixtures.</summary>
internal sealed class Probe : Behaviour
{
    private readonly Action? _onCreate;
    private readonly Action? _onFrame;

    /// <summary>
    /// Either action may be left out and its call then does nothing, so a bare Probe serves as a
    /// plain behaviour whose state can be checked. A single unnamed argument is the create action.
    /// </summary>
    public Probe(Action? onCreate = null, Action? onFrame = null)
    {
        _onCreate = onCreate;
        _onFrame = onFrame;
    }

    protected internal override void OnCreate() => _onCreate?.Invoke();
    protected internal override void OnFrame() => _onFrame?.Invoke();
}
