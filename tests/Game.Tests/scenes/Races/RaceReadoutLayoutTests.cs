using System.Numerics;
using Switchback.Engine.Ui;

namespace Switchback.Game.Tests.Scenes.Races;

/// <summary>The race screen's top row, a sprint's and a circuit's with its lap readout, each box clear of every other, at the window sizes players use.</summary>
public class RaceReadoutLayoutTests
{
    private static readonly string[] TopRow = { "StageBadge", "RaceTag", "Placing", "DistanceLeft", "Stopwatch", "PauseButton", "RewindForm" };

    public static TheoryData<int, float, float> Cases => new()
    {
        // Stage 1 is a sprint; stage 12 goes round a circuit, with a lap readout at the row's start.
        { 1, 1280f, 720f },
        { 12, 1280f, 720f },
        { 12, 1920f, 1080f },
        { 12, 1024f, 768f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoBoxOfTheTopRowCoversAnother(int stage, float width, float height)
    {
        var run = RaceRun.Start(stage, autopilot: false);
        var screen = new Vector2(width, height);
        var names = new List<string>(TopRow);
        if (stage == 12)
        {
            Assert.True(run.Scene.FindIncludingHidden("Laps") is not null, "a circuit's race screen has no lap readout");
            names.Add("Laps");
        }
        var boxes = names.Select(name => (name, box: run.Object(name).GetComponent<UiRect>()!.Resolve(screen))).ToList();
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].box, boxes[j].box);
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{boxes[i].name} {a} and {boxes[j].name} {b} overlap at {width} × {height}");
            }
        }
    }
}
