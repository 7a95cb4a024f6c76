using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.Stage;
using Switchback.Game.State;
using Switchback.Game.Tests.Scenes.Loading;

namespace Switchback.Game.Tests.Scenes.Stages;

/// <summary>
/// Every kind of stage is laid out by the one stage scene builder around a controller that answers to
/// the one stage interface: the same driving screen controls, a pause button that pauses, and a stage
/// that ends through its own handlers and is then seen as ended by the shared parts.
/// </summary>
public class StageSkeletonTests
{
    public static TheoryData<string, int> Stages => new()
    {
        { "environment", 2 },
        { "chapter", 7 },
        { "race", 12 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryStageKindHasTheSameDrivingScreenAndPausesThroughItsButton(string kind, int buildIndex)
    {
        var game = Start(buildIndex);
        var controller = game.Scene.FindComponent<IStageController>();
        Assert.True(controller is not null, kind + " has no stage controller");
        foreach (var part in new[] { "StageBadge", "PauseButton", "RewindForm", "LookBackButton", "Pedals", "Speedometer" })
            Assert.True(game.Scene.Find("Canvas/" + part) is not null, kind + "'s driving screen has no " + part);

        game.Click(game.Scene.Find("Canvas/PauseButton")!);
        game.Step();
        Assert.True(controller.IsPaused);
        Assert.Equal(0f, game.Clock.TimeScale);
        game.TapKey(Key.Escape);
        Assert.False(controller.IsPaused);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.False(controller.HasEnded);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void AStageLostByItsOwnHandlerIsEndedAndThePauseKeyNoLongerPausesIt(string kind, int buildIndex)
    {
        var game = Start(buildIndex);
        var controller = game.Scene.FindComponent<IStageController>()!;
        Lose(game.Scene);
        game.Step();
        Assert.True(controller.HasEnded, kind);
        Assert.False(controller.HasWon, kind);

        game.TapKey(Key.Escape);
        Assert.False(controller.IsPaused, kind);
        Assert.Equal(1f, game.Clock.TimeScale);
    }

    /// <summary>The buttons of a panel's card in reading order, each with its label and fill colour, and whether the keys are listed.</summary>
    private static (string Buttons, bool Keys) Describe(SceneObject panel)
    {
        var card = panel.Find("Card")!;
        var buttons = new List<UiButton>();
        card.GetComponentsInChildren(buttons, includeHidden: true);
        var rows = buttons
            .Where(b => b.SceneObject.Parent == card && b.SceneObject.ActiveSelf)
            .OrderBy(b => b.SceneObject.GetComponent<UiRect>()!.Position.Y)
            .ThenBy(b => b.SceneObject.GetComponent<UiRect>()!.Position.X)
            .Select(b => $"{b.SceneObject.Name} {b.SceneObject.Find("Label")!.GetComponent<UiText>()!.Text} {b.GetComponent<UiImage>()!.Colour}");
        return (string.Join(" | ", rows), card.Find("Keys") is not null);
    }

    /// <summary>The captions of a win panel's rows and lines, top to bottom: what the player reads before the buttons.</summary>
    private static string Rows(SceneObject panel)
    {
        var card = panel.Find("Card")!;
        var rows = new List<(float Y, string What)>();
        foreach (var child in card.Transform.Children)
        {
            var item = child.SceneObject;
            if (item.GetComponent<UiButton>() is not null || item.Name == "Header")
                continue;
            string what = item.Find("Caption")?.GetComponent<UiText>()?.Text ?? item.Name;
            rows.Add((item.GetComponent<UiRect>()!.Position.Y, what));
        }
        return string.Join(" | ", rows.OrderBy(r => r.Y).Select(r => r.What));
    }

    [Fact]
    public void EveryStageKindHasTheSamePauseWinAndFailPanels()
    {
        var pauses = new List<string>();
        var fails = new List<string>();
        var wins = new List<string>();
        var rows = new List<string>();
        foreach (var (kind, buildIndex) in new[] { ("environment", 2), ("chapter", 7), ("race", 12) })
        {
            var game = Start(buildIndex);
            var pause = Describe(game.Scene.FindIncludingHidden("PausePanel")!);
            Assert.True(pause.Keys, kind + "'s pause panel does not list the keys");
            pauses.Add(pause.Buttons);
            fails.Add(Describe(game.Scene.FindIncludingHidden("FailPanel")!).Buttons);
            var win = game.Scene.FindIncludingHidden(kind == "chapter" ? "FinishingPanel" : "WinningPanel")!;
            wins.Add(Describe(win).Buttons);
            rows.Add(Rows(win));
        }

        Assert.StartsWith("ResumeButton RESUME", pauses[0]);
        Assert.Contains("MapButton MAP", pauses[0]);
        Assert.All(pauses, p => Assert.Equal(pauses[0], p));
        Assert.StartsWith("RetryButton RETRY", fails[0]);
        Assert.All(fails, f => Assert.Equal(fails[0], f));
        Assert.StartsWith("NextButton NEXT", wins[0]);
        Assert.Contains("RetryButton RETRY", wins[0]);
        Assert.All(wins, w => Assert.Equal(wins[0], w));
        // Each kind shows the figures it has, in the one order: a chapter stage keeps no time, only a race names the player.
        Assert.Equal(new[]
        {
            "TIME | BestTimeLine | MONEY  + | GOLD  +",
            "BestTimeLine | MONEY  + | GOLD  +",
            "PlayerName | TIME | BestTimeLine | MONEY  + | GOLD  +",
        }, rows);
    }

    private static HeadlessGame Start(int buildIndex)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        SavedKeys.PlayerMode.Write(game.Prefs, 1);
        SavedKeys.Spawnpoint.Write(game.Prefs, 1);
        SavedKeys.Scene.Write(game.Prefs, buildIndex);
        Assert.True(game.Load(buildIndex));
        game.StepSeconds(1f);
        return game;
    }

    /// <summary>Each controller's own loss handler, as its Part names it.</summary>
    private static void Lose(Scene scene)
    {
        if (scene.FindComponent<GameManagerFly>() is { } environment)
            environment.LossMatch();
        else if (scene.FindComponent<GameManagerForChapter>() is { } chapter)
            chapter.LossTheGame();
        else
            scene.FindComponent<GameManager>()!.LossTheGame();
    }
}
