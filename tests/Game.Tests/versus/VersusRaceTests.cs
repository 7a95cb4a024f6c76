/*
 * Runs whole versus races headlessly and checks controls, rewind, views, pausing, placing, laps
 * and results. Most tests start a VersusRun from a setup, step it with a callback that fills in
 * each frame's input or let the autopilot drive, and then read the race, the cars and the texts on
 * screen. Cars are numbered from 0 in the race, players first and computer cars after them, while
 * players are numbered from 1. Preferences passed in carry the claimed pads, and show afterwards
 * whether a race has saved anything.
 */
using System.Numerics;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Game.Scenes.Versus;
using Switchback.Game.Versus;

namespace Switchback.Game.Tests.Versus;

/// <summary>Two to four players race one another and the computer cars on one machine.</summary>
public class VersusRaceTests
{
    /// <summary>
    /// The columns are the number of players, the player who should drive off and the input held.
    /// The first two rows use the keyboard although both players have claimed pads, so a claimed
    /// pad must not shut out its player's keys.
    /// </summary>
    public static TheoryData<int, int, string> OneInput() => new()
    {
        { 2, 1, "W" },
        { 2, 2, "Up" },
        { 4, 1, "pad 2" },
        { 4, 2, "pad 3" },
    };

    /// <summary>Only the player whose key or claimed pad is held drives off; every other player's car stands.</summary>
    [Theory]
    [MemberData(nameof(OneInput))]
    public void EachPlayersOwnControlsDriveTheirCarAlone(int players, int driving, string input)
    {
        // Pads are saved as their number plus one, so 3 stands for pad 2, and 1 for pad 0.
        var prefs = new MemoryPreferenceStore();
        // Players 1 and 2 claimed the third and fourth pads (numbers 2 and 3), player 3 the first, which is not held.
        prefs.SetInt(PlayerControlSettings.PadKey(1), 3);
        prefs.SetInt(PlayerControlSettings.PadKey(2), 4);
        prefs.SetInt(PlayerControlSettings.PadKey(3), 1);
        var run = VersusRun.Start(new VersusSetup { Players = players, Cars = new[] { 1, 2, 3, 4 }[..players], Stage = 1, Computers = 1 }, prefs: prefs);
        run.Step(10, Pads);
        // Taken after ten frames in which no one drives, so cars settling on the grid don't count
        // as movement. The heading is kept too, to measure along it later.
        var starts = Enumerable.Range(1, players).Select(p => (run.Car(p).Transform.Position, run.Car(p).Transform.Forward)).ToArray();

        run.Step(150, f =>
        {
            // Needed in each frame: a claimed pad that reads as unplugged pauses the race, and
            // then no car would move.
            Pads(f);
            switch (input)
            {
                case "W": f.Keys[(int)Key.W] = true; break;
                case "Up": f.Keys[(int)Key.Up] = true; break;
                // OtherPads leaves out pad 0, which has its own fields on the frame, so pad 2 is
                // at index 1.
                case "pad 2": f.OtherPads[1].Accelerate = 1f; break;
                case "pad 3": f.OtherPads[2].Accelerate = 1f; break;
            }
        });

        for (int p = 1; p <= players; p++)
        {
            // The signed distance along the car's starting direction; a car that rolled backwards
            // gives a negative number and can't pass as having driven off.
            float along = Vector3.Dot(run.Car(p).Transform.Position - starts[p - 1].Position, starts[p - 1].Forward);
            if (p == driving)
                Assert.True(along > 15f, $"player {p}'s car should have driven off on {input}, it came {along} m");
            else
                Assert.True(MathF.Abs(along) < 1f, $"player {p}'s car should have stood while {input} was held, it moved {along} m");
        }
    }

