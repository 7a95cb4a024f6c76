using Switchback.Engine.Services;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>
/// The one step every stage controller pays a reward through: the gain is added to the saved money and
/// gold (stopping at the largest whole number rather than turning negative) and both are saved at once.
/// </summary>
public static class Wallet
{
    /// <summary>Pays the reward and returns the balances now saved.</summary>
    public static (int Money, int Gold) Pay(IPreferenceStore prefs, int money, int gold)
    {
        int newMoney = Balances.Add(SavedKeys.Money.Read(prefs), money);
        int newGold = Balances.Add(SavedKeys.Gold.Read(prefs), gold);
        SavedKeys.Money.Write(prefs, newMoney);
        SavedKeys.Gold.Write(prefs, newGold);
        return (newMoney, newGold);
    }
}
