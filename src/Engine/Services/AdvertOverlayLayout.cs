using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Services;

/// <summary>
/// Lays out a house advert in a scene: a canvas above everything else, a dark backdrop that takes the
/// pointer, a screen with the game's picture and the promotion's title, a countdown, a progress bar and
/// a close button. Built in code from plain interface elements, so the program needs nothing of its own.
/// </summary>
internal static class AdvertOverlayLayout
{
    /// <summary>Above every canvas a scene lays out, the loading screen's included.</summary>
    public const int SortOrder = 30000;

    public const string RootName = "AdvertCanvas";

    public static SceneObject Build(Scene scene, AdService service, AdvertSession session)
    {
        AdvertOverlay? overlay = null;
        SceneObject? root = null;
        scene.Build(() =>
        {
            root = scene.CreateObject(RootName);
            root.AddComponent(new Canvas { SortOrder = SortOrder });
            root.AddComponent(new UiRect().Stretch());
            overlay = root.AddComponent(new AdvertOverlay());

            var backdrop = Area(root, "Backdrop", 0f, 0f, 1f, 1f, new Colour(0.03f, 0.035f, 0.05f, 0.97f));
            backdrop.GetComponent<UiImage>()!.BlocksPointer = true;

            var screen = Area(root, "Screen", 0.07f, 0.12f, 0.93f, 0.84f, Colour.FromHex("#1B2A4A"), 18f);
            // The game's picture goes in first, so the texts stand in front of it.
            var picture = session.Promotion.Picture?.Lay(screen);

            var headline = Label(screen, "Headline", session.Promotion.Slides.Count > 0 ? session.Promotion.Slides[0].Headline : string.Empty,
                0.05f, 0.36f, 0.95f, 0.5f, 40f, Colour.White);
            Label(screen, "Title", session.Promotion.Title, 0.05f, 0.06f, 0.95f, 0.24f, 72f, Colour.White).Bold = true;
            Label(screen, "Tagline", session.Promotion.Tagline, 0.05f, 0.24f, 0.95f, 0.34f, 28f, new Colour(1f, 1f, 1f, 0.85f));

            var badge = Area(root, "Badge", 0.07f, 0.035f, 0.12f, 0.09f, Colour.FromHex("#FFC43D"), 8f);
            Label(badge, "Text", "AD", 0f, 0f, 1f, 1f, 24f, Colour.FromHex("#1A1A1A")).Bold = true;
            var countdown = Label(root, "Countdown", string.Empty, 0.14f, 0.035f, 0.6f, 0.09f, 28f, Colour.White);
            countdown.Align = TextAlign.Left;

            var close = Area(root, "CloseButton", 0.8f, 0.03f, 0.93f, 0.095f, Colour.FromHex("#3A3F4B"), 10f);
            close.GetComponent<UiImage>()!.BlocksPointer = true;
            var closeButton = close.AddComponent(new UiButton());
            Label(close, "Label", "CLOSE  X", 0f, 0f, 1f, 1f, 24f, Colour.White).Bold = true;
            closeButton.Bind(overlay.Close);

            var track = Area(root, "Progress", 0.07f, 0.88f, 0.93f, 0.9f, Colour.FromHex("#2C313C"), 4f);
            var fill = Area(track, "Fill", 0f, 0f, 0f, 1f, Colour.FromHex("#FFC43D"), 4f);
            Label(root, "Hint", "Watch to the end to collect your reward", 0.07f, 0.91f, 0.93f, 0.97f, 24f, new Colour(1f, 1f, 1f, 0.7f));

            overlay.Picture = picture;
            overlay.ProgressFill = fill.GetComponent<UiRect>();
            overlay.Countdown = countdown;
            overlay.Headline = headline;
        });
        overlay!.Play(service, session);
        return root!;
    }

    private static SceneObject Area(SceneObject parent, string name, float left, float top, float right, float bottom, Colour colour, float cornerRadius = 0f)
    {
        var obj = Region(parent, name, left, top, right, bottom);
        obj.AddComponent(new UiImage { Colour = colour, CornerRadius = cornerRadius, BlocksPointer = false });
        return obj;
    }

    /// <summary>A child whose rectangle spans the given fractions of its parent.</summary>
    private static SceneObject Region(SceneObject parent, string name, float left, float top, float right, float bottom)
    {
        var obj = parent.AddChild(name);
        obj.AddComponent(new UiRect { AnchorMin = new Vector2(left, top), AnchorMax = new Vector2(right, bottom), Size = Vector2.Zero });
        return obj;
    }

    private static UiText Label(SceneObject parent, string name, string text, float left, float top, float right, float bottom, float fontSize, Colour colour)
    {
        var obj = Region(parent, name, left, top, right, bottom);
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Colour = colour });
    }
}
