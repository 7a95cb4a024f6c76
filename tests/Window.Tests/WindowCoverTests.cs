/*
 * Checks which index WindowCover.Last picks from a draw list: that of the last node that hides the
 * whole 1280 × 720 window, or -1 when none does. Each test gives Nodes a build action, which fills
 * a canvas in a headless game; the scene is then flattened into a list of nodes, and IndexOf turns
 * an object's name into the position to expect. The list and the canvas scale must both come from
 * Screen, or sizes would be judged against another window.
 */
using System.Numerics;
using Switchback.Desktop.Drawing;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes;

namespace Switchback.Window.Tests;

/// <summary>
/// Which interface element hides all drawn before it, worked out headless: leaving out what still shows
/// would change the picture, so only an element that surely hides every pixel may count.
/// </summary>
public class WindowCoverTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// The test body matches these names as strings. A name without a branch there leaves the
    /// backdrop plain, as "opaque" does on purpose, so a misspelt row expecting false fails.
    /// </summary>
    public static TheoryData<string, bool> Backdrops => new()
    {
        { "opaque", true },
        { "translucent", false },
        { "nearly opaque", false },
        { "rounded", false },
        { "outline", false },
        { "textured", false },
        { "short of the bottom", false },
        { "cut by a strip", false },
        { "dimmed button", false },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void OnlyAPlainOpaqueElementOverTheWholeWindowHidesWhatIsUnderIt(string kind, bool hides)
    {
        var nodes = Nodes(canvas =>
        {
            SceneKit.Plate(canvas, "Under", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), Colour.White, 0f);
            var parent = canvas;
            if (kind == "cut by a strip")
            {
                // The strip itself fills the window, yet the row expects false: lying inside a
                // strip is enough to rule a backdrop out.
                parent = canvas.AddChild("Strip");
                parent.AddComponent(new UiRect().Stretch());
                parent.AddComponent(new UiScrollStrip());
            }
            var backdrop = parent.AddChild("Backdrop");
            var rect = backdrop.AddComponent(new UiRect().Stretch());
            if (kind == "short of the bottom")
                rect.Size = new Vector2(0f, -2f);
            var image = backdrop.AddComponent(new UiImage { Colour = Colour.FromHex("#0D0F14") });
            switch (kind)
            {
                case "translucent": image.Colour = new Colour(0f, 0f, 0f, 0.7f); break;
                // In eight bits 0.995 is about 253.7 of 255, so a little of what lies beneath
                // still shows.
                case "nearly opaque": image.Colour = new Colour(0f, 0f, 0f, 0.995f); break;
                case "rounded": image.CornerRadius = 12f; break;
                case "outline": image.OutlineWidth = 4f; break;
                case "textured": image.Texture = BuiltinTextures.Checker; break;
                // The image's own colour stays opaque here; only the disabled button's half alpha
                // makes it see-through.
                case "dimmed button": backdrop.AddComponent(new UiButton { Interactable = false, DisabledColour = new Colour(1f, 1f, 1f, 0.5f) }); break;
            }
            SceneKit.Plate(canvas, "Over", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), Colour.White, 0f);
        });

        int backdrop = IndexOf(nodes, "Backdrop");
        Assert.Equal(hides ? backdrop : -1, WindowCover.Last(nodes, Canvas.ScaleFor(Screen), Screen));
    }

    [Fact]
    public void TheLastOfTwoCoversIsTheOneThatCounts()
    {
        var nodes = Nodes(canvas =>
        {
            foreach (var name in new[] { "First", "Second" })
            {
                var backdrop = canvas.AddChild(name);
                backdrop.AddComponent(new UiRect().Stretch());
                backdrop.AddComponent(new UiImage { Colour = Colour.Black });
            }
        });
        Assert.Equal(IndexOf(nodes, "Second"), WindowCover.Last(nodes, Canvas.ScaleFor(Screen), Screen));
    }

    private static IReadOnlyList<UiNode> Nodes(Action<SceneObject> build)
    {
        var game = new HeadlessGame();
        game.LoadFixture(scene => build(SceneKit.Canvas(scene, "Canvas")));
        game.Step();
        var list = new UiDrawList();
        list.Build(game.Scene, Screen);
        return list.Nodes;
    }

    /// <summary>
    /// Throws instead of returning -1, which is also the answer for no cover: a backdrop missing
    /// from the list then fails the rows that expect false too.
    /// </summary>
    private static int IndexOf(IReadOnlyList<UiNode> nodes, string name)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Object.Name == name)
                return i;
        }
        throw new InvalidOperationException($"no node {name}");
    }
}
