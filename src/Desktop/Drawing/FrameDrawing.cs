using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// One frame's picture, as the game's loop and the scene benchmark draw it: the world, unless the
/// interface hides the whole window, then the interface, in the picture the level's anti-aliasing draws
/// into when it has one, resolved or smoothed into the window before the frame is saved or shown.
/// </summary>
public static class FrameDrawing
{
    /// <summary>Draws between BeginDrawing and EndDrawing; false when the level's anti-aliasing could not be had.</summary>
    public static bool Draw(Scene? active, QualityLevel level, SceneRenderer world, CanvasRenderer canvases, FrameAntiAliasing frame)
    {
        bool smoothed = frame.Begin(level, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!canvases.Prepare(active, screen))
            world.Draw(active, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        canvases.Draw(active, screen);
        frame.End();
        return smoothed;
    }
}