    [Fact]
    public void EachPlayersRewindKeyWindsBackTheirOwnCarAlone()
    {
        var run = VersusRun.Start(TwoAndThree);
        run.Step(10);
        var one = run.Car(1).GetComponent<Game.Rewind.TimeBody>()!;
        var two = run.Car(2).GetComponent<Game.Rewind.TimeBody>()!;
        // Both cars need a drive behind them, or there would be nothing to wind back.
        run.Step(150, f => { f.Keys[(int)Key.W] = true; f.Keys[(int)Key.Up] = true; });
        var twoBefore = run.Car(2).Transform.Position;

        // Player 2's rewind is End; player 1's own (E) is not held, and the one player's is not theirs.
        run.Step(40, f => f.Keys[(int)Key.End] = true);

        Assert.True(two.IsRewinding);
        Assert.False(one.IsRewinding);
        // Distance alone would also grow if the car had driven on, so this counts together with
        // the check that the car is rewinding.
        Assert.True(Vector3.Distance(run.Car(2).Transform.Position, twoBefore) > 3f, "player 2's car should have gone back along its drive");
        // One frame without keys: letting go of the key has to end the rewind at once.
        run.Step(1);
        Assert.False(two.IsRewinding);
    }

    [Fact]
    public void LookBackTurnsOnlyThatPlayersViewRoundAndAnyonesPauseStopsEveryone()
    {
        var prefs = new MemoryPreferenceStore();
        // Gives player 2 pad 1, which is OtherPads[0], the one pulled out at the end of this test.
        prefs.SetInt(PlayerControlSettings.PadKey(2), 2);
        var run = VersusRun.Start(TwoAndThree, prefs: prefs);
        run.Step(10, Pads);
        var back = (int p) => run.Car(p).Find(Game.Scenes.Cars.CarBuilder.BackCameraName)!.GetComponent<Engine.Rendering.Camera>()!;

        run.Step(2, f => { Pads(f); f.Keys[(int)Key.Q] = true; });
        Assert.True(back(1).Enabled);
        Assert.False(back(2).Enabled);
        // The look-back camera has to fill the same half of the screen as the player's normal
        // view: the first of two, side by side.
        Assert.Equal(Engine.Rendering.SplitScreen.ViewOf(1, 2, stacked: false), back(1).Viewport);

        // Player 2's pause key pauses the race for both; player 1's resumes it.
        run.Step(1, f => { Pads(f); f.Keys[(int)Key.Home] = true; });
        Assert.True(run.Race.IsPaused);
        Assert.Equal(0f, run.Game.Clock.TimeScale);
        Assert.True(run.Scene.FindIncludingHidden("PausePanel")!.ActiveInHierarchy);
        // A frame with no key held, so that the resume below is a separate press.
        run.Step(1, Pads);
        run.Step(1, f => { Pads(f); f.Keys[(int)Key.Escape] = true; });
        Assert.False(run.Race.IsPaused);

        // Player 2's gamepad pulled out: the race waits for them.
        run.Step(1, f => { Pads(f); f.OtherPads[0].Connected = false; });
        // The race was running again just before, so this pause comes from the lost pad alone.
        Assert.True(run.Race.IsPaused);
    }

    /// <summary>
    /// Each row gives a saved key, a bad value and the log text expected for it. Numbers out of
    /// range go to the nearest limit, such as 9 players to 4 or -2 computer cars to 0; a car that
    /// isn't owned becomes car 1.
    /// </summary>
    public static TheoryData<string, int, string> DamagedChoices() => new()
    {
        { "VersusPlayers", 9, "the saved number of players 9 is out of range (2 to 4); using 4" },
        { "VersusStage", 40, "the saved course 40 is out of range (1 to 23); using 23" },
        { "VersusComputers", -2, "the saved number of computer cars -2 is out of range (0 to 3); using 0" },
        { "VersusCar2", 7, "player 2's car 7 is not one the player owns; using car 1" },
    };

    /// <summary>A damaged or hand-edited choice is logged and put right: the race still starts, with every player's car.</summary>
    [Theory]
    [MemberData(nameof(DamagedChoices))]
    public void ADamagedChoiceIsLoggedAndTheRaceStillStarts(string key, int value, string logged)
    {
        var prefs = new MemoryPreferenceStore();
        // Writes a sound setup first, so that only the one key overwritten next is bad.
        TwoAndThree.Write(prefs);
        prefs.SetInt(key, value);
        // Loads the scene through the build list, without VersusRun, so the race has to take its
        // setup from the damaged preferences.
        var game = new Engine.Core.HeadlessGame(Game.Scenes.GameScenes.CreateBuildList(), prefs);

        Assert.True(game.Load(VersusScene.Name));
        game.Step(5);

        Assert.Contains(game.Log.Lines, line => line.Contains(logged));
        // Reads the choices again to learn the corrected number of players, with a log of its own
        // that nobody checks. For 9 saved players this gives 4, and four cars must exist.
        var setup = VersusSetup.Read(prefs, new Engine.Core.MemoryLog());
        for (int p = 1; p <= setup.Players; p++)
            Assert.NotNull(game.Scene.Find(VersusScene.PlayerCarName(p)));
    }

