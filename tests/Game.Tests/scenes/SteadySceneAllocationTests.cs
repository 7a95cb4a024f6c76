using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.TestTrack;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;
using Switchback.Game.Track;
using Switchback.Testing;

namespace Switchback.Game.Tests.Scenes;

/// <summary>
/// Scenes of the build list, driven as the program's --autopilot runs drive them, allocate nothing once
/// they run: a collection pause mid-drive shows as a stutter. The windows begin after the start (the
/// car's first contacts, the first checkpoint's panel) and end before the finish; in the environments
/// they take in checkpoints being passed, each paying money into the store. The races' windows begin
/// just after the lights, with the five cars bunched and bumping, and run past checkpoints to before
/// the finish (a circuit's over the line into the next lap); the test track's takes in a lap.
/// </summary>
public class SteadySceneAllocationTests
{
    public static TheoryData<string, int, int, int> Scenes() => new()
    {
        { SceneTable.MainMenuName, 5, 60, 600 },
        { SceneTable.MapName, 5, 60, 600 },
        { "City", 5, 600, 1500 },
        { "Canyon", 5, 600, 1500 },
        { "Snow", 5, 1100, 1500 },
        { "Forest", 5, 600, 1400 },
        { "Harbour", 5, 800, 1400 },
        { SceneTable.ChapterName(1), 5, 660, 600 },
        { SceneTable.ChapterName(2), 5, 660, 700 },
        { SceneTable.ChapterName(3), 5, 660, 900 },
        { SceneTable.ChapterName(4), 5, 660, 700 },
        { SceneTable.ChapterName(5), 5, 660, 800 },
        { "Gallery", 5, 300, 1200 },
        { "TestTrack", 5, 60, 1800 },
        { SceneTable.FirstRaceName, 5, 30, 1200 },
        // A circuit: the window runs over the line into the second lap.
        { SceneTable.FirstRaceName, 2, 30, 2100 },
        { SceneTable.SecondRaceName, 16, 30, 1500 },
    };

    /// <summary>A scene of the build list at a stage, on the autopilot, run for its warm-up frames.</summary>
    internal static HeadlessGame Driven(string scene, int stage, int warmUpFrames)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        game.Runtime.Adverts = new CountingAdverts();
        SavedKeys.Spawnpoint.Write(game.Prefs, stage);
        game.Runtime.Autopilot = true;
        Assert.True(game.Load(scene));
        game.Step(warmUpFrames);
        return game;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ARunningSceneAllocatesNothingPerFrame(string scene, int stage, int warmUpFrames, int measuredFrames)
    {
        int passedBefore = 0, moneyBefore = 0, lapsBefore = 0, logBefore = 0, raceLapBefore = 0;
        var (game, report) = FrameAllocations.MeasureFresh(() =>
        {
            var started = Driven(scene, stage, warmUpFrames);
            passedBefore = started.Scene.FindComponent<TriggerEnaDis>()?.triggercount ?? 0;
            moneyBefore = SavedKeys.Money.Read(started.Prefs);
            lapsBefore = started.Scene.FindComponent<TestTrackLaps>()?.Laps ?? 0;
            raceLapBefore = started.Scene.FindComponent<Switchback.Game.Scenes.Races.RaceLaps>()?.Lap ?? 0;
            logBefore = started.Log.Lines.Count;
            return started;
        }, g => g.Step(), measuredFrames);

        Assert.Equal(scene, game.Scene.Name);
        // A failure says when in the drive the bytes came and what the game logged then.
        report.AssertNothingAllocated(scene, () => "logged meanwhile: " + string.Join(" | ", game.Log.Lines.Skip(logBefore).Take(20)));
        if (game.Scene.FindComponent<TriggerEnaDis>() is { } chain)
        {
            Assert.True(chain.triggercount >= passedBefore + 2, $"{scene}: {chain.triggercount - passedBefore} checkpoints passed while measured");
            Assert.True(SavedKeys.Money.Read(game.Prefs) > moneyBefore, $"{scene}: no money was paid while measured");
        }
        if (game.Scene.FindComponent<Switchback.Game.Scenes.Races.RaceLaps>() is { } raceLaps)
            Assert.True(raceLaps.Lap > raceLapBefore, $"{scene}: the player's car did not come round to its next lap while measured");
        if (game.Scene.FindComponent<TestTrackLaps>() is { } laps)
            Assert.True(laps.Laps > lapsBefore, $"{scene}: no lap was finished while measured ({lapsBefore} -> {laps.Laps}); " + string.Join(" | ", game.Log.Lines.Skip(logBefore)));
    }
}
