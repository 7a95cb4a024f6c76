/*
 * Builds the settings panel and the pages reached from it, and gives the menu controllers the
 * references they open and close them by. Build lays out the main panel, then calls one method for
 * each page, stores the results on parts.Menu, parts.Manager and parts.Sound, and hides them all
 * at the end. Most controls follow one pattern: a component that does the work is added first, the
 * button gets its method as handler, and the component then gets the button's label. Page and the
 * panel measures also serve other builders of the menu.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The settings panel, its full screen, ghost car and race difficulty switches and its four pages: control mode, keys and gamepad, sound volume, and graphics quality with the chase view's motion.</summary>
internal static class MainMenuSettings
{
    /// <summary>
    /// Shared placing for the menu's panels: 150 to the right of the screen's centre. MainMenuKeys
    /// and MainMenuScene offset their own pages from the anchor and position, so a change here
    /// moves those as well.
    /// </summary>
    public static readonly Vector2 PanelAnchor = new(0.5f, 0.5f);
    public static readonly Vector2 PanelPosition = new(150f, 0f);
    public static readonly Vector2 PanelSize = new(620f, 440f);

    /// <summary>
    /// Needs parts.Menu, parts.Manager and parts.EngineSound set beforehand, since the handlers and
    /// the sound manager take them as they are at this moment.
    /// </summary>
    public static void Build(SceneObject canvas, MainMenuParts parts)
    {
        var menu = parts.Menu;

        var settings = Page(canvas, "SettingsPanel", "SETTINGS");
        // The buttons form a grid of two columns: centres at -112 and 112 with a width of 216
        // leave a gap of 8, and rows 64 apart with a height of 56 leave 8 as well.
        UiKit.Button(settings, "ControlsButton", "CONTROLS", new Vector2(0.5f, 0f), new Vector2(-112f, 88f), new Vector2(216f, 56f), menu.ControlAccess, ButtonStyle.Secondary);
        UiKit.Button(settings, "KeysButton", "KEYS", new Vector2(0.5f, 0f), new Vector2(112f, 88f), new Vector2(216f, 56f), menu.KeysAccess, ButtonStyle.Secondary);
        UiKit.Button(settings, "SoundButton", "SOUND", new Vector2(0.5f, 0f), new Vector2(-112f, 152f), new Vector2(216f, 56f), menu.soundAccess, ButtonStyle.Secondary);
        UiKit.Button(settings, "GraphicsButton", "GRAPHICS", new Vector2(0.5f, 0f), new Vector2(112f, 152f), new Vector2(216f, 56f), menu.GraphicsAccess, ButtonStyle.Secondary);
        // The component comes before its button, which needs Toggle as handler, and receives the
        // label afterwards so that it can change the text. OffLabel is only the text the button is
        // built with.
        var fullScreen = settings.AddComponent(new FullScreenToggle());
        var fullScreenButton = UiKit.Button(settings, "FullScreenButton", FullScreenToggle.OffLabel, new Vector2(0.5f, 0f), new Vector2(-112f, 216f), new Vector2(216f, 56f), fullScreen.Toggle, ButtonStyle.Neutral);
        fullScreen.Label = fullScreenButton.SceneObject.Find("Label")?.GetComponent<UiText>();
        var ghost = settings.AddComponent(new GhostCarToggle());
        var ghostButton = UiKit.Button(settings, "GhostCarButton", GhostCarToggle.OnLabel, new Vector2(0.5f, 0f), new Vector2(112f, 216f), new Vector2(216f, 56f), ghost.Toggle, ButtonStyle.Neutral);
        ghost.Label = ghostButton.SceneObject.Find("Label")?.GetComponent<UiText>();
        RaceDifficultyRow(settings);
        UiKit.Button(settings, "CloseButton", "CLOSE", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 56f), menu.BackButtonAccess, ButtonStyle.Neutral);

        var control = ControlPage(canvas, parts);
        var sound = SoundPage(canvas, parts);
        var graphics = GraphicsPage(canvas, settings, parts);
        var keys = MainMenuKeys.Build(canvas, parts);

        // MainMenuScene gathers these references into the manager's list of panels after this
        // method returns, so each must be set here.
        menu.panelsetting = settings;
        menu.control = control;
        menu.Sound = sound.Page;
        menu.Graphics = graphics;
        menu.Keys = keys;
        parts.Manager.settingpanel = settings;
        parts.Sound = sound.Manager;

        // Page and the page builders leave their panels showing, so hiding them is done once,
        // here. A new settings page has to join this array or it will stand open when the menu
        // starts.
        foreach (var page in new[] { settings, control, sound.Page, graphics, keys })
            page.SetActive(false);
    }

    /// <summary>The races' difficulty, under the switches: a button that steps EASY, NORMAL, HARD; and the versus race's split.</summary>
    private static void RaceDifficultyRow(SceneObject settings)
    {
        // The grid's fourth row, at 216 + 64 = 280. It ends at 336, and CLOSE begins at 440 - 24 -
        // 56 = 360, so a fifth row of the same height would not fit in the panel.
        var difficulty = settings.AddComponent(new RaceDifficultyToggle());
        var button = UiKit.Button(settings, "RaceDifficultyButton", RaceDifficultyToggle.Label(RaceDifficulty.Normal), new Vector2(0.5f, 0f), new Vector2(-112f, 280f), new Vector2(216f, 56f), difficulty.Toggle, ButtonStyle.Neutral);
        difficulty.Text = button.SceneObject.Find("Label")?.GetComponent<UiText>();
        // Beside it, how two players of a versus race share the window.
        var split = settings.AddComponent(new Game.Versus.VersusSplitToggle());
        var splitButton = UiKit.Button(settings, "VersusSplitButton", Game.Versus.VersusSplitToggle.SideBySideLabel, new Vector2(0.5f, 0f), new Vector2(112f, 280f), new Vector2(216f, 56f), split.Toggle, ButtonStyle.Neutral);
        splitButton.SceneObject.Find("Label")!.GetComponent<UiText>()!.FontSize = 18f;
        split.Text = splitButton.SceneObject.Find("Label")?.GetComponent<UiText>();
    }

    /// <summary>
    /// The common frame for a page: panel, focus trap and title. It is internal because
    /// MainMenuProfile builds on it too. The page comes back showing, and hiding it is left to the
    /// caller.
    /// </summary>
    internal static SceneObject Page(SceneObject canvas, string name, string title)
    {
        var page = UiKit.Panel(canvas, name, PanelAnchor, PanelPosition, PanelSize);
        // Open over the main menu's buttons: the keys stay on the page until it closes.
        page.AddComponent(new UiFocusTrap());
        UiKit.Title(page, "Title", title);
        return page;
    }

    private static SceneObject ControlPage(SceneObject canvas, MainMenuParts parts)
    {
        var page = Page(canvas, "ControlPanel", "CONTROLS");
        UiKit.Label(page, "Hint", "How you steer. Keyboard and gamepad always work too.", new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(560f, 30f), 20f, TextAlign.Centre, UiPalette.TextMuted);
        var manager = parts.Manager;
        var menu = parts.Menu;
        manager.colorselection = UiPalette.Selection;
        // Each tile's image is kept on the manager, and each tile takes two handlers: the
        // manager's for the highlight and the menu's for the choice. Tiles 170 wide at steps of
        // 190 leave 20 between them.
        manager.Touchbuttons = Tile(page, "TouchButtons", "BUTTONS", -190f, manager.SelectButton, menu.SelectButton, DrawButtonsIcon);
        manager.TiltButton = Tile(page, "TiltButton", "TILT", 0f, manager.SelectTilt, menu.SelectTilt, DrawTiltIcon);
        manager.SteeringButton = Tile(page, "SteeringButton", "WHEEL", 190f, manager.SelectSteering, menu.SelectSteering, DrawWheelIcon);
        UiKit.Button(page, "BackButton", "BACK", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 56f), menu.BackfromSetting, ButtonStyle.Neutral);
        return page;
    }

    /// <summary>
    /// Builds one control mode tile and returns its background image. Whichever tile is pressed,
    /// the same value 1 is written to OnScreenControls; the mode itself is left to the choose
    /// handler.
    /// </summary>
    private static UiImage Tile(SceneObject page, string name, string label, float x, Action highlight, Action choose, Action<SceneObject> drawIcon)
    {
        var tile = SceneKit.Element(page, name, new Vector2(0.5f, 0f), new Vector2(x, 118f), new Vector2(170f, 200f));
        var image = tile.AddComponent(new UiImage { Colour = Colour.White, CornerRadius = 18f });
        var prefs = page.Scene.Prefs;
        // A mode chosen here puts its controls on the driving screens.
        tile.AddComponent(new UiButton { HoverColour = new Colour(0.92f, 0.92f, 0.92f), PressedColour = new Colour(0.78f, 0.78f, 0.78f) })
            .Bind(highlight).Bind(choose).Bind(() => SavedKeys.OnScreenControls.Write(prefs, 1));
        // The box the icon is drawn in; the Draw methods measure from its centre, so their shapes
        // should stay within 60 to either side and 50 up or down.
        var icon = SceneKit.Element(tile, "Icon", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(120f, 100f));
        drawIcon(icon);
        UiKit.Label(tile, "Label", label, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(160f, 36f), 26f, TextAlign.Centre, UiPalette.TextDark).Bold = true;
        return image;
    }

    /// <summary>
    /// Two steering buttons and a pedal. Across, they span -56 to -20, -12 to 24 and 35 to 57. The
    /// arrows come after the squares at the same places, so they are drawn on top of them.
    /// </summary>
    private static void DrawButtonsIcon(SceneObject icon)
    {
        var dark = UiPalette.TextDark;
        Square(icon, "Left", new Vector2(-38f, 10f), new Vector2(36f, 36f), dark, 8f);
        Square(icon, "Right", new Vector2(6f, 10f), new Vector2(36f, 36f), dark, 8f);
        Square(icon, "Pedal", new Vector2(46f, 4f), new Vector2(22f, 48f), UiPalette.Primary, 6f);
        UiKit.Label(icon, "LeftMark", "<", new Vector2(0.5f, 0.5f), new Vector2(-38f, 10f), new Vector2(36f, 36f), 26f, TextAlign.Centre).Bold = true;
        UiKit.Label(icon, "RightMark", ">", new Vector2(0.5f, 0.5f), new Vector2(6f, 10f), new Vector2(36f, 36f), 26f, TextAlign.Centre).Bold = true;
    }

    private static void DrawTiltIcon(SceneObject icon)
    {
        var dark = UiPalette.TextDark;
        // A phone held upright, with the two ways to lean it.
        Square(icon, "Phone", new Vector2(0f, 0f), new Vector2(48f, 84f), dark, 8f);
        // Raised by 2 within the phone, so the frame is 9 thick at the top and 13 at the bottom,
        // with 6 at each side.
        Square(icon, "Screen", new Vector2(0f, -2f), new Vector2(36f, 62f), UiPalette.Secondary, 4f);
        UiKit.Label(icon, "LeanLeft", "<", new Vector2(0.5f, 0.5f), new Vector2(-46f, 0f), new Vector2(30f, 40f), 32f, TextAlign.Centre, dark).Bold = true;
        UiKit.Label(icon, "LeanRight", ">", new Vector2(0.5f, 0.5f), new Vector2(46f, 0f), new Vector2(30f, 40f), 32f, TextAlign.Centre, dark).Bold = true;
    }

    private static void DrawWheelIcon(SceneObject icon)
    {
        var dark = UiPalette.TextDark;
        // The wheel is built from layers, so the order counts. A disc of 86 with one of 62 over it
        // leaves a ring 12 thick; the spoke, 64 wide, reaches 1 into the ring on both sides, the
        // column runs from the centre down to it, and the hub covers where they meet.
        Square(icon, "Rim", new Vector2(0f, 6f), new Vector2(86f, 86f), dark, 43f);
        Square(icon, "Inside", new Vector2(0f, 6f), new Vector2(62f, 62f), Colour.FromHex("#C9CED8"), 31f);
        Square(icon, "Spoke", new Vector2(0f, 6f), new Vector2(64f, 10f), dark, 4f);
        Square(icon, "Column", new Vector2(0f, 22f), new Vector2(10f, 32f), dark, 4f);
        Square(icon, "Hub", new Vector2(0f, 6f), new Vector2(22f, 22f), UiPalette.Primary, 11f);
    }

    /// <summary>
    /// A plate of any width and height, placed by its centre. With a radius of half its side it
    /// becomes a disc, as the wheel's parts do.
    /// </summary>
    private static void Square(SceneObject parent, string name, Vector2 position, Vector2 size, Colour colour, float radius) =>
        SceneKit.Plate(parent, name, new Vector2(0.5f, 0.5f), position, size, colour, radius);

    /// <summary>
    /// Returns the manager along with the page because Build stores them in different places: the
    /// page on the menu, the manager in parts.Sound.
    /// </summary>
    private static (SceneObject Page, SoundManager Manager) SoundPage(SceneObject canvas, MainMenuParts parts)
    {
        var page = Page(canvas, "SoundPanel", "SOUND");
        // The slider starts at 0.8 and the label below is typed as 80% to agree with it, so change
        // both together.
        var slider = UiKit.SliderRow(page, "Volume", "VOLUME", new Vector2(0.5f, 0f), new Vector2(0f, 80f), 520f, 0.8f);
        var percent = UiKit.Label(page, "Percent", "80%", new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(200f, 50f), 40f, TextAlign.Centre, UiPalette.Primary);
        percent.Bold = true;
        page.AddComponent(new SliderPercent { slider = slider, Text = percent });
        var steps = page.AddComponent(new VolumeSteps { slider = slider });
        // The round buttons share the percentage's middle line: 127 + 56 / 2 and 130 + 50 / 2 both
        // give 155.
        UiKit.IconButton(page, "Quieter", "-", new Vector2(0.5f, 0f), new Vector2(-170f, 127f), 56f, steps.Quieter, ButtonStyle.Secondary);
        UiKit.IconButton(page, "Louder", "+", new Vector2(0.5f, 0f), new Vector2(170f, 127f), 56f, steps.Louder, ButtonStyle.Secondary);
        MusicRow(canvas, page);
        UiKit.Button(page, "BackButton", "BACK", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 56f), parts.Menu.BackfromSetting, ButtonStyle.Neutral);
        // The sound setting lives on the canvas, not on its page, so the saved volume is in force from the menu's first frame.
        var manager = canvas.AddComponent(new SoundManager { slider = slider, audio = parts.EngineSound });
        return (page, manager);
    }

    /// <summary>The music's own volume under the effects' one, worked the same way and kept under its own key.</summary>
    private static void MusicRow(SceneObject canvas, SceneObject page)
    {
        // The whole row repeats the volume's layout 130 lower: 80 becomes 210, 130 becomes 260 and
        // 127 becomes 257. The slider starts from MusicVolumeSetting.Default, while the percentage
        // below is typed text, so look at it when the default changes.
        var slider = UiKit.SliderRow(page, "Music", "MUSIC", new Vector2(0.5f, 0f), new Vector2(0f, 210f), 520f, Audio.MusicVolumeSetting.Default);
        var percent = UiKit.Label(page, "MusicPercent", "70%", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(200f, 50f), 40f, TextAlign.Centre, UiPalette.Primary);
        percent.Bold = true;
        page.AddComponent(new SliderPercent { slider = slider, Text = percent });
        var steps = page.AddComponent(new VolumeSteps { slider = slider });
        UiKit.IconButton(page, "MusicQuieter", "-", new Vector2(0.5f, 0f), new Vector2(-170f, 257f), 56f, steps.Quieter, ButtonStyle.Secondary);
        UiKit.IconButton(page, "MusicLouder", "+", new Vector2(0.5f, 0f), new Vector2(170f, 257f), 56f, steps.Louder, ButtonStyle.Secondary);
        // On the canvas, as the effects' volume is, so the saved music volume holds from the menu's first frame.
        canvas.AddComponent(new Audio.MusicVolumeSetting { slider = slider });
    }

    private static SceneObject GraphicsPage(SceneObject canvas, SceneObject settings, MainMenuParts parts)
    {
        var page = Page(canvas, "GraphicsPanel", "GRAPHICS");
        // Gets both its own page and the settings panel, which is why Build makes the settings
        // panel before this page. Its methods are the level buttons' handlers.
        var quality = page.AddComponent(new GameGraphicsQuality { graphic = page, Settingpanel = settings });
        UiKit.Label(page, "Hint", "Lower is faster; higher adds shadows and smoother edges.", new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(560f, 30f), 20f, TextAlign.Centre, UiPalette.TextMuted);
        // Every level, in order, the one in force ringed.
        var levels = new (string Name, Action Choose)[]
        {
            ("LowButton", quality.Lowquality), ("ReducedButton", quality.ReducedQuality), ("MediumButton", quality.MediumQuality),
            ("BalancedButton", quality.BalancedQuality), ("HighButton", quality.HighQuality), ("UltraButton", quality.UltraQuality),
        };
        // One ring for each level at the level's own index. The same index picks the button's
        // caption through QualitySettings.NameOf, so the levels array must keep that order or a
        // caption would no longer match its handler.
        var rings = new SceneObject[levels.Length];
        for (int level = 0; level < levels.Length; level++)
        {
            // Three buttons a row: the remainder gives the column and the whole division the row.
            // Level 4 has 4 % 3 - 1 = 0 and 4 / 3 = 1, so it stands at x 0, y 124 + 76 = 200.
            var position = new Vector2((level % 3 - 1) * 190f, 124f + level / 3 * 76f);
            var button = UiKit.Button(page, levels[level].Name, QualitySettings.NameOf(level).ToUpperInvariant(), new Vector2(0.5f, 0f), position, new Vector2(176f, 60f), levels[level].Choose, ButtonStyle.Secondary);
            rings[level] = SceneKit.Element(button.SceneObject, "InForce", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 60f));
            // The ring is a child covering the whole button, so it must not block the pointer, or
            // presses would stop at it.
            rings[level].AddComponent(new UiImage { Colour = UiPalette.Selection, OutlineWidth = 4f, CornerRadius = UiKit.CornerRadius, BlocksPointer = false });
        }
        var now = UiKit.Label(page, "Current", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(500f, 34f), 24f, TextAlign.Centre, UiPalette.Selection);
        now.Bold = true;
        // Takes the current level's text and the rings together, so the caption and the mark are
        // kept by one component.
        page.AddComponent(new QualityLevelText { Text = now, Marks = rings });
        // The chase view's motion, each part switchable for players who prefer a still view.
        var feel = new (string Name, string Title, IntKey Off)[] { ("CameraLean", "LEAN", SavedKeys.CameraLeanOff), ("CameraWidening", "ZOOM", SavedKeys.CameraWideningOff), ("CameraShake", "SHAKE", SavedKeys.CameraShakeOff) };
        for (int i = 0; i < feel.Length; i++)
        {
            // A separate component for each switch, each with its own saved key. The keys record
            // that a motion is off, which is why the buttons are built with ON as their text.
            var toggle = page.AddComponent(new CameraFeelToggle { Off = feel[i].Off, Title = feel[i].Title });
            // Only 30 high, since the row starts at 328 and ends at 358, just above BACK, which
            // begins at 360. The factor i - 1 puts the three at -180, 0 and 180.
            var button = UiKit.Button(page, feel[i].Name + "Button", feel[i].Title + ": ON", new Vector2(0.5f, 0f), new Vector2((i - 1) * 180f, 328f), new Vector2(170f, 30f), toggle.Toggle, ButtonStyle.Neutral);
            toggle.Label = button.SceneObject.Find("Label")?.GetComponent<UiText>();
        }
        UiKit.Button(page, "BackButton", "BACK", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 56f), parts.Menu.BackfromSetting, ButtonStyle.Neutral);
        return page;
    }
}