    /// <summary>
    /// Reports pad 0 and all the others as plugged in for one frame. It presses nothing, so a test
    /// adds its own input afterwards.
    /// </summary>
    private static void Pads(InputFrame f)
    {
        f.PadConnected = true;
        foreach (var pad in f.OtherPads)
            pad.Connected = true;
    }

    [Fact]
    public void ThePlacingRanksPlayersAndComputerCarsTogether()
    {
        var run = VersusRun.Start(new VersusSetup { Players = 2, Cars = [1, 1], Stage = 1, Computers = 3 });
        // Player 1 drives off behind the computer cars; player 2 stays on the grid.
        run.Step(500, f => f.Keys[(int)Key.W] = true);

        var race = run.Race;
        var places = Enumerable.Range(0, 5).Select(race.PlaceOf).OrderBy(p => p).ToArray();
        // Sorted, the places must be exactly 1 to 5: no place shared and none left out.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, places);
        // Index 1 is player 2, who never left the grid and so comes last behind the three computer
        // cars and player 1.
        Assert.Equal(5, race.PlaceOf(1));
        Assert.True(race.PlaceOf(0) < 5);
        var shown = run.Scene.Find("Canvas/Player 2 Screen/Placing/Place")!.GetComponent<Engine.Ui.UiText>()!;
        Assert.Equal("5TH", shown.Text);
    }

    [Fact]
    public void ThreePlayersLeaveAQuarterThatShowsTheRunningOrderAsTheirPlacesHaveIt()
    {
        var run = VersusRun.Start(new VersusSetup { Players = 3, Cars = [1, 1, 1], Stage = 9, Computers = 2 }, autopilot: true);
        run.Step(600);

        var race = run.Race;
        for (int car = 0; car < 5; car++)
        {
            // The rows of the empty quarter are numbered by place, so the row for a car's place
            // must hold that car's name. Three players and two computer cars fill five rows.
            var line = run.Scene.Find("Canvas/Empty Quarter/Car" + race.PlaceOf(car))!.GetComponent<Engine.Ui.UiText>()!;
            Assert.Equal(VersusRace.NameOf(car, 3), line.Text);
        }
    }

    [Fact]
    public void OnACircuitThePlayersRaceTheLapsChosenAndEachSeesTheirLap()
    {
        var run = VersusRun.Start(new VersusSetup { Players = 2, Cars = [1, 1], Stage = 2, Laps = 2, Computers = 1 }, autopilot: true);
        Assert.True(run.Race.Laps.Circuit, "stage 2's course should be a circuit");
        var lap = run.Scene.Find("Canvas/Player 1 Screen/Distance/Lap")!.GetComponent<Engine.Ui.UiText>()!;
        // The marshal measures how far each car has come along the course; index 0 is player 1.
        var marshal = run.Race.Marshal!;
        // A little way into the second lap, player 1's screen says so.
        while (marshal.ProgressOf(0) < run.Race.Laps.StartAt + marshal.Road!.Length + 20f && run.Seconds < 200f)
            run.Step(1);
        // One more frame lets the screen catch up with the progress just read.
        run.Step(1);
        Assert.Equal("2", lap.Text);

        Assert.True(run.RunToTheEnd(300f), "the race should have ended");
        var one = Assert.Single(run.Race.Results, r => r.Player == 1);
        Assert.True(one.Finished);
        // Two laps of the road from the start line: the race is longer than the road once round.
        Assert.Equal(Game.Scenes.Races.RaceCourses.StartAt + 2 * run.Race.Marshal!.Road!.Length, run.Race.Laps.FinishAt, 1);
        Assert.True(run.Race.Marshal.ProgressOf(0) >= run.Race.Laps.FinishAt);
    }

