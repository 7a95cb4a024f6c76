/*
 * Lays out the map's main view and wires its buttons to the objects that do the work. Build takes
 * these from the caller: the selection handles environments and the mode, the level selection
 * handles the way back to the menu, and the openers handle the races and chapters. The camera
 * control goes to the four arrows instead, through a component on each. The view keeps no state of
 * its own and is returned still active.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes;

/// <summary>
/// The map view: the five environment buttons along the bottom, the four arrows that pan the camera,
/// the ways to the races, the chapters and back to the mode panel and the menu.
/// </summary>
public static class MapViewPanel
{
    public const string Name = "MapView";

    /// <summary>Each environment's colour on its buttons and stage cards; position N − 1.</summary>
    public static readonly Colour[] EnvironmentColours =
    {
        Colour.FromHex("#6C7A89"),
        Colour.FromHex("#D9733B"),
        Colour.FromHex("#5FA8D3"),
        Colour.FromHex("#3A7D44"),
        Colour.FromHex("#1E6FA8"),
    };

    /// <summary>
    /// The two panels are opened through plain actions, so this view needs no reference to either
    /// panel.
    /// </summary>
    public readonly record struct Openers(Action OpenRaces, Action OpenChapters);

    public static SceneObject Build(SceneObject canvas, MapSelection selection, LevelSelection levels, MapCameraControl camera, Openers openers)
    {
        var view = canvas.AddChild(Name);
        view.AddComponent(new UiRect().Stretch());

        MapUi.Button(view, "MenuButton", "< MENU", new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(170f, 54f), MapUi.NeutralColour, levels.BackButton);
        var mode = MapUi.Button(view, "ModeButton", MapModeBadge.CareerText, new Vector2(0f, 0f), new Vector2(20f, 86f), new Vector2(210f, 48f), MapUi.ChapterColour, selection.Backfromsttt);
        // The badge gets the button's own text component so that it can change the wording. The
        // lookup depends on MapUi.Button naming its text child "Label"; the null-forgiving mark
        // means a renamed child shows up as an exception here at run time.
        view.AddComponent(new MapModeBadge { Label = mode.SceneObject.Find("Label")!.GetComponent<UiText>() });

        var title = MapUi.Label(view, "Title", "CHOOSE AN ENVIRONMENT", new Vector2(0f, 0f), new Vector2(210f, 26f), new Vector2(520f, 44f), 30f, TextAlign.Left);
        title.Bold = true;

        MapUi.Button(view, "RacesButton", "RACES", new Vector2(1f, 0f), new Vector2(-20f, 86f), new Vector2(200f, 54f), MapUi.RaceColour, openers.OpenRaces);
        MapUi.Button(view, "ChaptersButton", "CHAPTERS", new Vector2(1f, 0f), new Vector2(-20f, 150f), new Vector2(200f, 54f), MapUi.ChapterColour, openers.OpenChapters);

        Arrow(view, "UpArrow", "^", new Vector2(0.5f, 0f), new Vector2(0f, 84f), pressbutton.UP, camera);
        // The offset of 112 keeps the arrow clear of the environment buttons, which stand 20 above
        // the bottom edge and are 74 high, so they reach 94.
        Arrow(view, "DownArrow", "v", new Vector2(0.5f, 1f), new Vector2(0f, -112f), pressbutton.DOWN, camera);
        Arrow(view, "LeftArrow", "<", new Vector2(0f, 0.5f), new Vector2(20f, 0f), pressbutton.LEFT, camera);
        Arrow(view, "RightArrow", ">", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), pressbutton.RIGHT, camera);

        const float width = 220f;
        const float gap = 14f;
        for (int n = 1; n <= 5; n++)
        {
            // Environment 3 is the middle one, so n − 3 centres the row: the steps of 234 give
            // −468, −234, 0, 234 and 468. Changing the number of buttons means changing the 3 too.
            float x = (n - 3) * (width + gap);
            string label = n + " " + GameScenes.EnvironmentNames[n - 1].ToUpperInvariant();
            MapUi.Button(view, "EnvironmentButton" + n, label, new Vector2(0.5f, 1f), new Vector2(x, -20f), new Vector2(width, 74f), EnvironmentColours[n - 1])
                .Bind(selection.Environmentselect, n);
        }
        return view;
    }

    /// <summary>
    /// An arrow has no UiButton: its CameraMoveMapSect holds the direction and drives the camera.
    /// That component needs both the control and the object it sits on, and both come from the same
    /// camera so they cannot disagree. A radius of 32 on a 64 square makes it round.
    /// </summary>
    private static void Arrow(SceneObject view, string name, string glyph, Vector2 anchor, Vector2 position, pressbutton direction, MapCameraControl camera)
    {
        var arrow = SceneKit.Element(view, name, anchor, position, new Vector2(64f, 64f));
        arrow.AddComponent(new UiImage { Colour = Colour.FromHex("#14213DC0"), CornerRadius = 32f });
        arrow.AddComponent(new CameraMoveMapSect { pressbuttonsection = direction, mapp = camera, cameratrans = camera.SceneObject });
        MapUi.Label(arrow, "Glyph", glyph, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), 36f).Bold = true;
    }
}
