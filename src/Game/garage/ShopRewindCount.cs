using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>Shows how many rewinds the gold shop has sold, re-read every frame; a count below 0 is damage and shows as none.</summary>
public sealed class ShopRewindCount : Behaviour
{
    private readonly NumberLabel _label = new("SHOP REWINDS: ");

    public UiText? Text { get; set; }

    protected override void OnFrame() => _label.Show(Text, Balances.Read(Prefs, SavedKeys.Rewindmanger));
}
