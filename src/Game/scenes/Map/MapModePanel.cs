/*
 * Builds the choice of play mode that covers the whole canvas: a veil, a centred panel over it,
 * two large cards and a menu button. Presses go straight to MapSelection or LevelSelection, so no
 * state is kept here. The returned root is left active, and MapScene hands it to both the
 * selection and the drag switch.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes.Map;

/// <summary>The mode panel the map opens on: free mode or career, over a veil that keeps the map behind it unpressed.</summary>
public static class MapModePanel
{
    public const string Name = "ModePanel";

    public static SceneObject Build(SceneObject canvas, MapSelection selection, LevelSelection levels)
    {
        var root = canvas.AddChild(Name);
        root.AddComponent(new Engine.Ui.UiRect().Stretch());
        // Added before the panel so that it lies under the cards and not over them.
        MapUi.Backdrop(root, "Veil");
        var panel = MapUi.Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 440f));
        MapUi.Label(panel, "Title", "CHOOSE A MODE", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(760f, 56f), 44f).Bold = true;

        Choice(panel, "FreeModeButton", "FREE MODE", "Drive any environment: beat the\ncheckpoints against the clock.", -190f, MapUi.ActionColour, selection.FreemodeButton);
        Choice(panel, "CareerButton", "CAREER", "Numbered stages in each\nenvironment, opened one by one.", 190f, MapUi.ChapterColour, selection.CarrerButton);

        MapUi.Button(panel, "MenuButton", "MENU", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(200f, 52f), MapUi.NeutralColour, levels.BackButton);
        return root;
    }

    /// <summary>
    /// The offset x is measured from the panel's middle: at 190 either way, two 340-wide cards
    /// leave 40 between them and 50 to each edge of the 820-wide panel.
    /// </summary>
    private static void Choice(SceneObject panel, string name, string title, string text, float x, Colour colour, Action call)
    {
        var card = MapUi.Card(panel, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(340f, 200f), colour, call).SceneObject;
        MapUi.Label(card, "Title", title, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(320f, 50f), 38f).Bold = true;
        MapUi.Label(card, "Text", text, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(320f, 70f), 20f);
    }
}
