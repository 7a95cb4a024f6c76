using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Services;

/// <summary>
/// Lays out a house advert in a scene: a canvas above everything else, a dark backdrop that takes the
/// pointer, a screen with the game's picture and the promotion's title, a countdown, a progress bar and
/// a close button. Built in code from plain interface elements, so the program needs nothing of its own.
/// A compact advert is the same in a card at the window's right edge, whose backdrop takes the pointer
/// only over the card.
/// </summary>
internal static class AdvertOverlayLayout
{
    /// <summary>Where the parts sit, as shares of the advert's own rectangle: left, top, right, bottom.</summary>
    private readonly record struct Frame(Vector4 Badge, Vector4 Countdown, Vector4 Close, Vector4 Screen, Vector4 Progress, Vector4 Hint, float PieceScale, float FontScale);

    private static readonly Frame Full = new(
        new(0.07f, 0.035f, 0.12f, 0.09f), new(0.14f, 0.035f, 0.6f, 0.09f), new(0.8f, 0.03f, 0.93f, 0.095f),
        new(0.07f, 0.12f, 0.93f, 0.84f), new(0.07f, 0.88f, 0.93f, 0.9f), new(0.07f, 0.91f, 0.93f, 0.97f), 1f, 1f);

    private static readonly Frame Card = new(
        new(0.05f, 0.03f, 0.2f, 0.1f), new(0.23f, 0.03f, 0.6f, 0.1f), new(0.62f, 0.025f, 0.95f, 0.105f),
        new(0.05f, 0.13f, 0.95f, 0.88f), new(0.05f, 0.91f, 0.95f, 0.93f), new(0.05f, 0.94f, 0.95f, 0.99f), 0.4f, 0.55f);

    /// <summary>
    /// The compact card: beside a centred panel up to 640 wide in the 1280 × 720 layout, never over it, and
    /// standing on the window's bottom right corner, below the column of buttons a driving screen keeps at
    /// its top right (pause, rewind, look back).
    /// </summary>
    public static readonly Vector2 CardSize = new(300f, 420f);

    public const float CardMargin = 12f;

    /// <summary>Above every canvas a scene lays out, the loading screen's included.</summary>
    public const int SortOrder = 30000;

    public const string RootName = "AdvertCanvas";

    public static SceneObject Build(Scene scene, AdService service, AdvertSession session)
    {
        AdvertOverlay? overlay = null;
        SceneObject? root = null;
        scene.Build(() =>
        {
            bool compact = session.Options.Compact;
            var frame = compact ? Card : Full;
            float piece = frame.PieceScale;
            root = scene.CreateObject(RootName);
            root.AddComponent(new Canvas { SortOrder = SortOrder });
            root.AddComponent(new UiRect().Stretch());
            overlay = root.AddComponent(new AdvertOverlay());
            var area = root;
            if (compact)
            {
                // A canvas's own rectangle is the window: the card is a child placed in its bottom right corner.
                area = root.AddChild("Card");
                area.AddComponent(new UiRect().Place(new Vector2(1f, 1f), new Vector2(-CardMargin, -CardMargin), CardSize));
            }

            var backdrop = Area(area, "Backdrop", 0f, 0f, 1f, 1f, new Colour(0.03f, 0.035f, 0.05f, 0.97f), compact ? 16f : 0f);
            backdrop.GetComponent<UiImage>()!.BlocksPointer = true;

            var screen = Area(area, "Screen", frame.Screen, Colour.FromHex("#1B2A4A"), 18f * piece);
            // The game's picture goes in first, so the texts stand in front of it.
            var picture = session.Promotion.Picture?.Lay(screen, piece);

            float font = frame.FontScale;
            var headline = Label(screen, "Headline", session.Promotion.Slides.Count > 0 ? session.Promotion.Slides[0].Headline : string.Empty,
                0.05f, 0.36f, 0.95f, 0.5f, 40f * font, Colour.White);
            Label(screen, "Title", session.Promotion.Title, 0.05f, 0.06f, 0.95f, 0.24f, 72f * font, Colour.White).Bold = true;
            Label(screen, "Tagline", session.Promotion.Tagline, 0.05f, 0.24f, 0.95f, 0.34f, 28f * font, new Colour(1f, 1f, 1f, 0.85f));

            var badge = Area(area, "Badge", frame.Badge, Colour.FromHex("#FFC43D"), 8f);
            Label(badge, "Text", "AD", 0f, 0f, 1f, 1f, 24f, Colour.FromHex("#1A1A1A")).Bold = true;
            var countdown = Label(area, "Countdown", string.Empty, frame.Countdown, 28f * MathF.Max(font, 0.75f), Colour.White);
            countdown.Align = TextAlign.Left;

            var close = Area(area, "CloseButton", frame.Close, Colour.FromHex("#3A3F4B"), 10f);
            close.GetComponent<UiImage>()!.BlocksPointer = true;
            var closeButton = close.AddComponent(new UiButton());
            Label(close, "Label", "CLOSE  X", 0f, 0f, 1f, 1f, 24f * MathF.Max(font, 0.75f), Colour.White).Bold = true;
            closeButton.Bind(overlay.Close);

            var track = Area(area, "Progress", frame.Progress, Colour.FromHex("#2C313C"), 4f);
            var fill = Area(track, "Fill", 0f, 0f, 0f, 1f, Colour.FromHex("#FFC43D"), 4f);
            // Only an advert that pays asks to be watched to the end.
            if (session.Options.Reward is { } reward)
                Label(area, "Hint", "Watch to the end to collect " + reward, frame.Hint, 24f * MathF.Max(font, 0.75f), new Colour(1f, 1f, 1f, 0.7f));

            overlay.Picture = picture;
            overlay.ProgressFill = fill.GetComponent<UiRect>();
            overlay.Countdown = countdown;
            overlay.Headline = headline;
        });
        overlay!.Play(service, session);
        return root!;
    }

    private static SceneObject Area(SceneObject parent, string name, Vector4 span, Colour colour, float cornerRadius = 0f) =>
        Area(parent, name, span.X, span.Y, span.Z, span.W, colour, cornerRadius);

    private static UiText Label(SceneObject parent, string name, string text, Vector4 span, float fontSize, Colour colour) =>
        Label(parent, name, text, span.X, span.Y, span.Z, span.W, fontSize, colour);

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
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Colour = colour, ShrinkToFit = true });
    }
}
