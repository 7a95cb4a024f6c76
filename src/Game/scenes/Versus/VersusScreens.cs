/*
 * Builds the split-screen interface for a versus race once, as scene objects under a canvas, and
 * hands back the handles that later updates write to. Build is the entry point: it makes one
 * region per player, fills each through Hud, and returns the huds in player order. With exactly
 * three players the spare quarter becomes a backdrop holding the running order, returned through
 * the out parameter. Dividers then adds the lines between views. Nothing is kept here between
 * calls; the only static data are colours.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Versus;

namespace Switchback.Game.Scenes.Versus;

/// <summary>
/// The players' parts of the window: each one's readouts laid in the part their view is drawn in (their
/// name in their colour, the place, the metres left and, on a circuit, the lap), a thin line between
/// the views, and a dark quarter where three players leave one empty. Laid small enough for a quarter.
/// </summary>
internal static class VersusScreens
{
    /// <summary>
    /// Indexed by player number minus one, so player 3 takes entry 2. Four entries set the upper
    /// limit: a fifth player would index past the end in Hud.
    /// </summary>
    public static readonly Colour[] PlayerColours =
    [
        Colour.FromHex("#FF8C42"), Colour.FromHex("#3A86FF"), Colour.FromHex("#8AC926"), Colour.FromHex("#C77DFF"),
    ];

    private static readonly Colour Divider = Colour.FromHex("#0B1226");

    /// <summary>
    /// Players are numbered from 1 for views and labels but stored from 0, so player 1's hud is
    /// entry 0. The board stays null for any count other than three, and callers must allow for
    /// that.
    /// </summary>
    public static VersusHud[] Build(SceneObject canvas, int players, bool stacked, int cars, VersusLaps laps, out VersusBoard? board)
    {
        board = null;
        var huds = new VersusHud[players];
        for (int p = 1; p <= players; p++)
            huds[p - 1] = Hud(Region(canvas, "Player " + p + " Screen", SplitScreen.ViewOf(p, players, stacked)), p, cars, laps);
        if (players == 3)
        {
            // The rectangle is a position followed by a size, both as fractions of the window: it
            // starts halfway across and covers half of each dimension. It has to match the quarter
            // that SplitScreen.ViewOf leaves unused for three players.
            var empty = Region(canvas, "Empty Quarter", new Rect(0.5f, 0f, 0.5f, 0.5f));
            empty.AddComponent(new UiImage { Colour = UiPalette.Backdrop });
            board = Board(empty, players, cars);
        }
        Dividers(canvas, players, stacked);
        return huds;
    }

    /// <summary>The running order: a numbered line a car, each car's name in its player's colour.</summary>
    private static VersusBoard Board(SceneObject quarter, int players, int cars)
    {
        UiKit.Label(quarter, "Title", "RUNNING ORDER", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(400, 40), 28f, TextAlign.Centre, UiPalette.TextMuted).Bold = true;
        var lines = new UiText[cars];
        var names = new string[cars];
        var colours = new Colour[cars];
        for (int i = 0; i < cars; i++)
        {
            // Rows are 50 apart and 44 high, leaving a gap of 6: the first sits at 76, the fourth
            // at 226.
            float y = 76 + i * 50;
            // The place number is fixed to its row, so its label is not kept; only the name beside
            // it is handed to the board.
            UiKit.Label(quarter, "Place" + (i + 1), VersusHud.PlaceText(i + 1), new Vector2(0.5f, 0f), new Vector2(-130, y), new Vector2(90, 44), 28f, TextAlign.Left, UiPalette.Selection).Bold = true;
            lines[i] = UiKit.Label(quarter, "Car" + (i + 1), string.Empty, new Vector2(0.5f, 0f), new Vector2(60, y), new Vector2(260, 44), 28f, TextAlign.Left);
            lines[i].Bold = true;
            names[i] = VersusRace.NameOf(i, players);
            // Cars from index players upwards have no player, so they take the muted colour and
            // never index PlayerColours.
            colours[i] = i < players ? PlayerColours[i] : UiPalette.TextMuted;
        }
        return new VersusBoard(lines, names, colours);
    }

    private static SceneObject Region(SceneObject canvas, string name, Rect view)
    {
        // The anchors carry the whole extent of the view, which is why the rectangle below has
        // zero size and position: the region follows its share of the canvas.
        var (min, max) = SplitScreen.InterfaceAnchors(view);
        var region = canvas.AddChild(name);
        region.AddComponent(new UiRect { AnchorMin = min, AnchorMax = max, Pivot = new Vector2(0.5f, 0.5f), Position = Vector2.Zero, Size = Vector2.Zero });
        return region;
    }

    private static VersusHud Hud(SceneObject region, int player, int cars, VersusLaps laps)
    {
        var colour = PlayerColours[player - 1];
        var tag = UiKit.Panel(region, "Name", new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(150, 30), colour);
        UiKit.Label(tag, "Label", "PLAYER " + player, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 30), 20f, TextAlign.Centre, UiPalette.TextDark).Bold = true;

        var placePlate = UiKit.Panel(region, "Placing", new Vector2(0f, 0f), new Vector2(12, 8), new Vector2(150, 84));
        var place = UiKit.Label(placePlate, "Place", VersusHud.PlaceText(1), new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(140, 52), 44f, TextAlign.Centre, colour);
        place.Bold = true;
        UiKit.Label(placePlate, "Of", "OF " + cars, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(140, 26), 20f, TextAlign.Centre, UiPalette.TextMuted);

        // A circuit needs a second row for the lap, so the plate grows from 50 to 84.
        var distancePlate = UiKit.Panel(region, "Distance", new Vector2(1f, 0f), new Vector2(-12, 8), new Vector2(170, laps.Circuit ? 84 : 50));
        var distance = UiKit.Label(distancePlate, "Metres", "0", new Vector2(1f, 0f), new Vector2(-48, 4), new Vector2(110, 42), 34f, TextAlign.Right);
        distance.Bold = true;
        UiKit.Label(distancePlate, "Unit", "M", new Vector2(1f, 0f), new Vector2(-12, 10), new Vector2(32, 34), 24f, TextAlign.Left, UiPalette.TextMuted);
        // Stays null off a circuit, and the hud then carries no lap text.
        UiText? lap = null;
        if (laps.Circuit)
        {
            UiKit.Label(distancePlate, "LapCaption", "LAP", new Vector2(0f, 1f), new Vector2(10, -6), new Vector2(50, 28), 20f, TextAlign.Left, UiPalette.TextMuted);
            lap = UiKit.Label(distancePlate, "Lap", "1", new Vector2(1f, 1f), new Vector2(-58, -4), new Vector2(50, 30), 26f, TextAlign.Right);
            lap.Bold = true;
            UiKit.Label(distancePlate, "Laps", "/ " + laps.Laps, new Vector2(1f, 1f), new Vector2(-10, -6), new Vector2(46, 28), 20f, TextAlign.Left, UiPalette.TextMuted);
        }

        var banner = UiKit.Label(region, "Banner", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(520, 60), 44f, TextAlign.Centre, UiPalette.Selection);
        banner.Bold = true;
        return new VersusHud { Place = place, Distance = distance, Lap = lap, Banner = banner };
    }

    private static void Dividers(SceneObject canvas, int players, bool stacked)
    {
        // Two players need one line, chosen by stacked; three or four need both, whatever stacked
        // says.
        bool across = players > 2 || stacked;
        bool down = players > 2 || !stacked;
        if (across)
            Line(canvas, "Divider Across", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 4f));
        if (down)
            Line(canvas, "Divider Down", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(4f, 0f));
    }

    private static void Line(SceneObject canvas, string name, Vector2 min, Vector2 max, Vector2 thickness)
    {
        var line = canvas.AddChild(name);
        line.AddComponent(new UiRect { AnchorMin = min, AnchorMax = max, Pivot = new Vector2(0.5f, 0.5f), Position = Vector2.Zero, Size = thickness });
        line.AddComponent(new UiImage { Colour = Divider, BlocksPointer = false });
    }
}
