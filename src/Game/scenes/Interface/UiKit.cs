/*
 * Builds interface elements by adding child objects and components to a parent that the caller
 * supplies, and keeps no state between calls. Placement goes through SceneKit where an element
 * sits at one anchor point; elements that stretch with their parent set up their own UiRect. The
 * larger templates are made from the smaller ones, so a change to the button or label code also
 * reaches icon buttons, slider rows and lock captions. Methods return the part a caller is likely
 * to change later, such as the text, button or slider, rather than the object around it. Some
 * child names and component pairings are looked up again after building, so they must stay in
 * step.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Interface;

/// <summary>
/// The game's interface templates: panels, titles, buttons, icon buttons, price tags, lock overlays,
/// slider rows, input fields and scroll strips, all in <see cref="UiPalette"/>'s colours. Positions are
/// in reference units from an anchor of the parent (0,0 top-left to 1,1 bottom-right).
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Shared by panels, lock veils and scroll strips, so a veil laid over a panel has the same
    /// corners; buttons use it as an upper limit.
    /// </summary>
    public const float CornerRadius = 16f;

    /// <summary>
    /// Primary is the fallback, so a style added to the enum without a case here is drawn in the
    /// primary colour. The driving screen's pedals take their colours from here too.
    /// </summary>
    public static Colour ColourOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => UiPalette.Secondary,
        ButtonStyle.Gold => UiPalette.Gold,
        ButtonStyle.Danger => UiPalette.Danger,
        ButtonStyle.Neutral => UiPalette.Neutral,
        _ => UiPalette.Primary,
    };

    /// <summary>
    /// Gold is the one style that gets dark text; the others use the off-white.
    /// </summary>
    private static Colour LabelColourOf(ButtonStyle style) => style == ButtonStyle.Gold ? UiPalette.TextDark : UiPalette.Text;

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour? colour = null)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = colour ?? UiPalette.Panel, CornerRadius = CornerRadius });
        return obj;
    }

    /// <summary>A heading across the top of a panel.</summary>
    public static UiText Title(SceneObject parent, string name, string text, float fontSize = 40f, float top = 14f)
    {
        var obj = parent.AddChild(name);
        // The anchors span the parent's full width, so the negative width is an inset: the title
        // is 32 units narrower than its parent, 16 on each side. Its height follows the font, so
        // size 40 gives a box 52 high.
        obj.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), Position = new Vector2(0f, top), Size = new Vector2(-32f, fontSize * 1.3f) });
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Bold = true, Colour = UiPalette.Text, Shadow = true });
    }

    /// <summary>
    /// Returns the text component so callers can set what has no parameter here, as the lock
    /// caption does with Bold. A null colour means the standard text colour.
    /// </summary>
    public static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24f, TextAlign align = TextAlign.Left, Colour? colour = null)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Colour = colour ?? UiPalette.Text });
    }

    /// <summary>
    /// The name matters beyond lookup: IsBackName compares it with a fixed set, so renaming a
    /// button can change whether Escape presses it. With a null onClick nothing is bound, and the
    /// caller can bind an action to the returned button.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, ButtonStyle style = ButtonStyle.Primary)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        // Half the height caps the radius, so a button 24 high gets 12 and becomes a pill instead
        // of using the full 16.
        obj.AddComponent(new UiImage { Colour = ColourOf(style), CornerRadius = MathF.Min(CornerRadius, size.Y / 2f) });
        // The style's colour lives on the image; these are tints over it, so white leaves it
        // unchanged.
        var button = obj.AddComponent(new UiButton { NormalColour = Colour.White, HoverColour = UiPalette.HoverTint, PressedColour = UiPalette.PressedTint, IsBack = IsBackName(name) });
        if (onClick is not null)
            button.Bind(onClick);
        var text = obj.AddChild("Label");
        text.AddComponent(new UiRect().Stretch(6f));
        // The font grows with the button up to 32: a height of 60 gives 27, while 80 would give 36
        // and is held at 32.
        text.AddComponent(new UiText { Text = label, FontSize = MathF.Min(size.Y * 0.45f, 32f), Bold = true, Colour = LabelColourOf(style), ShrinkToFit = true });
        return button;
    }

    /// <summary>The names of the buttons that leave a page or panel, which Escape and the gamepad's back button press.</summary>
    public static bool IsBackName(string name) => name is "BackButton" or "CloseButton" or "MenuButton";

    /// <summary>A round button showing one symbol (see <see cref="UiGlyphs"/>).</summary>
    public static UiButton IconButton(SceneObject parent, string name, string glyph, Vector2 anchor, Vector2 position, float diameter, Action? onClick = null, ButtonStyle style = ButtonStyle.Neutral)
    {
        var button = Button(parent, name, glyph, anchor, position, new Vector2(diameter, diameter), onClick, style);
        // Button has already limited the radius to 16, which would leave a 64-unit button square
        // with rounded corners; half the diameter, 32, makes it a circle.
        button.GetComponent<UiImage>()!.CornerRadius = diameter / 2f;
        // Relies on Button naming its text child "Label"; renaming it there makes this lookup
        // fail. Setting the size again also lifts the cap of 32, so a diameter of 100 gets 50.
        button.SceneObject.Find("Label")!.GetComponent<UiText>()!.FontSize = diameter * 0.5f;
        return button;
    }

    /// <summary>A pill with a coin and an amount: green coins for money, amber for gold.</summary>
    public static UiText PriceTag(SceneObject parent, string name, string amount, Currency currency, Vector2 anchor, Vector2 position, float width = 150f)
    {
        const float height = 40f;
        var tag = SceneKit.Plate(parent, name, anchor, position, new Vector2(width, height), UiPalette.Backdrop, height / 2f);
        var coinColour = currency == Currency.Gold ? UiPalette.Gold : UiPalette.Money;
        // The coin is 28 across, which leaves 6 units above and below it in the 40-high pill.
        var coin = SceneKit.Plate(tag, "Coin", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(height - 12f, height - 12f), coinColour, (height - 12f) / 2f);
        var mark = coin.AddChild("Mark");
        mark.AddComponent(new UiRect().Stretch());
        mark.AddComponent(new UiText { Text = currency == Currency.Gold ? "G" : "$", FontSize = 20f, Bold = true, Colour = UiPalette.TextDark });
        var text = tag.AddChild("Amount");
        // The text box is 40 narrower than the pill, making room for the coin's 6 + 28 units and a
        // 6-unit margin, and is shifted by 14 to clear the coin. At the default width of 150 it is
        // 110 wide.
        text.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Position = new Vector2(height / 2f - 6f, 0f), Size = new Vector2(-height, 0f) });
        return text.AddComponent(new UiText { Text = amount, FontSize = 22f, Bold = true, Colour = coinColour, Align = TextAlign.Centre });
    }

    /// <summary>
    /// Covers an element with a dark veil and a padlock, with an optional line under it; it catches the
    /// pointer, so what lies under a lock cannot be pressed. Show or hide the returned object.
    /// </summary>
    public static SceneObject LockOverlay(SceneObject over, string caption = "LOCKED")
    {
        var veil = over.AddChild("Lock");
        veil.AddComponent(new UiRect().Stretch());
        veil.AddComponent(new UiImage { Colour = UiPalette.LockVeil, CornerRadius = CornerRadius });
        var shackle = SceneKit.Element(veil, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(30f, 36f));
        // Only the outline is drawn, which leaves the shackle open in the middle; the body placed
        // next covers its lower end.
        shackle.AddComponent(new UiImage { Colour = UiPalette.Text, CornerRadius = 15f, OutlineWidth = 6f, BlocksPointer = false });
        var body = SceneKit.Plate(veil, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(46f, 36f), UiPalette.Text, 7f);
        SceneKit.Plate(body, "Keyhole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8f, 14f), UiPalette.TextDark, 4f);
        // An empty caption leaves just the padlock; null is not accepted, since its length is read
        // here.
        if (caption.Length > 0)
            Label(veil, "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(0f, 36f), new Vector2(200f, 30f), 20f, TextAlign.Centre, UiPalette.TextMuted).Bold = true;
        return veil;
    }

    /// <summary>A label on the left and a slider filling the rest of the row; returns the slider.</summary>
    public static UiSlider SliderRow(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, float width, float value = 0.5f)
    {
        const float height = 44f;
        var row = SceneKit.Element(parent, name, anchor, position, new Vector2(width, height));
        // The label takes 38% of the row up to 160 units, so narrow rows keep space for the
        // slider.
        var labelWidth = MathF.Min(160f, width * 0.38f);
        Label(row, "Label", label, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(labelWidth, height), 24f);
        var bar = row.AddChild("Slider");
        // Pinned to the right edge with 14 units of margin at both ends. In a row 400 wide the
        // label takes 152, so the slider is 400 - 152 - 28 = 220 wide and runs from 166 to 386.
        bar.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(1f, 0.5f), Position = new Vector2(-14f, 0f), Size = new Vector2(-labelWidth - 28f, 0f) });
        var slider = bar.AddComponent(new UiSlider { TrackColour = UiPalette.PanelRaised, FillColour = UiPalette.Primary, HandleColour = UiPalette.Text });
        // Sets the starting value without raising a change, so building the row is not taken for
        // the player moving the slider.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static UiInputField InputField(SceneObject parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, int characterLimit = 16)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = UiPalette.Backdrop, CornerRadius = 10f });
        var edge = obj.AddChild("Edge");
        edge.AddComponent(new UiRect().Stretch());
        // A second image draws the border because the background is filled; it lets the pointer
        // through so that presses reach the field beneath.
        edge.AddComponent(new UiImage { Colour = UiPalette.PanelEdge, CornerRadius = 10f, OutlineWidth = 2f, BlocksPointer = false });
        return obj.AddComponent(new UiInputField { Placeholder = placeholder, CharacterLimit = characterLimit, FontSize = size.Y * 0.45f, TextColour = UiPalette.Text, PlaceholderColour = UiPalette.TextMuted });
    }

    /// <summary>A horizontal strip with an empty content object to add items to; items lay themselves out.</summary>
    public static (UiScrollStrip Strip, SceneObject Content) ScrollStrip(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = UiPalette.Backdrop, CornerRadius = CornerRadius });
        var strip = obj.AddComponent(new UiScrollStrip { Spacing = 16f, Padding = 16f });
        var content = obj.AddChild("Content");
        content.AddComponent(new UiRect());
        // The strip works on the object assigned here, so items belong under the returned content,
        // not under the strip itself.
        strip.Content = content;
        return (strip, content);
    }
}
