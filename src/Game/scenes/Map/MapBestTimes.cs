using Switchback.Engine.Services;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Records;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// A panel's stage cards' best-time lines: filled from the best-times file when the panel is first shown,
/// empty for a stage with no best time yet. The map is left between stages, so once is enough.
/// </summary>
public sealed class MapBestTimes : Behaviour
{
    private IDataFiles Files => Service<IDataFiles>();

    public const string LabelName = "BestTime";

    private readonly List<(string Key, UiText Text)> _lines = new();

    /// <summary>Adds a card's line for the stage named <paramref name="key"/>, along the card's bottom edge.</summary>
    public UiText Add(SceneObject card, string key, float width, float fontSize, float fromBottom)
    {
        var text = MapUi.Label(card, LabelName, string.Empty, new Vector2(0.5f, 1f), new Vector2(0f, -fromBottom), new Vector2(width, fontSize + 6f), fontSize);
        text.Bold = true;
        text.ShrinkToFit = true;
        _lines.Add((key, text));
        return text;
    }

    protected override void OnStart()
    {
        var records = Files.Load(BestTimes.FileName, BestTimesFormat.Instance);
        foreach (var (key, text) in _lines)
            text.Text = RecordTexts.Card(records is not null && records.TryGet(key, out var best) ? best : null);
    }
}
