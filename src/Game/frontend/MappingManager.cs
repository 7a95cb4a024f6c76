using System.Globalization;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// Shows which career stages of the current environment are open: the larger of what the last career
/// win there opened and what the map has shown before, so a replayed earlier stage never closes stages
/// again. Lifts the lock overlays, paints the newest open stage and scrolls the strip to it, whether a
/// win has just opened it or it was open before.
/// </summary>
/// <remarks>
/// Position k of an environment's lists covers stage k + 2; stage 1 has no overlay. Once the last stage
/// of an environment is won, the unlock value is one past the lists: then every overlay is lifted, the
/// last stage is the one painted and scrolled to, and the environment's completed mark is shown.
/// </remarks>
public sealed class MappingManager : Behaviour
{
    private const string TracedEnvironmentUnlockSuffix = "envvv";
    private const string TracedEnvironmentPreviousSuffix = "pre";
    private const string NewLockLogLine = "new lock";
    private const string OldLockLogLine = "old lock";

    // Only environment 2 writes its numbers to the log, as the game always has.
    private const int TracedEnvironment = 2;

    private static readonly string[] PreviewLogLines = { "previousstage1", "previousstag2", "previousstage3", "previousstage4", "previousstage5" };

    public int stageunlockEnv1s { get; set; }
    public int previousstageEnv1s { get; set; }

    /// <summary>The rectangle holding the stage buttons; moved sideways to scroll.</summary>
    public UiRect? canvasposition { get; set; }

    /// <summary>The x, in reference units, at which the scroll places the newest open stage's image.</summary>
    public int numbergoes { get; set; }

    public Colour selectcolor { get; set; } = Colour.Yellow;

    public SceneObject?[] stageunlockEnv1 { get; set; } = Array.Empty<SceneObject?>();
    public UiImage?[] stageEnv1 { get; set; } = Array.Empty<UiImage?>();
    public SceneObject?[] stageunlockEnv2 { get; set; } = Array.Empty<SceneObject?>();
    public UiImage?[] stageEnv2 { get; set; } = Array.Empty<UiImage?>();
    public SceneObject?[] stageunlockEnv3 { get; set; } = Array.Empty<SceneObject?>();
    public UiImage?[] stageEnv3 { get; set; } = Array.Empty<UiImage?>();
    public SceneObject?[] stageunlockEnv4 { get; set; } = Array.Empty<SceneObject?>();
    public UiImage?[] stageEnv4 { get; set; } = Array.Empty<UiImage?>();
    public SceneObject?[] stageunlockEnv5 { get; set; } = Array.Empty<SceneObject?>();
    public UiImage?[] stageEnv5 { get; set; } = Array.Empty<UiImage?>();

    private int campny;

    /// <summary>Shown when every stage of environment N is won; position N − 1. Entries may be empty.</summary>
    public SceneObject?[] CompletedMarks { get; set; } = Array.Empty<SceneObject?>();

    protected override void OnStart() => UnlockingThestage();

    public void UnlockingThestage()
    {
        campny = SavedKeys.Location.Read(Prefs);
        if (ComputedKeys.TryEnvironmentLevelUnlocked(campny, out var unlockKey) && ComputedKeys.TryPreviousstage(campny, out var previousKey))
        {
            stageunlockEnv1s = unlockKey.Read(Prefs);
            previousstageEnv1s = previousKey.Read(Prefs);
            if (campny == TracedEnvironment)
            {
                Print(Decimal(stageunlockEnv1s) + TracedEnvironmentUnlockSuffix);
                Print(Decimal(previousstageEnv1s) + TracedEnvironmentPreviousSuffix);
            }
        }
        if (stageunlockEnv1s > previousstageEnv1s)
        {
            Print(NewLockLogLine);
            StageUnlocked(stageunlockEnv1s);
        }
        else
        {
            Print(OldLockLogLine);
            StagePreview(previousstageEnv1s);
        }
    }

