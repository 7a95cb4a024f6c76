using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// Dims each of the gold shop's BUY buttons while the wallet holds less gold than its offer costs, so
/// only what can be bought looks live. The buttons still take a press, which the shop answers as before.
/// </summary>
public sealed class ShopAffordability : Behaviour
{
    private readonly List<(UiImage Image, Colour Live, int Cost)> _offers = new();
    private int _shownGold = int.MinValue;

    public void Add(UiButton buy, int cost)
    {
        if (buy.GetComponent<UiImage>() is { } image)
            _offers.Add((image, image.Colour, cost));
    }

    protected override void OnFrame()
    {
        int gold = SavedKeys.Gold.Read(Prefs);
        if (gold == _shownGold)
            return;
        _shownGold = gold;
        foreach (var (image, live, cost) in _offers)
            image.Colour = gold >= cost ? live : new Colour(live.R * 0.4f, live.G * 0.4f, live.B * 0.4f, live.A);
    }
}
