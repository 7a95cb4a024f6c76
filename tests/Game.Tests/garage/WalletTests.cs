/*
 * Checks that a payment is added to the saved money and gold, that both sums are saved, and that
 * the returned pair matches what the store then holds.
 */
using Switchback.Engine.Services;
using Switchback.Game.Garage;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Garage;

public class WalletTests
{
    /// <summary>
    /// Sums stop at int.MaxValue instead of wrapping to a negative balance: int.MaxValue - 10 plus
    /// 100 gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 300, 2, 300, 2)]
    [InlineData(1000, 7, 50, 0, 1050, 7)]
    [InlineData(int.MaxValue - 10, 1, 100, 1, int.MaxValue, 2)]
    [InlineData(5, int.MaxValue, 0, 5, 5, int.MaxValue)]
    public void APaymentAddsToTheSavedBalancesAndSavesBoth(int money, int gold, int payMoney, int payGold, int savedMoney, int savedGold)
    {
        var prefs = new MemoryPreferenceStore();
        SavedKeys.Money.Write(prefs, money);
        SavedKeys.Gold.Write(prefs, gold);
        var paid = Wallet.Pay(prefs, payMoney, payGold);
        Assert.Equal((savedMoney, savedGold), paid);
        Assert.Equal(savedMoney, SavedKeys.Money.Read(prefs));
        Assert.Equal(savedGold, SavedKeys.Gold.Read(prefs));
    }
}