    /// <summary>
    /// Opens the stages up to <paramref name="stageunlock"/>, scrolls the strip to the newest, and
    /// remembers it as the highest shown. The stage a win has just opened is the one the player wants
    /// next, so it is brought into view like the highest stage shown before.
    /// </summary>
    public void StageUnlocked(int stageunlock)
    {
        if (stageunlock >= 2 && OpenUpTo(stageunlock) is { } newest)
            ScrollTo(newest);
        if (!ComputedKeys.TryPreviousstage(campny, out var previousKey))
            return;
        previousKey.Write(Prefs, stageunlock);
        if (campny == TracedEnvironment)
            Print(Decimal(stageunlock));
    }

    /// <summary>Shows the stages up to <paramref name="previousstage"/> open and scrolls the strip to the newest.</summary>
    public void StagePreview(int previousstage)
    {
        if (previousstage >= 2 && OpenUpTo(previousstage) is { } newest)
            ScrollTo(newest);
        if (!ComputedKeys.TryPreviousstage(campny, out var previousKey))
            return;
        Print(PreviewLogLines[campny - ProgressNumbers.FirstEnvironment]);
        previousKey.Write(Prefs, previousstage);
    }

    /// <summary>Lifts the overlays of stages 2 to <paramref name="stage"/> and paints the newest open stage; returns its image.</summary>
    private UiImage? OpenUpTo(int stage)
    {
        var (overlays, images) = ListsOf(campny);
        int last = stage - 2;
        for (int k = 0; k <= last && k < overlays.Length; k++)
            overlays[k]?.SetActive(false);
        if (images.Length == 0)
            return null;
        bool pastTheEnd = last >= images.Length;
        if (pastTheEnd)
            CompletedMarkOf(campny)?.SetActive(true);
        var newest = images[pastTheEnd ? images.Length - 1 : last];
        if (newest is not null)
            newest.Colour = selectcolor;
        return newest;
    }

    /// <summary>Moves the strip sideways so that the image's x becomes <see cref="numbergoes"/>.</summary>
    private void ScrollTo(UiImage image)
    {
        if (canvasposition is null || image.GetComponent<UiRect>() is not { } imageRect)
            return;
        var screen = Input.ScreenSize;
        if (ScrollStripOf(canvasposition) is not { } strip)
        {
            canvasposition.Position += new Vector2(numbergoes - PivotX(imageRect, screen), 0f);
            return;
        }
        // A scroll strip places its row itself, from its offset, and keeps the row within its ends.
        // Scrolling to the first item has it lay the row out now (it may not have been drawn yet);
        // the row then sits at no offset, and the offset that brings the image to numbergoes follows.
        strip.ScrollToItem(0, centre: false);
        float atNoOffset = PivotX(imageRect, screen) - canvasposition.Position.X;
        strip.Offset = atNoOffset - numbergoes;
        canvasposition.Position = new Vector2(-strip.Offset, canvasposition.Position.Y);
    }

    private static UiScrollStrip? ScrollStripOf(UiRect row) =>
        row.SceneObject.Parent?.GetComponent<UiScrollStrip>() is { } strip && strip.ResolveContent() == row.SceneObject ? strip : null;

    /// <summary>An element's "world" x: its pivot, in reference units of its canvas.</summary>
    private static float PivotX(UiRect rect, Vector2 screen)
    {
        var r = rect.Resolve(screen);
        return r.X + r.Width * rect.Pivot.X;
    }

    private (SceneObject?[] Overlays, UiImage?[] Images) ListsOf(int environment) => environment switch
    {
        1 => (stageunlockEnv1, stageEnv1),
        2 => (stageunlockEnv2, stageEnv2),
        3 => (stageunlockEnv3, stageEnv3),
        4 => (stageunlockEnv4, stageEnv4),
        5 => (stageunlockEnv5, stageEnv5),
        _ => (Array.Empty<SceneObject?>(), Array.Empty<UiImage?>()),
    };

    private SceneObject? CompletedMarkOf(int environment) => ListSlots.ForEnvironment(CompletedMarks, environment);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
