using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Course;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Races;

namespace Switchback.Game.Tests.Scenes.Races;

/// <summary>
/// What the player sees from the moment the race is decided until the end panel: their own car in the
/// finish camera's picture, the placing, distance and time still readable under the banner, the advert's
/// card clear of the driving screen's buttons and of the end panel, and the banner clear of that panel.
/// </summary>
public class RaceFinishScreenTests
{
    private static readonly string[] Readouts = { "Placing", "DistanceLeft", "Stopwatch" };
    private static readonly string[] RightHandButtons = { "PauseButton", "RewindForm", "LookBackButton" };

    public static TheoryData<bool, string, string> Endings => new()
    {
        // The autopilot wins; a car left on the grid is beaten, far from the line.
        { true, "PositionFirstImage", "WinningPanel" },
        { false, "LossMatchImage", "FailPanel" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void FromTheFinishToTheEndPanelThePlayerSeesTheirCarAndEveryFigure(bool autopilot, string bannerName, string panelName)
    {
        var run = RaceRun.Start(1, autopilot, houseAdverts: true);
        float limit = GameCourses.Catalogue.Find(CourseMode.Race, RaceScene.FirstName, 1)!.Times.LimitSeconds;
        Assert.True(run.RunToTheEnd(limit), "the race was not decided");
        var screen = run.Game.Input.ScreenSize;
        var camera = run.Object("FinishingCamera").GetComponent<Camera>()!;
        var banner = run.Object(bannerName);
        var panel = run.Object(panelName);
        var player = run.Player!;

        run.Game.Step(5);
        Assert.True(banner.ActiveInHierarchy, bannerName + " is not shown");
        var card = run.Scene.Find("AdvertCanvas/Card");
        Assert.True(card is not null, "no advert card beside the finish");
        if (!panel.ActiveInHierarchy)
        {
            foreach (var readout in Readouts)
                AssertApart(Bounds(banner, screen), Bounds(run.Object(readout), screen), $"the banner covers {readout}");
            foreach (var button in RightHandButtons)
                AssertApart(Bounds(card!, screen), Bounds(run.Object(button), screen), $"the advert card covers {button}");
        }

        for (float t = 0f; t < 6f; t += RaceRun.FrameTime)
        {
            run.Game.Step();
            var seen = camera.WorldToViewportPoint(player.Transform.Position + Vector3.UnitY * 0.6f);
            Assert.True(seen.Z > 0f && seen.X is > 0.05f and < 0.95f && seen.Y is > 0.05f and < 0.95f,
                $"{t:0.00} s after the finish the player's car is at {seen} of the finish camera's view");
        }

        Assert.True(panel.ActiveInHierarchy, panelName + " is not up 6 s after the finish");
        var panelCard = Bounds(panel.Find("Card")!, screen);
        AssertApart(Bounds(banner, screen), panelCard, "the banner covers the end panel");
        if (run.Scene.Find("AdvertCanvas/Card") is { } stillPlaying)
            AssertApart(Bounds(stillPlaying, screen), panelCard, "the advert card covers the end panel");
    }

    private static Rect Bounds(SceneObject element, Vector2 screen) => element.GetComponent<UiRect>()!.Resolve(screen);

    private static void AssertApart(Rect a, Rect b, string what)
    {
        bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        Assert.False(overlap, $"{what}: {a} and {b}");
    }
}
