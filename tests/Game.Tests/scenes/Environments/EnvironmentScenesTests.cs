/*
 * Plays whole environment scenes in a headless game and checks how a stage runs its course: time
 * limits, pausing, winning, losing, hazards, the lift and the way back to the map. Apart from the
 * test that begins on the map, the tests get their game from Open, which saves the mode and stage
 * before it loads the scene. They then hand the car to the autopilot or place it by hand, and step
 * frames until a condition holds or a limit runs out. Outcomes are read back from scene objects,
 * the log and the saved preferences.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Game.Course;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;
using Switchback.Game.Tests.Scenes.Map;
using Switchback.Game.Track;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes.Environments;

/// <summary>The game's own environment scenes, driven by the autopilot.</summary>
public class EnvironmentScenesTests
{
    /// <summary>
    /// The adverts and preferences are in place before Load, so the scene finds them from its first
    /// frame. The single step lets the scene start while almost none of the stage's time has
    /// passed.
    /// </summary>
    private static HeadlessGame Open(int environment, Action<IPreferenceStore> setUp)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Runtime.Adverts = new CountingAdverts();
        setUp(game.Prefs);
        game.Load(SceneTable.EnvironmentIndex(environment));
        game.Step();
        return game;
    }

    private static GameManagerFly Controller(HeadlessGame game) => game.Scene.Find(GameManagerFly.ObjectName)!.GetComponent<GameManagerFly>()!;

    /// <summary>
    /// Mode 2 is the career, where the free-run tests write 1. The stage, counted from 1, goes
    /// under a key computed for the environment, and the assertion stops the test if that
    /// environment has no such key.
    /// </summary>
    private static void Career(IPreferenceStore prefs, int environment, int stage)
    {
        SavedKeys.PlayerMode.Write(prefs, 2);
        SavedKeys.Location.Write(prefs, environment);
        Assert.True(ComputedKeys.TryEnvironmentLevel(environment, out var key));
        key.Write(prefs, stage);
    }

    [Fact]
    public void SteadyDrivingWithTheCountdownRunningAllocatesNothing()
    {
        var game = Open(2, prefs => Career(prefs, 2, 8));
        game.Runtime.Autopilot = true;
        game.Step(2);
        // Past the start, the car's first contacts with the road and the first of the countdown's ticks.
        game.StepSeconds(4f);

        // Long enough for the countdown to show several new times.
        FrameAllocations.Measure(() => game.Step(), measuredFrames: 60 * 4).AssertNothingAllocated("driving with the countdown running");
        // A stage that ended during the measurement would have made some of the measured frames
        // something other than driving.
        Assert.False(Controller(game).HasEnded);
    }

    // A player who takes a quarter longer than the autopilot, its mines and police cars included,
    // still makes every career stage in time.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryCareerStageLeavesAPlayerRoomBeyondTheAutopilotsTime(int environment)
    {
        // Stages are numbered from 1, so the loop includes Count itself. Each gets a new game,
        // which keeps one stage's saved result out of the next.
        for (int stage = 1; stage <= EnvironmentLayouts.Get(environment)!.Career().Count; stage++)
        {
            var game = Open(environment, prefs => Career(prefs, environment, stage));
            var countdown = game.Scene.Find(GameManagerFly.ObjectName)!.GetComponent<TimeOUt>()!;
            // Taken before the drive begins, so it is the full allowance: 1 minute 30 gives 90
            // seconds.
            int allowed = countdown.min * 60 + countdown.sec;
            game.Runtime.Autopilot = true;
            game.Step(2);
            float taken = 0f;
            // The second condition ends the loop for a car that never finishes. Its time is then
            // at least the allowance, which fails the assertion below.
            while (!Controller(game).HasEnded && taken < allowed)
            {
                game.Step();
                taken += game.Runtime.Clock.DeltaTime;
            }
            // 0.8 is 1 / 1.25: with 90 s allowed the autopilot may take 72 s, and a player a
            // quarter slower then needs exactly 90 s.
            Assert.True(taken <= 0.8f * allowed, $"environment {environment} stage {stage}: the autopilot took {taken:0.0} s of {allowed} s");
        }
    }

    [Fact]
    public void EscapePausesTheStageAndResumesItButNotOnceItHasEnded()
    {
        // Escape is tried in three states: running, paused and ended. Time scale and panel are
        // checked together in the first two, since a pause must both stop the clock and show its
        // panel.
        var game = Open(1, prefs => Career(prefs, 1, 1));
        var controller = Controller(game);
        game.StepSeconds(2f);
        game.TapKey(Key.Escape);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.True(controller.pausepanel!.ActiveSelf);
        game.TapKey(Key.Escape);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.False(controller.pausepanel.ActiveSelf);

        // The loss is declared directly on the controller, so the test needs no crash or expired
        // countdown to reach the ended state.
        controller.LossMatch();
        game.StepSeconds(0.5f);
        game.TapKey(Key.Escape);
        Assert.False(controller.pausepanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 8)]
    [InlineData(5, 2)]
    public void TheAutopilotWinsACareerStageAndTheWinOpensTheNext(int environment, int stage)
    {
        var game = Open(environment, prefs => Career(prefs, environment, stage));
        // A second car would make the lookups by this name ambiguous, so the count must be exactly
        // one.
        Assert.Equal(1, game.Scene.Objects.ToList().Count(o => o.IsNamed("Car1(Clone)")));
        game.Runtime.Autopilot = true;
        game.Step(2);
        game.StepUntil(() => Controller(game).HasEnded, 60 * 240);
        // HasEnded is also true after a loss, so the log has to show that the stage did not end
        // that way.
        Assert.DoesNotContain(GameManagerFly.LossLine, game.Log.Lines);
        // The reward is paid about six seconds after the finish, so reading the preferences sooner
        // would miss it.
        game.StepSeconds(6.1f);
        Assert.True(ComputedKeys.TryEnvironmentLevelUnlocked(environment, out var unlock));
        // Winning stage 3 must leave 4 here. The last of the eight stages leaves 9, one past the
        // end.
        Assert.Equal(stage + 1, unlock.Read(game.Prefs));
        var layout = EnvironmentLayouts.Get(environment)!;
        // Career() is indexed from 0, hence stage - 1. Equality also shows that the reward was
        // paid once and nothing was added to it.
        Assert.Equal(layout.Career()[stage - 1].Reward.Money, SavedKeys.Money.Read(game.Prefs));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void TheAutopilotDrivesTheFreeRunThroughEveryCheckpoint(int environment)
    {
        var game = Open(environment, prefs =>
        {
            SavedKeys.PlayerMode.Write(prefs, 1);
            SavedKeys.Location.Write(prefs, environment);
        });
        var chain = game.Scene.FindIncludingHidden("CheckPointSystem")!.GetComponent<TriggerEnaDis>()!;
        game.Runtime.Autopilot = true;
        game.Step(2);
        game.StepUntil(() => Controller(game).HasEnded, 60 * 300);
        Assert.Contains(GameManagerFly.WinLine, game.Log.Lines);
        // The win line alone would not show that the whole chain was passed; the count must have
        // reached the number of triggers.
        Assert.Equal(chain.triggers.Length, chain.triggercount);
    }

    [Fact]
    public void ACarDrivenOntoAMineIsBlownUpAndTheStageLost()
    {
        // Any stage with a mine or barrel of its own, or one every stage shares.
        var (environment, stage, hazard) = Enumerable.Range(1, 5)
            .SelectMany(n => EnvironmentLayouts.Get(n)!.Placements().Where(h => h.Kind is FeatureKind.Mine or FeatureKind.Barrel).Select(h => (n, Math.Max(1, h.Stage), h)))
            .First();
        var game = Open(environment, prefs => Career(prefs, environment, stage));
        var car = game.Scene.Find("Car1(Clone)")!;
        // The car is set down right on the hazard, slightly raised, so the test does not depend on
        // steering into it.
        car.Transform.Position = hazard.Pose.Position + new System.Numerics.Vector3(0, 0.8f, 0);
        game.StepUntil(() => !car.ActiveSelf, 60);
        game.StepSeconds(2.1f);
        // The search includes hidden objects so that a panel not yet shown fails on ActiveSelf and
        // not on a null reference.
        Assert.True(game.Scene.FindIncludingHidden("FailPanel")!.ActiveSelf);
        Assert.NotNull(game.Scene.Find("CarWreck(Clone)"));
    }

    /// <summary>The car rams a loose crate into the wall it stands against, or the crate is knocked the other way into the car.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(3, false)]
    public void ALooseCrateKnockedIntoItsWallBreaksAndOneKnockedIntoTheCarDoesNot(int environment, bool intoWall)
    {
        var game = Open(environment, prefs => SavedKeys.PlayerMode.Write(prefs, 1));
        var wreckables = new List<DestroyPlayerCar>();
        game.Scene.FindComponents(wreckables);
        // Other, higher objects can carry the same component, so the height limit picks out one
        // standing near the ground.
        var crate = wreckables.Select(w => w.SceneObject).First(o => o.Transform.Position.Y < 0.5f);
        var spot = crate.Transform.Position;
        // A loose crate faces its wall.
        var towardsWall = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, crate.Transform.Rotation);
        var car = game.Scene.Find("Car1(Clone)")!;
        // The car starts 3.6 m from the crate on the side away from the wall, and shares its
        // rotation, so it faces crate and wall in one line.
        car.Transform.Position = spot - towardsWall * 3.6f + new System.Numerics.Vector3(0, 0.8f, 0);
        car.Transform.Rotation = crate.Transform.Rotation;
        game.Step();
        // One body gets a push and the other is left to be hit: the car moves at 8 towards the
        // wall, or the crate at 6 towards the car.
        if (intoWall)
            car.GetComponent<RigidBody>()!.Velocity = towardsWall * 8f;
        else
            crate.GetComponent<RigidBody>()!.Velocity = -towardsWall * 6f;
        game.StepSeconds(1.5f);

        Assert.Equal(intoWall, crate.IsGone);
        // The wreck must lie within 1.5 m of where the crate stood and below 0.3 m, so pieces left
        // elsewhere or in the air do not count.
        var wrecks = game.Scene.Objects.Where(o => o.IsNamed("LooseCrateWreck(Clone)")).ToList();
        if (intoWall)
            Assert.Contains(wrecks, w => System.Numerics.Vector3.Distance(w.Transform.Position, spot) < 1.5f && w.Transform.Position.Y < 0.3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheLiftLeavesACarElsewhereAloneAndCarriesOneOnItAllTheWayUp(int environment)
    {
        var game = Open(environment, prefs => SavedKeys.PlayerMode.Write(prefs, 1));
        var car = game.Scene.Find("Car1(Clone)")!;
        var deck = game.Scene.FindComponent<TriggerMoveScriptObstacle>()!.SceneObject;

        // Up, down and resting at the bottom, while the car waits at the start.
        for (double end = game.Clock.Time + 9.3; game.Clock.Time < end;)
        {
            game.Step();
            Assert.Null(car.Parent);
        }

        car.Transform.Position = deck.Transform.Position + new System.Numerics.Vector3(0, 1f, 0);
        car.Transform.Rotation = deck.Transform.Rotation;
        // Measured while the deck rests at the bottom, which the 9.3 s wait above provides for;
        // taken in mid-ride, the 3.5 m climb could not be reached from it.
        float floor = deck.Transform.Position.Y;
        game.StepUntil(() => deck.Transform.Position.Y > floor + 3.5f, 60 * 6);
        // The lift carries the car by becoming its parent. The height check that follows shows
        // that the car really rose with the deck.
        Assert.Same(deck, car.Parent);
        Assert.True(car.Transform.Position.Y > floor + 3.5f, $"car at {car.Transform.Position.Y}, deck from {floor}");
    }

    [Fact]
    public void TheMapsStageButtonOpensAStageThatIsWonAndTheMapThenShowsTheNextStageOpen()
    {
        var map = MapSceneFixture.Open();
        map.Game.Runtime.Adverts = new CountingAdverts();
        map.ChooseCareer();
        map.PickEnvironment(4);
        // Checked before playing, so that the missing lock at the end can be put down to the win.
        Assert.True(map.Object(MapSceneFixture.StageCard(4, 2) + "/Lock").ActiveSelf);
        map.Click(MapSceneFixture.StageCard(4, 1));
        map.Game.StepUntil(() => map.Game.Scene.BuildIndex == SceneTable.EnvironmentIndex(4), 240);
        map.Game.Step(2);

        map.Game.Runtime.Autopilot = true;
        map.Game.Step(2);
        // The panel is hidden until the stage is won, so it is fetched with the hidden objects and
        // then watched until it turns active.
        var panel = map.Game.Scene.FindIncludingHidden("WinningPanel")!;
        map.Game.StepUntil(() => panel.ActiveSelf, 60 * 240);
        map.Game.Click(panel.Find("Card/NextButton")!);
        map.Game.StepUntil(() => map.Game.Scene.BuildIndex == SceneTable.MapIndex, 60);
        map.Game.Step(2);

        Assert.True(map.Shown(MapSceneFixture.StageCard(4, 1)));
        Assert.False(map.Object(MapSceneFixture.StageCard(4, 2) + "/Lock").ActiveSelf);
        // The win must open one stage and no more: card 2 loses its lock while card 3 keeps it.
        Assert.True(map.Object(MapSceneFixture.StageCard(4, 3) + "/Lock").ActiveSelf);
    }
}
