using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// The map's interface pieces on top of the game's kit: panels, buttons in any colour (the map paints
/// each environment's own), cards that lay out their own texts, and a veil that keeps the map under an
/// open panel unpressed.
/// </summary>
public static class MapUi
{
    public static readonly Colour ActionColour = UiPalette.Primary;
    public static readonly Colour NeutralColour = UiPalette.Neutral;
    public static readonly Colour RaceColour = UiPalette.Danger;
    public static readonly Colour ChapterColour = UiPalette.Secondary;
    public static readonly Colour SelectionColour = UiPalette.Selection;
    public static readonly Colour TextColour = UiPalette.Text;
    public static readonly Colour MutedTextColour = UiPalette.TextMuted;

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour? colour = null) =>
        UiKit.Panel(parent, name, anchor, position, size, colour);

    /// <summary>A full-window veil that takes the pointer, so what lies under an open panel cannot be pressed.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect().Stretch());
        obj.AddComponent(new UiImage { Colour = UiPalette.Backdrop.WithAlpha(0.7f) });
        return obj;
    }

    public static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align = TextAlign.Centre, Colour? colour = null) =>
        UiKit.Label(parent, name, text, anchor, position, size, fontSize, align, colour ?? TextColour);

    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, params Action[] calls)
    {
        var button = Card(parent, name, anchor, position, size, colour, calls);
        var text = button.SceneObject.AddChild("Label");
        text.AddComponent(new UiRect().Stretch(6f));
        text.AddComponent(new UiText { Text = label, FontSize = MathF.Min(size.Y * 0.45f, 30f), Bold = true, Colour = TextColour, ShrinkToFit = true });
        return button;
    }

    /// <summary>A button with no label of its own, for buttons that lay out their own texts. Its image may be painted; the button tints it.</summary>
    public static UiButton Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, params Action[] calls)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = MathF.Min(UiKit.CornerRadius, size.Y / 2f) });
        var button = obj.AddComponent(new UiButton { NormalColour = Colour.White, HoverColour = UiPalette.HoverTint, PressedColour = UiPalette.PressedTint, IsBack = UiKit.IsBackName(name) });
        foreach (var call in calls)
            button.Bind(call);
        return button;
    }

    /// <summary>
    /// A place for a button that may be locked: an empty element holding the button (filling it, named
    /// "Button") and, when asked for, the kit's padlock veil over it (named "Lock"). The veil is the
    /// button's sibling rather than its child, so a press on it reaches no button.
    /// </summary>
    public static (SceneObject Slot, UiButton Button, SceneObject? Lock) LockableCard(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, bool locked, string caption = "LOCKED")
    {
        var slot = SceneKit.Element(parent, name, anchor, position, size);
        var button = Card(slot, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, size, colour);
        var veil = locked ? Veil(slot, caption) : null;
        return (slot, button, veil);
    }

    /// <summary>The kit's padlock veil, covering its parent; it takes the pointer and hands it to nothing.</summary>
    public static SceneObject Veil(SceneObject over, string caption) => UiKit.LockOverlay(over, caption);
}
