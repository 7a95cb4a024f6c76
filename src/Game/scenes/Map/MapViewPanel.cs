/*
 * Builds the map view once, as a full-window element under the canvas, and returns it still
 * active. The buttons act through the selection, the level selection and the two opener callbacks
 * passed in, while the arrows and name tags work from the camera. Behaviours attached here do the
 * work that goes on after building: one keeps the mode button's text current, and one per
 * landscape moves its name tag. Environments are numbered from 1 in names and calls, and from 0 in
 * the arrays.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Map;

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
    /// The caller supplies these because the race and chapter panels are built after this view; its
    /// lambdas look the panels up when pressed, not when passed.
    /// </summary>
    public readonly record struct Openers(Action OpenRaces, Action OpenChapters);

    /// <summary>Where a landscape's name is held: just over the far edge of its tile, in world units from its middle.</summary>
    private static readonly Vector3 NameTagOffset = new(0f, 2f, MapWorld.TileSize / 2f);

    public static SceneObject Build(SceneObject canvas, MapSelection selection, LevelSelection levels, MapCameraControl camera, Openers openers)
    {
        var view = canvas.AddChild(Name);
        view.AddComponent(new UiRect().Stretch());
        // Added before the buttons, since later children draw over earlier ones. With no Camera
        // beside the control, the tags are still made but never follow the map.
        NameTags(view, camera.GetComponent<Camera>());

        MapUi.Button(view, "MenuButton", UiGlyphs.Left + " MENU", new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(210f, 54f), MapUi.NeutralColour, levels.BackButton);
        var mode = MapUi.Button(view, "ModeButton", MapModeBadge.CareerText, new Vector2(0f, 0f), new Vector2(20f, 86f), new Vector2(210f, 54f), MapUi.ActionColour, selection.Backfromsttt);
        // Depends on MapUi.Button naming its text child "Label". The badge rewrites the text on
        // its first frame, so the career text given above is only a starting value.
        view.AddComponent(new MapModeBadge { Label = mode.SceneObject.Find("Label")!.GetComponent<UiText>() });

        var title = MapUi.Label(view, "Title", "CHOOSE AN ENVIRONMENT", new Vector2(0f, 0f), new Vector2(250f, 26f), new Vector2(520f, 44f), 30f, TextAlign.Left);
        title.Bold = true;
        title.Shadow = true;

        MapUi.Button(view, "RacesButton", "RACES", new Vector2(0f, 0f), new Vector2(20f, 150f), new Vector2(210f, 54f), MapUi.RaceColour, openers.OpenRaces);
        MapUi.Button(view, "ChaptersButton", "CHAPTERS", new Vector2(0f, 0f), new Vector2(20f, 214f), new Vector2(210f, 54f), MapUi.ChapterColour, openers.OpenChapters);

        Arrow(view, "UpArrow", UiGlyphs.Up, new Vector2(0.5f, 0f), new Vector2(0f, 84f), pressbutton.UP, camera);
        // The environment buttons reach 20 + 74 = 94 units up from the bottom edge, so an offset
        // of 112 leaves 18 clear.
        Arrow(view, "DownArrow", UiGlyphs.Down, new Vector2(0.5f, 1f), new Vector2(0f, -112f), pressbutton.DOWN, camera);
        Arrow(view, "LeftArrow", UiGlyphs.Left, new Vector2(0f, 0.5f), new Vector2(20f, 0f), pressbutton.LEFT, camera);
        Arrow(view, "RightArrow", UiGlyphs.Right, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), pressbutton.RIGHT, camera);

        const float width = 220f;
        const float gap = 14f;
        for (int n = 1; n <= 5; n++)
        {
            // Centres the row on button 3: n = 1 gives -468, n = 3 gives 0 and n = 5 gives 468.
            float x = (n - 3) * (width + gap);
            string label = n + " " + GameScenes.EnvironmentNames[n - 1].ToUpperInvariant();
            MapUi.Button(view, "EnvironmentButton" + n, label, new Vector2(0.5f, 1f), new Vector2(x, -20f), new Vector2(width, 74f), EnvironmentColours[n - 1])
                .Bind(selection.Environmentselect, n);
        }
        return view;
    }

    /// <summary>Each landscape's name, held over it as the camera pans; drawn under the rest of the view.</summary>
    private static void NameTags(SceneObject view, Camera? camera)
    {
        for (int n = 1; n <= 5; n++)
        {
            string name = GameScenes.EnvironmentNames[n - 1].ToUpperInvariant();
            // The plate widens with the name: four letters give 36 + 80 = 116 units. Only the size
            // lasts, as MapNameTag sets anchor, pivot and position after each frame.
            var tag = SceneKit.Plate(view, "NameTag" + n, Vector2.Zero, Vector2.Zero, new Vector2(36f + 20f * name.Length, 40f), EnvironmentColours[n - 1].WithAlpha(0.9f), 20f);
            var text = tag.AddChild("Text");
            text.AddComponent(new UiRect().Stretch());
            text.AddComponent(new UiText { Text = n + " " + name, FontSize = 24f, Bold = true, Colour = UiPalette.Text, Shadow = true });
            // For n = 1 the anchor is (470, 0, 130) + (0, 2, 40) = (470, 2, 170).
            tag.AddComponent(new MapNameTag { ViewCamera = camera, Anchor = MapWorld.Centres[n - 1] + NameTagOffset });
        }
    }

    private static void Arrow(SceneObject view, string name, string glyph, Vector2 anchor, Vector2 position, pressbutton direction, MapCameraControl camera)
    {
        var arrow = SceneKit.Element(view, name, anchor, position, new Vector2(64f, 64f));
        // A radius of half the 64-unit side makes the arrow round.
        arrow.AddComponent(new UiImage { Colour = UiPalette.Backdrop, CornerRadius = 32f });
        // The arrow has no UiButton; its direction and the camera go to this component instead.
        arrow.AddComponent(new CameraMoveMapSect { pressbuttonsection = direction, mapp = camera, cameratrans = camera.SceneObject });
        MapUi.Label(arrow, "Glyph", glyph, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), 30f);
    }
}
