/*
 * Checks the on-screen rewind button: what a press costs, when a rewind starts and ends, and what
 * is shown meanwhile. A helper builds a stage with the button and, unless told otherwise, a car
 * with a recorder. Press and release drive the button, and Step lets the recorder gather or give
 * back history. The count is checked twice, as shown and as stored, because the stored one carries
 * over to the next stage.
 */
using Switchback.Engine.Input;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Tests.Rewind;

public class RewindButtonTests
{
    /// <summary>
    /// A stage starts with the larger of two and the stored count, so null, 0 and 1 become 2 while
    /// 7 stays.
    /// </summary>
    [Theory]
    [InlineData(null, "2", 2)]
    [InlineData(0, "2", 2)]
    [InlineData(1, "2", 2)]
    [InlineData(2, "2", 2)]
    [InlineData(7, "7", 7)]
    [InlineData(-4, "2", 2)]
    public void AStageOffersAtLeastTwoRewindsAndKeepsAHigherCount(int? stored, string shown, int kept)
    {
        var control = new RewindControl(stored);
        Assert.Equal(shown, control.Shown);
        Assert.Equal(kept, control.Stored);
        // Comparing null with zero gives false, so a missing count must log nothing, and of these
        // rows only -4 is reported.
        Assert.Equal(stored < 0, control.Game.Log.Lines.Any(l => l.StartsWith("rewind count", StringComparison.Ordinal)));
    }

    [Fact]
    public void EachPressCostsOneUntilNoneAreLeftAndTheNextStageOffersTwoAgain()
    {
        var control = new RewindControl();
        // Thirty frames give the recorder some history to rewind.
        control.Game.Step(30);
        control.Press();
        Assert.True(control.Recorder!.IsRewinding);
        control.Release();
        Assert.False(control.Recorder.IsRewinding);
        Assert.Equal("1", control.Shown);
        // The first rewind emptied little of the history; the second still costs one all the same.
        control.Tap();
        Assert.Equal("0", control.Shown);
        Assert.Equal(0, control.Stored);

        // With none left a press starts no rewind and does not push the count below zero.
        control.Press();
        Assert.False(control.Recorder.IsRewinding);
        control.Release();
        Assert.Equal("0", control.Shown);
        Assert.Equal(0, control.Stored);

        // The 0 left over is handed on as the next stage's stored count and raised to two there.
        var nextStage = new RewindControl(control.Stored);
        Assert.Equal("2", nextStage.Shown);
    }

    [Fact]
    public void TwoQuickPressesCostTwoEvenWhenTheFirstEmptiedTheHistory()
    {
        // No frames are stepped first, so there is hardly any history. The cost is for the press,
        // not for the length rewound: 5 - 2 = 3.
        var control = new RewindControl(storedRewinds: 5);
        control.Tap();
        control.Tap();
        Assert.Equal(3, control.Stored);
        Assert.Equal("3", control.Shown);
    }

    [Fact]
    public void TheEKeyCostsNothingAndTheButtonsReleaseEndsItsRewind()
    {
        var control = new RewindControl(storedRewinds: 4);
        control.Game.Step(50);
        control.Game.Input.SetKey(Key.E, true);
        control.Game.Step(10);
        Assert.True(control.Recorder!.IsRewinding);
        Assert.Equal(4, control.Stored);

        // A press during the E key's rewind costs one like any press, and its release ends the rewind.
        var both = new RewindControl(storedRewinds: 3);
        both.Game.Step(50);
        both.Game.Input.SetKey(Key.E, true);
        both.Game.Step();
        both.Tap();
        // The key is still down here, yet the button's release has ended the rewind.
        Assert.Equal(2, both.Stored);
        Assert.False(both.Recorder!.IsRewinding);
    }

    [Fact]
    public void WithoutACarAPressCostsNothingAndTheControlFindsTheCarWhenItComes()
    {
        var control = new RewindControl(storedRewinds: 3, withCar: false);
        control.Tap();
        Assert.Equal(3, control.Stored);
        Assert.Null(control.Button.timebody);

        RewindControl.AddCar(control.Game.Scene, CarTemplates.PlayerCloneAlias);
        // The control looks for the car as frames pass, so a frame is needed between adding it and
        // pressing.
        control.Game.Step();
        Assert.NotNull(control.Button.timebody);
        control.Tap();
        Assert.Equal(2, control.Stored);
    }

    [Fact]
    public void TheShadeShowsWhileARewindRunsWithTheHistoryThatIsLeft()
    {
        var control = new RewindControl(storedRewinds: 3);
        control.Game.Step(200);
        // The shade is hidden until a rewind runs, so an ordinary search could miss it.
        var shade = control.Game.Scene.FindIncludingHidden("RewindShade")!;
        var fill = shade.Find("History/Track/Fill")!.GetComponent<Switchback.Engine.Ui.UiRect>()!;
        Assert.False(shade.ActiveSelf);

        control.Press();
        control.Game.Step(100);
        Assert.True(shade.ActiveSelf);
        Assert.Equal(control.Recorder!.HistoryCount / 251f, fill.AnchorMax.X, 3);
        // About 200 poses recorded less 100 rewound leave 100, and 100 / 251 is roughly 0.4.
        Assert.InRange(fill.AnchorMax.X, 0.3f, 0.5f);
        control.Release();
        Assert.False(shade.ActiveSelf);
    }

    [Fact]
    public void AControlHiddenWhileHeldEndsItsRewind()
    {
        var control = new RewindControl(storedRewinds: 3);
        control.Game.Step(100);
        control.Press();
        Assert.True(control.Recorder!.IsRewinding);
        // Hiding the form takes the button away while it is held, so the rewind must end without a
        // release.
        control.Form.SetActive(false);
        control.Game.Step();
        Assert.False(control.Recorder.IsRewinding);
        // The late release and the form's return must neither start the rewind again nor charge a
        // second time: 3 - 1 = 2.
        control.Release();
        control.Form.SetActive(true);
        control.Game.Step(5);
        Assert.False(control.Recorder.IsRewinding);
        Assert.Equal(2, control.Stored);
    }
}
