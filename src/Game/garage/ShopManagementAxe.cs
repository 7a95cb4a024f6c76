using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>
/// The gold shop: trades gold for money or for shop rewinds ("Rewindmanger", a count of its own that the
/// rewind control of a stage does not spend). It keeps copies of the three balances and writes a copy back
/// on every trade. The copies are read again just before each trade: the garage, the wallet and a
/// free-money advert change the same keys while the shop lives, and a stale copy written back would
/// undo their changes.
/// </summary>
public sealed class ShopManagementAxe : Behaviour
{
    public int GetGoldaccess { get; set; }
    public int GetRewindAccess { get; set; }
    public int GetDollorAccess { get; set; }

    protected override void OnStart()
    {
        Reload();
        Print(GetGoldaccess.ToString(CultureInfo.InvariantCulture));
        Print(GetRewindAccess.ToString(CultureInfo.InvariantCulture));
        Print(GetDollorAccess.ToString(CultureInfo.InvariantCulture));
    }

    public void GetOneRewind() => TradeForRewinds(2, 1);

    public void GetTwoRewind() => TradeForRewinds(4, 2);

    public void GetThreeRewind() => TradeForRewinds(5, 3);

    /// <summary>Pays 2500 money for 5 gold, whatever the name says.</summary>
    public void Get25Dolloar() => TradeForMoney(5, 2500);

    /// <summary>Pays 6000 money for 10 gold.</summary>
    public void Get60Dollar() => TradeForMoney(10, 6000);

    private void TradeForRewinds(int goldCost, int rewinds)
    {
        if (!SpendGold(goldCost))
            return;
        GetRewindAccess = Balances.Add(GetRewindAccess, rewinds);
        SavedKeys.Rewindmanger.Write(Prefs, GetRewindAccess);
    }

    private void TradeForMoney(int goldCost, int gain)
    {
        if (!SpendGold(goldCost))
            return;
        GetDollorAccess = Balances.Add(GetDollorAccess, gain);
        SavedKeys.Money.Write(Prefs, GetDollorAccess);
    }

    /// <summary>Takes the cost from the gold as stored now and stores the rest; false, with nothing changed, when short.</summary>
    private bool SpendGold(int goldCost)
    {
        Reload();
        if (GetGoldaccess < goldCost)
            return false;
        GetGoldaccess -= goldCost;
        SavedKeys.Gold.Write(Prefs, GetGoldaccess);
        return true;
    }

    private void Reload()
    {
        GetRewindAccess = Balances.Read(Prefs, SavedKeys.Rewindmanger);
        GetGoldaccess = Balances.Read(Prefs, SavedKeys.Gold);
        GetDollorAccess = Balances.Read(Prefs, SavedKeys.Money);
    }
}
