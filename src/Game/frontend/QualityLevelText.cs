using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Frontend;

/// <summary>Names the graphics quality level in force on the graphics page.</summary>
public sealed class QualityLevelText : Behaviour
{
    private QualitySettings Quality => Service<QualitySettings>();

    private string[] _names = Array.Empty<string>();

    public UiText? Text { get; set; }

    protected override void OnCreate()
    {
        _names = new string[QualitySettings.MaxLevel + 1];
        for (int level = 0; level < _names.Length; level++)
            _names[level] = "Now: " + QualitySettings.NameOf(level);
    }

    protected override void OnFrame()
    {
        if (Text is not null)
            Text.Text = _names[Math.Clamp(Quality.Level, 0, _names.Length - 1)];
    }
}
