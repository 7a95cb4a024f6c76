using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Environments;

/// <summary>The environment stage's own readout on the driving screen: the countdown at the top middle.</summary>
public static class EnvironmentDrivingScreen
{
    /// <summary>Returns the countdown's text, which the clock writes.</summary>
    public static UiText Countdown(SceneObject canvas)
    {
        var clock = UiKit.Panel(canvas, "Clock", new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(240, 72));
        UiKit.Label(clock, "Caption", "TIME", new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(220, 22), 18f, TextAlign.Centre, UiPalette.TextMuted);
        var countdown = UiKit.Label(clock, "Timetext", "0 : 0", new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(220, 46), 38f, TextAlign.Centre, UiPalette.Gold);
        countdown.Bold = true;
        return countdown;
    }
}
