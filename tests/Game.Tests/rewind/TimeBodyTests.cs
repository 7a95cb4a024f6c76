using System.Numerics;
using Switchback.Engine.Input;
using Switchback.Testing;

namespace Switchback.Game.Tests.Rewind;

public class TimeBodyTests
{
    [Theory]
    // 5 s at 0.02 s is 250 steps: the history keeps one more than that.
    [InlineData(5f, 0.02f, 300, 251)]
    [InlineData(5f, 0.02f, 120, 120)]
    [InlineData(1f, 0.02f, 400, 51)]
    // Halfway quotients go to the even whole number: 2.5 gives 2, 3.5 gives 4.
    [InlineData(0.625f, 0.25f, 20, 3)]
    [InlineData(0.875f, 0.25f, 20, 5)]
    [InlineData(0f, 0.02f, 20, 1)]
    public void TheHistoryGrowsByOneAStepUpToTheLimitAndOne(float recordTime, float step, int steps, int held)
    {
        var recorder = new Recorder(recordTime, step);
        recorder.Game.Step(steps);
        Assert.Equal(held, recorder.Time.HistoryCount);
    }

    [Fact]
    public void ARewindTakesOnePoseAStepNewestFirstAndRecordingThenResumesOnWhatIsLeft()
    {
        var recorder = new Recorder();
        var before = recorder.Trace(300);
        Assert.Equal(251, recorder.Time.HistoryCount);

        recorder.Time.StartRewind();
        var back = recorder.Trace(100);
        Assert.Equal(151, recorder.Time.HistoryCount);
        // Each step puts the body where it stood one more step earlier.
        for (int i = 0; i < back.Length; i++)
            Assert.Equal(before[^(i + 2)], back[i], 3);
        Assert.True(recorder.Rigid.IsKinematic);

        recorder.Time.StopRewind();
        Assert.False(recorder.Rigid.IsKinematic);
        recorder.Game.Step(10);
        Assert.Equal(161, recorder.Time.HistoryCount);
    }

    [Fact]
    public void ARewindHeldLongerThanTheHistoryStopsByItselfAtTheOldestPose()
    {
        var recorder = new Recorder(recordTime: 0.5f);
        var before = recorder.Trace(60);
        float oldest = before[^27];
        Assert.Equal(26, recorder.Time.HistoryCount);

        recorder.Time.StartRewind();
        recorder.Game.Step(26);
        Assert.True(recorder.Time.IsRewinding);
        Assert.Equal(oldest, recorder.X, 3);
        recorder.Game.Step();
        Assert.False(recorder.Time.IsRewinding);
        Assert.False(recorder.Rigid.IsKinematic);
        Assert.Equal(0, recorder.Time.HistoryCount);

        // Physics has the body again from the oldest pose: it lies still (a kinematic body keeps no speed)
        // and a push moves it on from there.
        recorder.Rigid.Velocity = new Vector3(Recorder.Speed, 0f, 0f);
        recorder.Game.Step(10);
        Assert.Equal(oldest + 10 * Recorder.Speed * 0.02f, recorder.X, 2);
        recorder.Time.StopRewind();
        Assert.False(recorder.Time.IsRewinding);
    }

    [Fact]
    public void ARewindOnAnEmptyHistoryStopsAtTheFirstStep()
    {
        var recorder = new Recorder();
        recorder.Time.StartRewind();
        Assert.True(recorder.Rigid.IsKinematic);
        recorder.Game.Step();
        Assert.False(recorder.Time.IsRewinding);
        Assert.False(recorder.Rigid.IsKinematic);
    }

    [Theory]
    // E by default; once the player moves the rewind to Q, Q rewinds and E is just a key.
    [InlineData(Key.None, Key.E, Key.Q)]
    [InlineData(Key.Q, Key.Q, Key.E)]
    public void TheRewindKeyRewindsWhileHeld(Key remappedTo, Key rewindKey, Key otherKey)
    {
        var recorder = new Recorder();
        if (remappedTo != Key.None)
            recorder.Game.Runtime.Controls.Map.AssignKey(DrivingAction.Rewind, ControlSlot.Key, remappedTo);
        recorder.Game.Step(50);
        recorder.Game.Input.SetKey(otherKey, true);
        recorder.Game.Step();
        Assert.False(recorder.Time.IsRewinding);
        recorder.Game.Input.SetKey(otherKey, false);
        recorder.Game.Input.SetKey(rewindKey, true);
        recorder.Game.Step();
        Assert.True(recorder.Time.IsRewinding);
        recorder.Game.Step(20);
        // The frame in which the key went down still recorded: its physics step comes before the key is read.
        Assert.Equal(52 - 20, recorder.Time.HistoryCount);
        recorder.Game.Input.SetKey(rewindKey, false);
        recorder.Game.Step();
        Assert.False(recorder.Time.IsRewinding);
        Assert.False(recorder.Rigid.IsKinematic);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(float.PositiveInfinity)]
    public void ARecordTimeThatIsNoTimeKeepsFiveSecondsAndSaysSo(float recordTime)
    {
        var recorder = new Recorder(recordTime);
        recorder.Game.Step(300);
        Assert.Equal(251, recorder.Time.HistoryCount);
        Assert.Single(recorder.Game.Log.Lines, l => l.StartsWith("rewind record time", StringComparison.Ordinal));
    }

    [Fact]
    public void RecordingAndRewindingAllocateNothing()
    {
        var recorder = new Recorder();
        recorder.Game.Step(300);
        // A frame here is two hundred records and as many steps back.
        FrameAllocations.Measure(() =>
        {
            for (int i = 0; i < 200; i++)
                recorder.Time.Record();
            recorder.Time.StartRewind();
            for (int i = 0; i < 200; i++)
                recorder.Time.Rewind();
        }, measuredFrames: 5).AssertNothingAllocated("recording and rewinding");
    }
}