    /// <summary>
    /// The columns are the distance covered, the finishing time (NaN while still racing) and the
    /// places expected. In the second row the car at 700 is furthest along but has no time, so it
    /// comes third, behind 40.2 s and 41.5 s.
    /// </summary>
    public static TheoryData<float[], float[], int[]> Standings() => new()
    {
        // Nobody home: by distance.
        { [100f, 300f, 200f], [float.NaN, float.NaN, float.NaN], [3, 1, 2] },
        // Over the line beats further down the road past it; earlier beats later.
        { [650f, 700f, 690f], [41.5f, float.NaN, 40.2f], [2, 3, 1] },
        // A tie keeps the grid's order.
        { [50f, 50f], [float.NaN, float.NaN], [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void FinishedCarsRankByTimeAheadOfThoseStillRacing(float[] progress, float[] finishedAt, int[] places)
    {
        // Working space for the ranking, which must be as long as the field; the places themselves
        // are written to the second array.
        var order = new int[progress.Length];
        var got = new int[progress.Length];
        VersusStandings.Rank(progress, finishedAt, order, got);
        Assert.Equal(places, got);
    }

    [Fact]
    public void TheRaceEndsWhenEveryPlayerIsHomeWithEachOnesPlaceAndTimeAndWritesNoProgress()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Money", 1234);
        prefs.SetInt("Gold", 56);
        var run = VersusRun.Start(TwoAndThree, autopilot: true, prefs: prefs);
        // One frame runs before the snapshot, so anything saved while starting up doesn't count
        // against the race.
        run.Step(1);
        var before = prefs.Snapshot();

        Assert.True(run.RunToTheEnd(200f), "the race should have ended");

        var results = run.Race.Results;
        Assert.Equal(5, results.Count);
        // The results must already be listed in order of place, without gaps.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, results.Select(r => r.Place));
        foreach (int player in new[] { 1, 2 })
        {
            var line = Assert.Single(results, r => r.Player == player);
            Assert.True(line.Finished && line.Seconds > 10f, $"player {player} should have a time, has {line.Seconds}");
        }
        // Both were home before the others' time ran out.
        Assert.True(float.IsNaN(run.Race.CountdownLeft) || run.Race.CountdownLeft > 0f);
        Assert.True(run.Scene.FindIncludingHidden("ResultsPanel")!.ActiveInHierarchy);
        Assert.Equal(results[0].Name, run.Scene.Find("PanelCanvas/ResultsPanel/Card/Row1/Name")!.GetComponent<Engine.Ui.UiText>()!.Text);
        // Steps on with the results showing, so that a late save would be caught as well. Neither
        // the preferences, money and gold included, nor the data files may have changed.
        run.Step(100);
        Assert.Equal(before, prefs.Snapshot());
        Assert.Empty(((MemoryDataFiles)run.Game.Runtime.Files).Names);
    }

    /// <summary>
    /// The setup shared by several tests: two players and three computer cars, five in all. Tests
    /// that need other values make their own setup.
    /// </summary>
    private static readonly VersusSetup TwoAndThree = new() { Players = 2, Cars = [1, 1], Stage = 1, Computers = 3 };

    [Fact]
    public void APlayerNotHomeWhenTheCountdownRunsOutIsPlacedByDistanceWithoutATime()
    {
        // The pilot is taken away right after the start, so player 2's car stays on the grid and
        // can only be placed once the countdown has run out.
        var run = VersusRun.Start(TwoAndThree, autopilot: true);
        // Player 2's hands are off the wheel: the computer drives only player 1.
        run.Car(2).GetComponent<VersusDriver>()!.Pilot = null;

        Assert.True(run.RunToTheEnd(200f), "the race should have ended by the countdown");

        var results = run.Race.Results;
        var one = Assert.Single(results, r => r.Player == 1);
        var two = Assert.Single(results, r => r.Player == 2);
        Assert.True(one.Finished);
        Assert.False(two.Finished);
        // Without a time player 2 ranks by distance, and a car that never left the grid is last of
        // five.
        Assert.Equal(5, two.Place);
        // The race has to end one full countdown after player 1's time. The slack covers the steps
        // between frames and the end of the run.
        Assert.InRange(run.Seconds, one.Seconds + VersusRace.FinishCountdown - 0.1f, one.Seconds + VersusRace.FinishCountdown + 1f);
    }
}
