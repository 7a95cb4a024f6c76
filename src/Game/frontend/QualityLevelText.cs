using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>Names the graphics quality level in force on the graphics page.</summary>
public sealed class QualityLevelText : Behaviour
{
    private static readonly string[] Names =
    {
        "Now: Very Low", "Now: Low", "Now: Medium", "Now: High", "Now: Very High", "Now: Ultra",
    };

    public GameGraphicsQuality? Quality { get; set; }

    public UiText? Text { get; set; }

    protected override void OnFrame()
    {
        if (Quality is null || Text is null)
            return;
        Text.Text = Names[Math.Clamp(Quality.Level, 0, Names.Length - 1)];
    }
}
