/*
 * Checks the order in which UiDrawList lists elements, which element a press reaches, and how
 * layout fits the window. The order and layout tests build a list straight from a scene and read
 * its nodes; the pointer tests run whole frames and count clicks. The two belong together, since
 * the element drawn last at a point is the first to be offered the press.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Ui;

public class DrawOrderTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void CanvasesDrawBySortOrderThenEachTreeDepthFirst()
    {
        var game = new HeadlessGame();
        var scene = game.LoadFixture(s =>
        {
            // Top is created before Back, so creation order alone would give the wrong result;
            // sort order -1 puts Back first.
            var top = UiFixture.Canvas(s, "Top", sortOrder: 5);
            UiFixture.Image(top, "T1", 0, 0, 10, 10);
            var back = UiFixture.Canvas(s, "Back", sortOrder: -1);
            var panel = UiFixture.Image(back, "Panel", 0, 0, 100, 100).SceneObject;
            UiFixture.Image(panel, "PanelChild", 0, 0, 10, 10);
            UiFixture.Image(back, "AfterPanel", 0, 0, 10, 10);
            var hidden = UiFixture.Image(back, "Hidden", 0, 0, 10, 10).SceneObject;
            UiFixture.Image(hidden, "UnderHidden", 0, 0, 10, 10);
            // Hiding the parent also drops UnderHidden, although that child is itself still
            // active.
            hidden.SetActive(false);
        });
        var list = new UiDrawList();
        list.Build(scene, Screen);

        // A parent comes before its children, and a child's whole subtree before the next sibling:
        // PanelChild precedes AfterPanel.
        Assert.Equal(new[] { "Back", "Panel", "PanelChild", "AfterPanel", "Top", "T1" }, list.Nodes.Select(n => n.Object.Name));
    }

    [Fact]
    public void ThePointerTakesTheTopmostElementAndPassesThroughOnesThatDoNotBlock()
    {
        var game = new HeadlessGame();
        UiButton low = null!;
        UiButton high = null!;
        UiImage veil = null!;
        var clicks = new List<string>();
        game.LoadFixture(s =>
        {
            var front = UiFixture.Canvas(s, "Front", sortOrder: 1);
            var back = UiFixture.Canvas(s, "Back", sortOrder: 0);
            // Made after the front canvas, yet drawn under it.
            low = UiFixture.Button(back, "Low", 100, 100);
            high = UiFixture.Button(front, "High", 150, 100);
            // Covers the full canvas and is added last to the front one, so it lies above both
            // buttons.
            veil = UiFixture.Image(front, "Veil", 0, 0, 1280, 720);
            veil.BlocksPointer = false;
            low.Bind(() => clicks.Add("low"));
            high.Bind(() => clicks.Add("high"));
        });
        var pointer = new Pointer(game);

        // Low spans x 100..300 and High 150..350, so x = 200 is on both and High takes it. At x =
        // 120 only Low lies under the veil.
        pointer.Down(200, 120).Up();
        pointer.Down(120, 120).Up();
        // With blocking on, the veil takes the third press and the list of clicks stays at two.
        veil.BlocksPointer = true;
        pointer.Down(200, 120).Up();

        Assert.Equal(new[] { "high", "low" }, clicks);
    }

    [Fact]
    public void APressOnAButtonsLabelOrIconReachesTheButton()
    {
        var game = new HeadlessGame();
        int clicks = 0;
        game.LoadFixture(s =>
        {
            var canvas = UiFixture.Canvas(s);
            var button = UiFixture.Button(canvas, "Buy", 100, 100);
            button.Bind(() => clicks++);
            // The icon covers 110..150 on both axes, so the press at (130, 130) lands on it and
            // must pass up to its parent button.
            UiFixture.Image(button.SceneObject, "Icon", 10, 10, 40, 40);
        });
        new Pointer(game).Down(130, 130).Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LayoutScalesToTheWindowAndKeepsAnchorsAtItsEdges()
    {
        var game = new HeadlessGame();
        SceneObject corner = null!;
        var scene = game.LoadFixture(s =>
        {
            var canvas = UiFixture.Canvas(s);
            corner = canvas.AddChild("Corner");
            // Anchored to the bottom-right corner with a 20 unit margin. In a 1280 by 720 layout
            // its left edge is 1280 - 20 - 100 = 1160 and its top 720 - 20 - 50 = 650.
            corner.AddComponent(new UiRect().Place(new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(100, 50)));
        });
        var list = new UiDrawList();

        list.Build(scene, new Vector2(1920, 1080));
        // 1080 / 720 = 1.5. Bounds stay in reference units, not pixels; node 0 is the canvas and
        // node 1 the corner.
        Assert.Equal(1.5f, list.Scale);
        Assert.Equal(new Engine.Rendering.Rect(1160, 650, 100, 50), list.Nodes[1].Bounds);

        // A wider window keeps the scale of its height; the extra width goes to the edges.
        list.Build(scene, new Vector2(2560, 720));
        Assert.Equal(1f, list.Scale);
        // The layout is now 2560 units wide: 2560 - 20 - 100 = 2440.
        Assert.Equal(2440f, list.Nodes[1].Bounds.X);
    }
}
