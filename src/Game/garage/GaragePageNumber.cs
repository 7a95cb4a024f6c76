using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Garage;

/// <summary>Shows the garage page between the arrows, as "3 / 10"; blank past either end.</summary>
public sealed class GaragePageNumber : Behaviour
{
    private string[] _texts = Array.Empty<string>();

    public UiText? Text { get; set; }

    public int Pages { get; set; } = 10;

    protected override void OnStart()
    {
        _texts = new string[Math.Max(0, Pages)];
        for (int i = 0; i < _texts.Length; i++)
            // "PAGE": the last page holds three cars, so page and car numbers part there.
            _texts[i] = "PAGE " + (i + 1).ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (Text is null)
            return;
        int page = CarSelection.carPanelNo.Of(this);
        Text.Text = page >= 0 && page < _texts.Length ? _texts[page] : string.Empty;
    }
}
