using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Records;

/// <summary>The win panels' line about the stage's best time, empty until the run is offered to the record.</summary>
public static class RecordLine
{
    public const string ObjectName = "BestTimeLine";

    public static UiText Build(SceneObject card, float y, float width)
    {
        var line = UiKit.Label(card, ObjectName, string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, 32f), 24f, TextAlign.Centre, UiPalette.Selection);
        line.Bold = true;
        line.ShrinkToFit = true;
        return line;
    }
}
