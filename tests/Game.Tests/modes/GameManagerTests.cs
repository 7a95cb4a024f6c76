/*
 * Checks how a race ends and is left: what a win or a loss shows, pays and saves, how a pause
 * holds it, and which scene each panel button loads. Race prepares the saved keys and loads the
 * scene through RaceFixture, after which tests call the controller and step game time. The advert
 * is requested the moment the race ends, while a win's panel and payment follow at three seconds
 * and a loss hides the controls at two. Only the first end takes effect.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Services;
using Switchback.Game.Modes;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

public class GameManagerTests
{
    /// <summary>
    /// The caller's writes run last, so they can replace the stage number or the name set here.
    /// </summary>
    private static RaceFixture Race(int stage, Action<IPreferenceStore>? more = null, IAdService? adverts = null) =>
        RaceFixture.Load(prefs =>
        {
            SavedKeys.Spawnpoint.Write(prefs, stage);
            SavedKeys.ProfileName.Write(prefs, "Robin");
            more?.Invoke(prefs);
        }, adverts);

    [Fact]
    public void AWinAsksForTheAdvertAtOnceAndShowsTimePanelAndRewardThreeSecondsLater()
    {
        var adverts = new CountingAdverts();
        var race = Race(7, prefs =>
        {
            SavedKeys.Money.Write(prefs, 100);
            SavedKeys.Gold.Write(prefs, 3);
            SavedKeys.PlayerTiming.Write(prefs, "1:02:3");
        }, adverts);

        race.Controller.WintheGame();
        // The count is read before any frame is stepped, so the request must be made inside the
        // win call itself.
        Assert.Equal(1, adverts.Requests);
        Assert.False(race.Placing.Enabled);
        Assert.False(race.Object("StartTag").ActiveSelf);
        Assert.True(race.Object("FinalTag").ActiveSelf);

        race.Game.StepSeconds(2.9f);
        Assert.False(race.Object("WinningPanel").ActiveSelf);
        Assert.Equal(100, SavedKeys.Money.Read(race.Prefs));
        // Game time goes from 2.9 to 3.1 seconds, across the moment when the panel, the texts and
        // the payment appear together.
        race.Game.StepSeconds(0.2f);
        Assert.True(race.Object("WinningPanel").ActiveSelf);
        Assert.False(race.Object("Controls").ActiveSelf);
        Assert.Equal("1:02:3", race.Text("Time").Text);
        // The reward is a fixed 5 money and 10 gold, taking 100 to 105 and 3 to 13.
        Assert.Equal("5", race.Text("Price").Text);
        Assert.Equal("10", race.Text("GoldPaid").Text);
        Assert.Equal(105, SavedKeys.Money.Read(race.Prefs));
        Assert.Equal(13, SavedKeys.Gold.Read(race.Prefs));
        // The unlock gets the stage plus one, 8, while the profile level gets the stage itself, 7.
        Assert.Equal(8, SavedKeys.Unlocked.Read(race.Prefs));
        Assert.Equal(7, SavedKeys.PlayerProfileLevel.Read(race.Prefs));
        Assert.Contains("stage number7", race.Log);
        Assert.Contains(GameManagerFly.WatchedLine, race.Log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(-3)]
    public void AStageOutsideTheRowStillPaysAndWritesFromItsNumber(int stage)
    {
        // The unlock starts at 40 to show that it is overwritten from the stage number: stage 24
        // leaves 25, and stage -3 leaves -2.
        var race = Race(stage, prefs => SavedKeys.Unlocked.Write(prefs, 40));
        race.Controller.WintheGame();
        race.Game.StepSeconds(3.1f);
        Assert.Equal(5, SavedKeys.Money.Read(race.Prefs));
        Assert.Equal(10, SavedKeys.Gold.Read(race.Prefs));
        Assert.Equal(stage + 1, SavedKeys.Unlocked.Read(race.Prefs));
        Assert.Equal(stage, SavedKeys.PlayerProfileLevel.Read(race.Prefs));
    }

    [Fact]
    public void ALossShowsTheFailPanelAtOnceHidesTheControlsAtTwoSecondsAndWritesNothing()
    {
        var adverts = new CountingAdverts { Result = ShowResult.Skipped };
        var race = Race(4, adverts: adverts);
        race.Controller.LossTheGame();
        Assert.Equal(1, adverts.Requests);
        Assert.True(race.Object("FailPanel").ActiveSelf);
        Assert.True(race.Object("FinalTag").ActiveSelf);
        Assert.False(race.Placing.Enabled);
        Assert.Contains("player did not fully  watch the add", race.Log);

        race.Game.StepSeconds(1.9f);
        Assert.True(race.Object("Controls").ActiveSelf);
        race.Game.StepSeconds(0.2f);
        Assert.False(race.Object("Controls").ActiveSelf);
        // By now 5.1 seconds have passed, well beyond the three a win needs for its panel and
        // payment.
        race.Game.StepSeconds(3f);
        Assert.False(race.Object("WinningPanel").ActiveSelf);
        // The keys are tested for existence because reading a missing one gives a default, which
        // would hide a written zero.
        Assert.False(race.Prefs.HasKey(SavedKeys.Money.Name));
        Assert.False(race.Prefs.HasKey(SavedKeys.Unlocked.Name));
        Assert.False(race.Prefs.HasKey(SavedKeys.PlayerProfileLevel.Name));
    }

    [Fact]
    public void OnlyTheFirstEndCounts()
    {
        var adverts = new CountingAdverts();
        var won = Race(3, adverts: adverts);
        won.Controller.WintheGame();
        won.Controller.LossTheGame();
        won.Controller.WintheGame();
        // One payment gives 5; a second accepted win would have made it 10.
        won.Game.StepSeconds(3.5f);
        Assert.Equal(1, adverts.Requests);
        Assert.False(won.Object("FailPanel").ActiveSelf);
        Assert.Equal(5, SavedKeys.Money.Read(won.Prefs));

        // The opposite order needs a fresh race, since the first one has already ended.
        var lost = Race(3);
        lost.Controller.LossTheGame();
        lost.Controller.WintheGame();
        lost.Game.StepSeconds(3.5f);
        Assert.False(lost.Object("WinningPanel").ActiveSelf);
        Assert.Equal(0, SavedKeys.Money.Read(lost.Prefs));
    }

    [Fact]
    public void APauseHoldsTheWinPanelAndThePlacingClocks()
    {
        var race = Race(5);
        race.Controller.WintheGame();
        race.Game.StepSeconds(1f);
        race.Controller.pauseaccess();
        Assert.True(race.Object("PausePanel").ActiveSelf);
        // The watch text is taken once the pause is on, so any change in the next ten seconds
        // means the clock kept running.
        string watch = race.Text("Watch").Text;
        race.Game.StepSeconds(10f);
        Assert.False(race.Object("WinningPanel").ActiveSelf);
        Assert.Equal(watch, race.Text("Watch").Text);
        race.Controller.Resume();
        Assert.False(race.Object("PausePanel").ActiveSelf);
        // One second before the pause and 2.1 after it make 3.1 seconds of game time, enough for
        // the panel.
        race.Game.StepSeconds(2.1f);
        Assert.True(race.Object("WinningPanel").ActiveSelf);
    }

    [Fact]
    public void TheStartShowsTheRaceMarkerNamesThePlayerAndSetsTheSoundsToTheSavedVolume()
    {
        var race = Race(2, prefs => SavedKeys.Sound.Write(prefs, 0.5f));
        Assert.True(race.Object("StartTag").ActiveSelf);
        Assert.False(race.Object("FinalTag").ActiveSelf);
        Assert.Equal("Robin", race.Text("WinName").Text);
        Assert.Equal("Robin", race.Text("FailName").Text);
        Assert.Equal(0.5f, race.Object("Winningsound").GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0.5f, race.Object("Music").GetComponent<AudioSource>()!.Volume);
        Assert.Equal(1f, race.Game.Clock.TimeScale);
        Assert.Equal(60, race.Game.Clock.TargetFrameRate);
    }

    [Fact]
    public void AFreshStoreIsHeardAtFullVolumeAndANameLessPlayerGetsAnEmptyName()
    {
        // Nothing is written before this load, so both the volume and the name come from their
        // defaults.
        var race = RaceFixture.Load();
        Assert.Equal(1f, race.Object("Winningsound").GetComponent<AudioSource>()!.Volume);
        Assert.Equal(string.Empty, race.Text("WinName").Text);
    }

    [Fact]
    public void ARaceWonWithoutAStoredTimeShowsAnEmptyTimeAtTheFinishPanel()
    {
        // Race stores no player timing, so the time text must come out empty when the panel fills
        // it in.
        var race = Race(1);
        race.Controller.WintheGame();
        race.Game.StepSeconds(3.1f);
        Assert.Equal(string.Empty, race.Text("Time").Text);
    }

    /// <summary>
    /// Each row holds a controller method, the build index it should lead to and the line it should
    /// log, with null where no line is checked. Using nameof keeps the rows in step with the
    /// methods when they are renamed.
    /// </summary>
    public static TheoryData<string, int, string?> Leaving => new()
    {
        { nameof(GameManager.MainMenu), 0, GameManager.MainMenuLine },
        { nameof(GameManager.Next), 1, GameManager.NextLine },
        { nameof(GameManager.NextGame), 1, null },
        { nameof(GameManager.RetryGame), 0, null },
        { nameof(GameManager.Retry), RaceFixture.SceneIndex, GameManager.RetryLine },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void ThePanelButtonsLeaveAtNormalSpeedEvenFromAPause(string button, int index, string? line)
    {
        var race = Race(6);
        // Pausing first leaves the time scale at 0, so the test shows that each way out restores
        // it to 1.
        race.Controller.pauseaccess();
        // The method is looked up by name, so it must stay public, without parameters and without
        // overloads. The new scene is checked only after the next frame.
        typeof(GameManager).GetMethod(button)!.Invoke(race.Controller, null);
        race.Game.Step();
        Assert.Equal(index, race.Game.Scene.BuildIndex);
        Assert.Equal(1f, race.Game.Clock.TimeScale);
        if (line is not null)
            Assert.Contains(line, race.Log);
    }
}
