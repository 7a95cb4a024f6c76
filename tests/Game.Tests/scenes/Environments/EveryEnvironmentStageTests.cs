using System.Collections.Concurrent;
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Autopilot;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Game.Tests.Modes;

namespace Switchback.Game.Tests.Scenes.Environments;

/// <summary>
/// Every stage of every environment, in the game's own scene with its hazards and triggers: the
/// autopilot wins it within its time, and a car that never moves loses it. Each environment's nine
/// stages (the free run and the eight career stages) are played side by side, each in a game of its own.
/// </summary>
public class EveryEnvironmentStageTests
{
    private const int CareerStages = 8;

    // One physics step a frame: the same drive as at 60 frames a second, in fewer frames.
    private const float FrameTime = 0.02f;

    /// <summary>The free run as stage 0, then the career stages.</summary>
    private static readonly int[] Stages = Enumerable.Range(0, CareerStages + 1).ToArray();

    private sealed record Played(int Stage, bool Won, bool Lost, float Seconds, int Allowed, int Unlocked, string Where);

    /// <summary>
    /// Opens a stage as the map leaves it: by the scene's name, with the mode, place and stage saved; with
    /// <paramref name="autopilot"/> the game runs as with --autopilot, and the computer has the car.
    /// </summary>
    private static HeadlessGame Open(int environment, int stage, bool autopilot)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList(), frameTime: FrameTime);
        game.Runtime.Autopilot = autopilot;
        game.Runtime.Adverts = new CountingAdverts();
        var prefs = game.Prefs;
        SavedKeys.Location.Write(prefs, environment);
        if (stage == 0)
        {
            SavedKeys.PlayerMode.Write(prefs, 1);
        }
        else
        {
            SavedKeys.PlayerMode.Write(prefs, 2);
            Assert.True(ComputedKeys.TryEnvironmentLevel(environment, out var level));
            level.Write(prefs, stage);
            SavedKeys.Spawnpoint.Write(prefs, stage);
        }
        Assert.True(game.Load(GameScenes.EnvironmentNames[environment - 1]));
        game.Step();
        return game;
    }

    private static Played Play(int environment, int stage, bool autopilot)
    {
        var game = Open(environment, stage, autopilot);
        var manager = game.Scene.Find(GameManagerFly.ObjectName)!;
        var controller = manager.GetComponent<GameManagerFly>()!;
        var countdown = manager.GetComponent<TimeOUt>()!;
        int allowed = countdown.min * 60 + countdown.sec;
        var pilot = game.Scene.FindComponent<PlayerAutopilot>();
        Assert.True(pilot?.IsOn == autopilot, $"environment {environment} stage {stage}: the autopilot is {(pilot?.IsOn == true ? "on" : "off")}");
        float seconds = 0f;
        // A little past the time allowed: the countdown's own end must come first.
        while (!controller.HasEnded && seconds < allowed + 5f)
        {
            game.Step();
            seconds += game.Clock.DeltaTime;
        }
        // The win's reward is paid six seconds after the finish.
        game.StepSeconds(6.5f);
        var lines = game.Log.Lines;
        int unlocked = ComputedKeys.TryEnvironmentLevelUnlocked(environment, out var unlock) ? unlock.Read(game.Prefs) : -1;
        return new Played(stage, lines.Contains(GameManagerFly.WinLine), lines.Contains(GameManagerFly.LossLine), seconds, allowed, unlocked,
            $"environment {environment} {(stage == 0 ? "free run" : "career stage " + stage)}");
    }

    private static List<Played> PlayAll(int environment, bool autopilot)
    {
        var played = new ConcurrentBag<Played>();
        Parallel.ForEach(Stages, stage => played.Add(Play(environment, stage, autopilot)));
        return played.OrderBy(p => p.Stage).ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheAutopilotWinsEveryStageWithinItsTime(int environment)
    {
        foreach (var p in PlayAll(environment, autopilot: true))
        {
            Assert.True(p.Won && !p.Lost, $"{p.Where}: not won (lost: {p.Lost}) after {p.Seconds:0.0} s of {p.Allowed} s");
            Assert.True(p.Seconds < p.Allowed, $"{p.Where}: won after {p.Seconds:0.0} s, but only {p.Allowed} s were allowed");
            if (p.Stage > 0)
                Assert.True(p.Unlocked == p.Stage + 1, $"{p.Where}: the win opened stage {p.Unlocked}, not {p.Stage + 1}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ACarThatStandsStillLosesEveryStage(int environment)
    {
        foreach (var p in PlayAll(environment, autopilot: false))
        {
            Assert.True(p.Lost && !p.Won, $"{p.Where}: not lost (won: {p.Won}) after {p.Seconds:0.0} s of {p.Allowed} s");
            if (p.Stage > 0)
                Assert.True(p.Unlocked < p.Stage + 1, $"{p.Where}: the loss opened stage {p.Unlocked}");
        }
    }
}
