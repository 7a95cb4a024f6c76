/*
 * Tests the clock and what depends on it: delayed calls, routines, the pacing of physics steps,
 * and also the random number range. Most tests start from a recorder that is past its first frame,
 * schedule something on it, step a known amount of time and count what ran. Delays and waits are
 * measured in scaled game time, whereas StepSeconds counts real time, so the expected numbers
 * depend on the time scale. Delayed calls outlive the hiding of their object but routines do not;
 * removal or unloading ends both.
 */
using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Core;

public class TimingTests
{
    private static (HeadlessGame Game, Recorder Recorder, List<string> Journal) Fixture()
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        var journal = new List<string>();
        Recorder? recorder = null;
        game.LoadFixture(s => recorder = s.CreateObject("a").AddComponent(new Recorder { Journal = journal }));
        // The first step gets the start call out of the way, and clearing the journal leaves only
        // what the test itself causes.
        game.Step();
        journal.Clear();
        return (game, recorder!, journal);
    }

    [Fact]
    public void DelayedCallWaitsWhileTimeScaleIsZero()
    {
        var (game, recorder, _) = Fixture();
        recorder.CallLater(nameof(Recorder.Delayed), 2f);
        game.Clock.TimeScale = 0f;
        game.StepSeconds(10f);
        Assert.Equal(0, recorder.DelayedRuns);
        game.Clock.TimeScale = 1f;
        // 1.98 s is 99 frames of 0.02 s, one short of the 2 s delay; the single step after it
        // makes the hundredth. The ten paused seconds count for nothing.
        game.StepSeconds(1.98f);
        Assert.Equal(0, recorder.DelayedRuns);
        game.Step();
        Assert.Equal(1, recorder.DelayedRuns);
    }

    [Fact]
    public void DelayedCallOnHiddenObjectStillRunsAndRemovalCancelsIt()
    {
        var (game, recorder, _) = Fixture();
        recorder.CallLater(nameof(Recorder.Delayed), 0.5f);
        // Hiding does not cancel a delayed call, in contrast to a routine.
        recorder.SceneObject.SetActive(false);
        game.StepSeconds(1f);
        Assert.Equal(1, recorder.DelayedRuns);

        recorder.SceneObject.SetActive(true);
        recorder.CallLater(nameof(Recorder.Delayed), 0.5f);
        // The call is still pending here, so the count staying at 1 shows that removal dropped it.
        recorder.SceneObject.Remove();
        game.StepSeconds(1f);
        Assert.Equal(1, recorder.DelayedRuns);
    }

    [Fact]
    public void UnloadingTheSceneCancelsDelayedCallsAndRoutines()
    {
        var (game, recorder, journal) = Fixture();
        recorder.CallLater(nameof(Recorder.Delayed), 0.5f);
        recorder.StartRoutine(recorder.WaitThenNote(0.5f));
        // Loading another scene ends the recorder's scene with both the call and the routine half
        // a second from running.
        game.LoadFixture(_ => { }, "other");
        game.StepSeconds(1f);
        Assert.Equal(0, recorder.DelayedRuns);
        Assert.DoesNotContain("r:routine-end", journal);
        Assert.True(recorder.IsGone);
    }

    [Fact]
    public void CallCancelledByAnEarlierCallOfTheSameFrameDoesNotRun()
    {
        var game = new HeadlessGame(frameTime: 0.1f);
        Canceller? canceller = null;
        game.LoadFixture(s => canceller = s.CreateObject("c").AddComponent(new Canceller()));
        game.Step();
        // Both delays end inside the next 0.1 s frame, so the second call is already due when the
        // first cancels it. The scheduler must check again before running each due call.
        canceller!.CallLater(nameof(Canceller.First), 0.05f);
        canceller.CallLater(nameof(Canceller.Second), 0.06f);
        game.Step();
        Assert.Equal(new[] { "first" }, canceller.Ran);
    }

    private sealed class Canceller : Behaviour
    {
        public List<string> Ran { get; } = new();

        public void First()
        {
            Ran.Add("first");
            CancelCall(nameof(Second));
        }

        public void Second() => Ran.Add("second");
    }

    [Fact]
    public void ACallThatAsksForItselfAgainWithNoDelayRunsOnceAFrame()
    {
        var game = new HeadlessGame(frameTime: 0.02f);
        Again? again = null;
        game.LoadFixture(s => again = s.CreateObject("a").AddComponent(new Again()));
        again!.CallLater(nameof(Again.Run), 0f);
        // A call asked for while calls are being run waits for the next frame even with zero
        // delay; run in the same pass, it would loop without end.
        game.Step(5);
        Assert.Equal(5, again.Runs);
    }

    private sealed class Again : Behaviour
    {
        public int Runs { get; private set; }

        public void Run()
        {
            Runs++;
            CallLater(nameof(Run), 0f);
        }
    }

    [Fact]
    public void ARoutineAskedForOnAHiddenObjectDoesNotRunAndIsLogged()
    {
        var (game, recorder, journal) = Fixture();
        recorder.SceneObject.SetActive(false);
        // The refusal shows as an invalid handle, not an exception, and showing the object later
        // does not start the routine after all.
        Assert.False(recorder.StartRoutine(recorder.WaitThenNote(0.1f)).IsValid);
        recorder.SceneObject.SetActive(true);
        game.StepSeconds(1f);
        Assert.DoesNotContain(journal, j => j.StartsWith("r:routine"));
        Assert.Contains(game.Log.Lines, l => l.Contains("cannot start a routine while hidden"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailingRoutineFailsATestButInPlayIsLoggedAndStops(bool rethrow)
    {
        var (game, recorder, _) = Fixture();
        game.Runtime.RethrowBehaviourErrors = rethrow;
        // Starting runs the routine up to its first yield, so the exception comes out of the next
        // step and not out of this call.
        recorder.StartRoutine(FailsInTheNextFrame());
        if (rethrow)
        {
            Assert.Throws<InvalidOperationException>(() => game.Step());
            return;
        }
        game.Step(3);
        // One line over three frames: the failed routine is dropped, not resumed.
        Assert.Single(game.Log.Lines, l => l.Contains("routine") && l.Contains("broken"));
        Assert.Equal(0, game.Scene.Scheduler.RunningRoutineCount);
    }

    private static System.Collections.IEnumerator FailsInTheNextFrame()
    {
        yield return null;
        throw new InvalidOperationException("broken");
    }

    [Fact]
    public void UnknownDelayedCallIsLoggedNotThrown()
    {
        var (game, recorder, _) = Fixture();
        recorder.CallLater("NoSuchMethod", 0.1f);
        // Ten frames are 0.2 s, past the 0.1 s delay. The name is plain text, so the compiler
        // cannot catch a wrong one.
        game.Step(10);
        Assert.Contains(game.Log.Lines, l => l.Contains("NoSuchMethod"));
    }

    /// <summary>
    /// The last column is the wait divided by the time scale: 1 s at half speed takes 2 real
    /// seconds, and 0.5 s at double speed takes 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 2f)]
    [InlineData(0.5f, 2f, 0.25f)]
    public void RoutineWaitIsInGameSeconds(float waitSeconds, float timeScale, float realSecondsToEnd)
    {
        var (game, recorder, journal) = Fixture();
        game.Clock.TimeScale = timeScale;
        recorder.StartRoutine(recorder.WaitThenNote(waitSeconds));
        Assert.Equal("r:routine-begin", Assert.Single(journal, j => j.StartsWith("r:routine")));
        // Stops one frame short of the end, so the following step must be the one that finishes
        // the wait.
        game.StepSeconds(realSecondsToEnd - 0.02f);
        Assert.DoesNotContain("r:routine-end", journal);
        game.Step();
        Assert.Contains("r:routine-end", journal);
    }

    [Fact]
    public void RoutineStopsWhenItsObjectIsHidden()
    {
        var (game, recorder, journal) = Fixture();
        recorder.StartRoutine(recorder.WaitThenNote(0.5f));
        // No frame passes between hiding and showing, so hiding itself must end the routine, and
        // showing must not bring it back.
        recorder.SceneObject.SetActive(false);
        recorder.SceneObject.SetActive(true);
        game.StepSeconds(2f);
        Assert.DoesNotContain("r:routine-end", journal);
    }

    [Fact]
    public void NextFrameRoutineResumesOncePerFrameAfterTheFrameStep()
    {
        var (game, recorder, journal) = Fixture();
        recorder.StartRoutine(EveryFrame(journal));
        game.Step(2);
        // The first tick comes from starting the routine, before any frame; each of the two frames
        // then adds one between the frame and after-frame calls. Physics entries are left out
        // because they have no bearing on this order.
        Assert.Equal(new[] { "tick", "r:frame", "tick", "r:after", "r:frame", "tick", "r:after" }, journal.Where(j => j != "r:physics"));
    }

    private static System.Collections.IEnumerator EveryFrame(List<string> journal)
    {
        while (true)
        {
            journal.Add("tick");
            yield return null;
        }
    }

    /// <summary>
    /// The expected count is ten frames of scaled time divided by the 0.02 s fixed step: 10 × 0.05
    /// / 0.02 = 25, and at half speed 10 × 0.04 × 0.5 / 0.02 = 10.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 10)]
    [InlineData(1f, 0.05f, 25)]
    [InlineData(0.5f, 0.04f, 10)]
    [InlineData(0f, 0.1f, 0)]
    public void PhysicsStepsArePacedByScaledTime(float timeScale, float frameTime, int stepsInTenFrames)
    {
        var (game, _, journal) = Fixture();
        game.Clock.TimeScale = timeScale;
        game.FrameTime = frameTime;
        game.Step(10);
        Assert.Equal(stepsInTenFrames, journal.Count(j => j == "r:physics"));
    }

    [Fact]
    public void ClockScalesFrameTimeAndCountsFrames()
    {
        var game = new HeadlessGame(frameTime: 0.1f);
        game.LoadFixture(_ => { });
        game.Clock.TimeScale = 0.5f;
        game.Step(4);
        Assert.Equal(0.05f, game.Clock.DeltaTime, 5);
        Assert.Equal(0.1f, game.Clock.UnscaledDeltaTime, 5);
        // Four frames of 0.1 s at half speed add up to 0.2 s of game time.
        Assert.Equal(0.2, game.Clock.Time, 5);
        Assert.Equal(4, game.Clock.FrameCount);
        // A negative scale is held at zero, so game time cannot run backwards.
        game.Clock.TimeScale = -3f;
        Assert.Equal(0f, game.Clock.TimeScale);
    }

    [Fact]
    public void RandomWholeNumbersComeFromMinUpToButNotIncludingMax()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // With four possible values, 2000 draws make it practically certain that each turns up, so
        // a missing or extra bound would show.
        for (int i = 0; i < 2000; i++)
            seen.Add(random.Range(1, 5));
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
        // An empty range gives back its minimum instead of throwing.
        Assert.Equal(3, random.Range(3, 3));
    }
}
