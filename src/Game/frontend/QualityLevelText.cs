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

    /// <summary>One mark a level, shown on the level in force only.</summary>
    public SceneObject[] Marks { get; set; } = [];

    private int _marked = -1;

    protected override void OnCreate()
    {
        _names = new string[QualitySettings.MaxLevel + 1];
        for (int level = 0; level < _names.Length; level++)
            _names[level] = "Now: " + QualitySettings.NameOf(level);
    }

    protected override void OnFrame()
    {
        int level = Math.Clamp(Quality.Level, 0, _names.Length - 1);
        if (Text is not null)
            Text.Text = _names[level];
        if (level == _marked)
            return;
        _marked = level;
        for (int i = 0; i < Marks.Length; i++)
            Marks[i].SetActive(i == level);
    }
}
