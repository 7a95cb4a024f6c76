using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Scenes;

/// <summary>
/// The map's wallet: the money and gold balances, read every frame so a change made anywhere shows at
/// once. The texts are only made again when a balance changes.
/// </summary>
public sealed class MapWalletText : Behaviour
{
    private int _shownMoney = int.MinValue;
    private int _shownGold = int.MinValue;

    public UiText? MoneyText { get; set; }

    public UiText? GoldText { get; set; }

    protected override void OnFrame()
    {
        int money = SavedKeys.Money.Read(Prefs);
        if (money != _shownMoney && MoneyText is not null)
        {
            _shownMoney = money;
            MoneyText.Text = money.ToString(CultureInfo.InvariantCulture);
        }
        int gold = SavedKeys.Gold.Read(Prefs);
        if (gold != _shownGold && GoldText is not null)
        {
            _shownGold = gold;
            GoldText.Text = gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
