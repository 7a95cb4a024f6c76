using System.Numerics;

namespace Switchback.Engine.Rendering;

/// <summary>
/// Where each player's view stands when two to four share the window: two halves, side by side or one
/// above the other, or four quarters (three players leave the last quarter empty), player 1 at the
/// left or the top. Views are camera viewports, 0 to 1 from the window's bottom-left; each view's
/// interface stands in the same part of the window, which <see cref="InterfaceAnchors"/> gives in the
/// interface's terms (0 to 1 from the top-left).
/// </summary>
public static class SplitScreen
{
    public static Rect ViewOf(int player, int players, bool stacked)
    {
        if (players <= 1)
            return new Rect(0f, 0f, 1f, 1f);
        int index = Math.Clamp(player, 1, 4) - 1;
        if (players == 2)
        {
            return stacked
                ? new Rect(0f, index == 0 ? 0.5f : 0f, 1f, 0.5f)
                : new Rect(index == 0 ? 0f : 0.5f, 0f, 0.5f, 1f);
        }
        float left = index % 2 == 0 ? 0f : 0.5f;
        float bottom = index < 2 ? 0.5f : 0f;
        return new Rect(left, bottom, 0.5f, 0.5f);
    }

    /// <summary>The top-left and bottom-right corners of a view as interface anchors of the whole window.</summary>
    public static (Vector2 Min, Vector2 Max) InterfaceAnchors(Rect view) =>
        (new Vector2(view.X, 1f - (view.Y + view.Height)), new Vector2(view.X + view.Width, 1f - view.Y));
}
