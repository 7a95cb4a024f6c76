using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// One frame's picture, as the game's loop and the scene benchmark draw it: the world, unless the
/// interface hides the whole window, then the interface, in the level's multisampled picture when it
/// has one, resolved into the window before the frame is saved or shown.
/// </summary>
public static class FrameDrawing
{
    /// <summary>Draws between BeginDrawing and EndDrawing; false when the level's anti-aliasing could not be had.</summary>
    public static bool Draw(Scene? active, QualityLevel level, SceneRenderer world, CanvasRenderer canvases, MultisampledFrame frame)
    {
        bool smoothed = frame.Begin(level.AntiAliasing, level.ShadeEverySample, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!canvases.Prepare(active, screen))
            world.Draw(active, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        canvases.Draw(active, screen);
        frame.End();
        return smoothed;
    }
}
