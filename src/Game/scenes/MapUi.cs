/*
 * Supplies the shared colours and the small builders from which the map's panels, labels, buttons
 * and locks are made. Each builder adds a child under the given parent and returns the object or
 * component the caller is likely to go on with. Button is built on Card, and both accept calls
 * without arguments up front, leaving calls with an argument to be bound on the returned button.
 * Nothing is kept between calls apart from the fixed colours.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes;

/// <summary>The map's interface pieces, in one look: dark panels, coloured buttons, lock veils.</summary>
public static class MapUi
{
    public static readonly Colour PanelColour = Colour.FromHex("#14213DEB");
    public static readonly Colour BackdropColour = Colour.FromHex("#0B1226B0");
    public static readonly Colour ActionColour = Colour.FromHex("#2EC4B6");
    public static readonly Colour NeutralColour = Colour.FromHex("#4A5A7A");
    public static readonly Colour RaceColour = Colour.FromHex("#EF476F");
    public static readonly Colour ChapterColour = Colour.FromHex("#3A86FF");
    public static readonly Colour SelectionColour = Colour.FromHex("#FFD166");
    public static readonly Colour TextColour = Colour.FromHex("#F1FAEE");
    public static readonly Colour MutedTextColour = Colour.FromHex("#A8B4CC");
    public static readonly Colour LockVeilColour = Colour.FromHex("#070B18C8");

    /// <summary>
    /// The colour is nullable because a static readonly colour cannot be a parameter's default
    /// value; null falls back to PanelColour.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour? colour = null)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        obj.AddComponent(new UiImage { Colour = colour ?? PanelColour, CornerRadius = 16f });
        return obj;
    }

    /// <summary>A full-window veil that takes the pointer, so what lies under an open panel cannot be pressed.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect().Stretch());
        obj.AddComponent(new UiImage { Colour = BackdropColour });
        return obj;
    }

    /// <summary>
    /// Returns the text component, not its object, so a caller can set Bold in the same statement
    /// or reach the object through SceneObject.
    /// </summary>
    public static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align = TextAlign.Centre, Colour? colour = null)
    {
        var label = SceneKit.Text(parent, name, text, anchor, position, size, fontSize, colour ?? TextColour);
        label.Align = align;
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, params Action[] calls)
    {
        var button = Card(parent, name, anchor, position, size, colour, calls);
        // The child's name is relied on elsewhere: the map view finds the mode button's text by
        // "Label", so renaming it here breaks that lookup.
        var text = button.SceneObject.AddChild("Label");
        text.AddComponent(new UiRect().Stretch(4f));
        // The text grows with the button up to 30: a height of 54 gives 22.68, while 74 would give
        // 31.08 and is held at 30.
        text.AddComponent(new UiText { Text = label, FontSize = MathF.Min(size.Y * 0.42f, 30f), Bold = true, Colour = TextColour });
        return button;
    }

    /// <summary>A button with no label of its own, for buttons that lay out their own texts.</summary>
    public static UiButton Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, params Action[] calls)
    {
        var obj = SceneKit.Element(parent, name, anchor, position, size);
        // Half the height is the largest radius that still fits, so a button 20 high gets 10, and
        // anything from 28 up gets 14.
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = MathF.Min(14f, size.Y / 2f) });
        var button = obj.AddComponent(new UiButton
        {
            NormalColour = colour,
            HoverColour = Colour.Lerp(colour, Colour.White, 0.2f),
            PressedColour = Colour.Lerp(colour, Colour.Black, 0.25f),
        });
        // With no calls given, the button comes back unbound and the caller adds its own, as the
        // stage cards do.
        foreach (var call in calls)
            button.Bind(call);
        return button;
    }

    /// <summary>A dark veil with a padlock over an element; it takes the pointer, so the element under it cannot be pressed.</summary>
    public static SceneObject LockOverlay(SceneObject over, string name = "Lock")
    {
        var veil = over.AddChild(name);
        veil.AddComponent(new UiRect().Stretch());
        // The radius equals the largest corner Card uses, so the veil follows the card's outline.
        // This image leaves BlocksPointer at its default, unlike the padlock's pieces below.
        veil.AddComponent(new UiImage { Colour = LockVeilColour, CornerRadius = 14f });
        var shackle = SceneKit.Element(veil, "Shackle", new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(24f, 28f));
        shackle.AddComponent(new UiImage { Colour = TextColour, CornerRadius = 12f, BlocksPointer = false });
        // The shackle's opening is a dark shape laid on top, not a real hole. It leaves 6 on
        // either side, (24 − 12) / 2, and its lower end is covered by the body, which is added
        // afterwards and reaches 6 up over the shackle.
        var hole = SceneKit.Element(shackle, "Gap", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(12f, 20f));
        hole.AddComponent(new UiImage { Colour = Colour.FromHex("#1A2238"), CornerRadius = 6f, BlocksPointer = false });
        var body = SceneKit.Element(veil, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(38f, 28f));
        body.AddComponent(new UiImage { Colour = TextColour, CornerRadius = 5f, BlocksPointer = false });
        return veil;
    }
}
