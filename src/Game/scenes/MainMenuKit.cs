/*
 * Makes the menu's interface pieces from one palette, so that screens share their colours, corners
 * and text sizes. Each builder creates a scene object under the given parent, adds a rectangle, an
 * image or text to it, and returns the part a caller is likely to change later: the text, button,
 * slider or the object itself. Most are placed at one anchor through SceneKit.Element, while
 * pieces that must follow their parent's size set up a stretched UiRect instead. Purely decorative
 * images turn BlocksPointer off, so that presses reach the control behind them.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes;

/// <summary>
/// Chooses a button's fill through MainMenuKit.ColourOf; Gold also switches the label to dark text.
/// </summary>
public enum MenuButtonStyle
{
    Primary,
    Secondary,
    Gold,
    Danger,
    Neutral,
}

/// <summary>The menu's colours: deep navy panels, a teal call to action, amber for gold, off-white text.</summary>
public static class MainMenuPalette
{
    /// <summary>
    /// In the eight-digit colours the last pair is the opacity: E6 is 230 of 255, about 90 percent.
    /// Six-digit ones are opaque.
    /// </summary>
    public static readonly Colour Backdrop = Colour.FromHex("#0B1226E6");
    public static readonly Colour Panel = Colour.FromHex("#14213DEB");
    public static readonly Colour PanelRaised = Colour.FromHex("#1F3057");
    public static readonly Colour PanelEdge = Colour.FromHex("#2E4677");
    public static readonly Colour Primary = Colour.FromHex("#2EC4B6");
    public static readonly Colour Secondary = Colour.FromHex("#3A86FF");
    public static readonly Colour Gold = Colour.FromHex("#FFB703");
    public static readonly Colour Money = Colour.FromHex("#8AC926");
    public static readonly Colour Danger = Colour.FromHex("#EF476F");
    public static readonly Colour Neutral = Colour.FromHex("#4A5A7A");
    public static readonly Colour Text = Colour.FromHex("#F1FAEE");
    public static readonly Colour TextMuted = Colour.FromHex("#A8B4CC");
    public static readonly Colour TextDark = Colour.FromHex("#0B1226");
    public static readonly Colour LockVeil = Colour.FromHex("#070B18D0");
    public static readonly Colour Selection = Colour.FromHex("#FFD166");
}

/// <summary>
/// The menu's interface pieces: panels, titles, labels, buttons, price tags, lock veils and slider rows.
/// Positions are in reference units from an anchor of the parent (0,0 top-left to 1,1 bottom-right).
/// </summary>
public static class MainMenuKit
{
    /// <summary>
    /// Shared by panels and lock veils, so a veil's corners match the panel it covers. Buttons use
    /// it as an upper limit.
    /// </summary>
    public const float CornerRadius = 16f;

    /// <summary>
    /// Primary is handled by the default arm, so a style added to the enum without an arm here is
    /// drawn in teal and raises no error.
    /// </summary>
    public static Colour ColourOf(MenuButtonStyle style) => style switch
    {
        MenuButtonStyle.Secondary => MainMenuPalette.Secondary,
        MenuButtonStyle.Gold => MainMenuPalette.Gold,
        MenuButtonStyle.Danger => MainMenuPalette.Danger,
        MenuButtonStyle.Neutral => MainMenuPalette.Neutral,
        _ => MainMenuPalette.Primary,
    };

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour? colour = null)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = colour ?? MainMenuPalette.Panel, CornerRadius = CornerRadius });
        return obj;
    }

    public static UiText Title(SceneObject parent, string name, string text, float fontSize = 40f, float top = 14f)
    {
        var obj = parent.AddChild(name);
        // Stretched across the parent's top edge, so the width in Size is an amount added to the
        // parent's: -32 leaves 16 on each side, or 568 in a 600 wide panel. The height follows the
        // font, 52 for the default 40.
        obj.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), Position = new Vector2(0f, top), Size = new Vector2(-32f, fontSize * 1.3f) });
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Bold = true, Colour = MainMenuPalette.Text });
    }

    public static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24f, TextAlign align = TextAlign.Left, Colour? colour = null)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        // Returns the text and not its object, so that callers can set Bold or replace the wording
        // directly.
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Colour = colour ?? MainMenuPalette.Text });
    }

    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, MenuButtonStyle style = MenuButtonStyle.Primary)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        // The radius stops at half the height, where the ends are already full half circles: a
        // button 24 high gets 12, one 54 high gets 16.
        obj.AddComponent(new UiImage { Colour = ColourOf(style), CornerRadius = MathF.Min(CornerRadius, size.Y / 2f) });
        // These are tints over the image's colour. White leaves the style's colour as it is, and
        // the two greys darken it under the pointer and while pressed.
        var button = obj.AddComponent(new UiButton { NormalColour = Colour.White, HoverColour = new Colour(0.92f, 0.92f, 0.92f), PressedColour = new Colour(0.78f, 0.78f, 0.78f) });
        // With no action given the button is built unbound, and the caller can bind one on the
        // returned button.
        if (onClick is not null)
            button.Bind(onClick);
        // IconButton finds this child by its name, so the two must be renamed together.
        var text = obj.AddChild("Label");
        text.AddComponent(new UiRect().Stretch(6f));
        // The text takes 0.45 of the height, 24.3 for a button 54 high, and stops growing at 32,
        // which is reached at about 71. Amber is too light for the off-white text, hence the dark
        // label on gold.
        text.AddComponent(new UiText { Text = label, FontSize = MathF.Min(size.Y * 0.45f, 32f), Bold = true, Colour = style == MenuButtonStyle.Gold ? MainMenuPalette.TextDark : MainMenuPalette.Text });
        return button;
    }

    public static UiButton IconButton(SceneObject parent, string name, string glyph, Vector2 anchor, Vector2 position, float diameter, Action? onClick = null, MenuButtonStyle style = MenuButtonStyle.Neutral)
    {
        var button = Button(parent, name, glyph, anchor, position, new Vector2(diameter, diameter), onClick, style);
        // Button has already limited the radius to 16, so it is set again to half the diameter to
        // give a true circle.
        button.GetComponent<UiImage>()!.CornerRadius = diameter / 2f;
        // A lone glyph can be larger than a word: 30 for a diameter of 60, where Button chose 27.
        // This also lifts the limit of 32 on big buttons.
        button.SceneObject.Find("Label")!.GetComponent<UiText>()!.FontSize = diameter * 0.5f;
        return button;
    }

    /// <summary>A pill with a coin and an amount: green for money, amber for gold.</summary>
    public static UiText PriceTag(SceneObject parent, string name, string amount, bool gold, Vector2 anchor, Vector2 position, float width = 150f)
    {
        // The tag's other measures follow from this: the coin is 28 across, which leaves 6 above
        // and below it, and both radii are half their heights, giving a pill and a circle.
        const float height = 40f;
        var tag = SceneKit.Element(parent, name, anchor, position, new Vector2(width, height));
        tag.AddComponent(new UiImage { Colour = MainMenuPalette.Backdrop, CornerRadius = height / 2f, BlocksPointer = false });
        var coinColour = gold ? MainMenuPalette.Gold : MainMenuPalette.Money;
        var coin = SceneKit.Element(tag, "Coin", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(height - 12f, height - 12f));
        coin.AddComponent(new UiImage { Colour = coinColour, CornerRadius = (height - 12f) / 2f, BlocksPointer = false });
        var mark = coin.AddChild("Mark");
        mark.AddComponent(new UiRect().Stretch());
        mark.AddComponent(new UiText { Text = gold ? "G" : "$", FontSize = 20f, Bold = true, Colour = MainMenuPalette.TextDark });
        var text = tag.AddChild("Amount");
        // Narrowed by 40 and shifted right by 14, to centre the amount in the space beside the
        // coin. In a tag 150 wide it runs from 34, where the coin ends, to 144.
        text.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Position = new Vector2(height / 2f - 6f, 0f), Size = new Vector2(-height, 0f) });
        // Callers can change the amount through the returned text, but the coin's colour and
        // letter are fixed when the tag is built.
        return text.AddComponent(new UiText { Text = amount, FontSize = 22f, Bold = true, Colour = coinColour, Align = TextAlign.Centre });
    }

    /// <summary>A dark veil with a padlock over an element; it takes the pointer, so what lies under it cannot be pressed.</summary>
    public static SceneObject LockOverlay(SceneObject over, string caption = "LOCKED")
    {
        var veil = over.AddChild("Lock");
        veil.AddComponent(new UiRect().Stretch());
        // BlocksPointer is left at its default here, unlike on the padlock's pieces, because this
        // image is the one that must catch the presses.
        veil.AddComponent(new UiImage { Colour = MainMenuPalette.LockVeil, CornerRadius = CornerRadius });
        var shackle = SceneKit.Element(veil, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(30f, 34f));
        shackle.AddComponent(new UiImage { Colour = MainMenuPalette.Text, CornerRadius = 15f, BlocksPointer = false });
        // A smaller dark piece laid on the light one turns it into a ring with sides 7 wide.
        var inner = SceneKit.Element(shackle, "Inner", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(16f, 24f));
        inner.AddComponent(new UiImage { Colour = MainMenuPalette.PanelRaised, CornerRadius = 8f, BlocksPointer = false });
        // Added after the shackle so as to cover its lower 10 units: the shackle reaches down to y
        // = -9 and the body starts at -19.
        var body = SceneKit.Element(veil, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(46f, 34f));
        body.AddComponent(new UiImage { Colour = MainMenuPalette.Text, CornerRadius = 7f, BlocksPointer = false });
        var hole = SceneKit.Element(body, "Keyhole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8f, 14f));
        hole.AddComponent(new UiImage { Colour = MainMenuPalette.TextDark, CornerRadius = 4f, BlocksPointer = false });
        // An empty caption leaves the padlock alone; null is not accepted, since its length is
        // read.
        if (caption.Length > 0)
            Label(veil, "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(0f, 36f), new Vector2(200f, 30f), 20f, TextAlign.Centre, MainMenuPalette.TextMuted).Bold = true;
        return veil;
    }

    /// <summary>A label on the left and a slider filling the rest of the row; returns the slider.</summary>
    public static UiSlider SliderRow(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, float width, float value = 0.5f)
    {
        const float height = 44f;
        var row = SceneKit.Element(parent, name, anchor, position, new Vector2(width, height));
        // Keeps a narrow row from being eaten up by its label: a width of 400 gives 152, and from
        // about 421 the label stays at 160.
        var labelWidth = MathF.Min(160f, width * 0.38f);
        Label(row, "Label", label, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(labelWidth, height), 24f);
        var bar = row.AddChild("Slider");
        // Pinned to the row's right edge less 14, and narrower than the row by the label and 28. A
        // row of 400 gives a bar of 220, from 166 to 386, with 14 free on both sides.
        bar.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(1f, 0.5f), Position = new Vector2(-14f, 0f), Size = new Vector2(-labelWidth - 28f, 0f) });
        bar.AddComponent(new UiImage { Colour = MainMenuPalette.PanelRaised, CornerRadius = 10f });
        var slider = bar.AddComponent(new UiSlider { Value = value });
        var fill = bar.AddChild("Fill");
        // The right anchor is the value itself, so 0.5 fills half of the bar at once. It is not
        // clamped here, so the value should lie between 0 and 1.
        var fillRect = fill.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(value, 1f), Size = Vector2.Zero });
        fill.AddComponent(new UiImage { Colour = MainMenuPalette.Primary, CornerRadius = 10f, BlocksPointer = false });
        // Needs both the slider and the fill's rectangle, so it is added once both exist.
        bar.AddComponent(new Frontend.LoadingBarFill { Slider = slider, Fill = fillRect });
        return slider;
    }
}
