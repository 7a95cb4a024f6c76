using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>
/// The wallet display: shows the money and gold balances, re-read every frame. The first time any wallet
/// display starts on an installation it marks the game as started and writes the first-run settings.
/// </summary>
public sealed class MoneyAndGoldCollection : Behaviour
{
    private readonly NumberLabel _moneyLabel = new();
    private readonly NumberLabel _goldLabel = new();

    public UiText? ShowMoney { get; set; }
    public UiText? ShowGold { get; set; }

    public int money { get; set; }
    public int Gold { get; set; }

    /// <summary>What "FirstMoney" held when the display started.</summary>
    public string FirstTimeInput { get; set; } = string.Empty;

    protected override void OnStart()
    {
        money = ReadBalance(SavedKeys.Money);
        Gold = ReadBalance(SavedKeys.Gold);
        FirstTimeInput = SavedKeys.FirstMoney.Read(Prefs);
        SavedKeys.Money.Write(Prefs, money);
        SavedKeys.Gold.Write(Prefs, Gold);
        if (FirstTimeInput.Length == 0)
        {
            SavedKeys.FirstMoney.Write(Prefs, SavedKeys.FirstMoneyDone);
            SavedKeys.CarControl.Write(Prefs, 0);
            SavedKeys.Rewindmanger.Write(Prefs, 3);
            SavedKeys.Money.Write(Prefs, money);
            SavedKeys.Gold.Write(Prefs, Gold);
        }
        _moneyLabel.Show(ShowMoney, money);
        _goldLabel.Show(ShowGold, Gold);
    }

    protected override void OnFrame()
    {
        Updatefunction();
        _moneyLabel.Show(ShowMoney, money);
        _goldLabel.Show(ShowGold, Gold);
    }

    public void Updatefunction()
    {
        money = SavedKeys.Money.Read(Prefs);
        Gold = SavedKeys.Gold.Read(Prefs);
    }

    /// <summary>A balance below 0 is damage, not debt: the wallet starts it from 0 and says so.</summary>
    private int ReadBalance(IntKey key)
    {
        int stored = key.Read(Prefs);
        if (stored >= 0)
            return stored;
        Print(key.Name + " " + stored.ToString(CultureInfo.InvariantCulture) + " was below 0: the wallet starts it from 0");
        return 0;
    }
}
