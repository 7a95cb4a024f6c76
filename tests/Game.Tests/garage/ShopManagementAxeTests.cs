/*
 * Checks the shop that trades gold for rewinds or money. A trade goes through when the stored gold
 * covers its cost; otherwise the balances stay as they are. The tests seed the store, start the
 * shop, call a trade and read the store again, so the saved values are what counts and not any
 * copy inside the shop. Rewinds bought here go to the Rewindmanger key, which is separate from the
 * stage's Rewind key.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class ShopManagementAxeTests
{
    /// <summary>
    /// The balances are written before the shop exists, because it reads and logs them when it
    /// starts. The rewind argument fills the separate key that no trade may touch.
    /// </summary>
    private static (HeadlessGame Game, ShopManagementAxe Shop) Shop(int gold, int money, int shopRewinds, int rewind = 4)
    {
        var game = new HeadlessGame();
        game.Prefs.SetInt("Gold", gold);
        game.Prefs.SetInt("Money", money);
        game.Prefs.SetInt("Rewindmanger", shopRewinds);
        game.Prefs.SetInt("Rewind", rewind);
        ShopManagementAxe? shop = null;
        game.LoadFixture(scene => shop = scene.CreateObject("Shop").AddComponent(new ShopManagementAxe()));
        game.Step();
        return (game, shop!);
    }

    /// <summary>
    /// Each row holds the method to call, its cost in gold, the amount gained and the key that
    /// receives it. Using nameof keeps the lookup by name in step when a method is renamed.
    /// </summary>
    public static TheoryData<string, int, int, string> Trades() => new()
    {
        { nameof(ShopManagementAxe.GetOneRewind), 2, 1, "Rewindmanger" },
        { nameof(ShopManagementAxe.GetTwoRewind), 4, 2, "Rewindmanger" },
        { nameof(ShopManagementAxe.GetThreeRewind), 5, 3, "Rewindmanger" },
        { nameof(ShopManagementAxe.Get25Dolloar), 5, 2500, "Money" },
        { nameof(ShopManagementAxe.Get60Dollar), 10, 6000, "Money" },
    };

    [Theory]
    [MemberData(nameof(Trades))]
    public void ATradeNeedsAtLeastItsCostInGold(string trade, int cost, int gain, string gainKey)
    {
        // Tries one short of the cost, the exact cost and a little more. For a cost of 5, 4 gold
        // buys nothing, 5 leaves 0 and 7 leaves 2.
        foreach (int gold in new[] { cost - 1, cost, cost + 2 })
        {
            // A new game for each amount keeps one trade's result out of the next.
            var (game, shop) = Shop(gold, money: 100, shopRewinds: 3);

            typeof(ShopManagementAxe).GetMethod(trade)!.Invoke(shop, null);

            bool enough = gold >= cost;
            Assert.Equal(enough ? gold - cost : gold, game.Prefs.GetInt("Gold"));
            int before = gainKey == "Money" ? 100 : 3;
            Assert.Equal(enough ? before + gain : before, game.Prefs.GetInt(gainKey));
            // The balance that this trade does not credit must keep its starting value: 3 rewinds
            // for a money trade, 100 money for a rewind trade.
            Assert.Equal(gainKey == "Money" ? 3 : 100, game.Prefs.GetInt(gainKey == "Money" ? "Rewindmanger" : "Money"));
            // The stage's own rewind count is a different key.
            Assert.Equal(4, game.Prefs.GetInt("Rewind"));
        }
    }

    [Fact]
    public void TheShopLogsGoldThenShopRewindsThenMoneyWhenItStarts()
    {
        var (game, _) = Shop(gold: 7, money: 100, shopRewinds: 3);
        // Takes the last three lines, so anything logged before the shop started does not matter.
        Assert.Equal(new[] { "7", "3", "100" }, game.Log.Lines.TakeLast(3));
    }

    [Fact]
    public void Get25DolloarPays2500AndGet60DollarPays6000()
    {
        var (game, shop) = Shop(gold: 7, money: 100, shopRewinds: 0);
        shop.Get25Dolloar();
        Assert.Equal(2, game.Prefs.GetInt("Gold"));
        Assert.Equal(2600, game.Prefs.GetInt("Money"));

        // Only 2 gold is left, so it is topped up to the exact cost of the second trade. That
        // trade adds to the first one's result: 2600 and 6000 make 8600.
        game.Prefs.SetInt("Gold", 10);
        shop.Get60Dollar();
        Assert.Equal(0, game.Prefs.GetInt("Gold"));
        Assert.Equal(8600, game.Prefs.GetInt("Money"));
    }

    [Fact]
    public void AChangeMadeElsewhereWhileTheShopIsOpenIsKept()
    {
        var (game, shop) = Shop(gold: 5, money: 100, shopRewinds: 3);
        // The shop started when the balance was 100. Adding to that remembered value would give
        // 2600 and lose the 50 earned since, so the trade has to read the store again.
        game.Prefs.SetInt("Money", 150);
        shop.Get25Dolloar();
        Assert.Equal(2650, game.Prefs.GetInt("Money"));
    }

    [Fact]
    public void NegativeGoldBuysNothingAndIsNotMadeWorse()
    {
        var (game, shop) = Shop(gold: -8, money: 100, shopRewinds: 3);
        // The cheapest and the dearest trade are both tried: -8 is below either cost, so no gold
        // is taken and nothing is credited.
        shop.GetOneRewind();
        shop.Get60Dollar();
        Assert.Equal(-8, game.Prefs.GetInt("Gold"));
        Assert.Equal(3, game.Prefs.GetInt("Rewindmanger"));
        Assert.Equal(100, game.Prefs.GetInt("Money"));
    }

    [Fact]
    public void AStoreWrittenOnlyByTheShopKeepsEveryOtherKey()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("ProfileName", "Ada");
        var game = new HeadlessGame(prefs: store);
        game.Prefs.SetInt("Gold", 12);
        ShopManagementAxe? shop = null;
        game.LoadFixture(scene => shop = scene.CreateObject("Shop").AddComponent(new ShopManagementAxe()));
        game.Step();
        shop!.GetThreeRewind();
        Assert.Equal("Ada", store.GetString("ProfileName"));
        // The keys are sorted, so the snapshot's own order does not matter. Money is not among
        // them, which shows that the shop did not create the key merely by reading it.
        Assert.Equal(new[] { "Gold", "ProfileName", "Rewindmanger" }, store.Snapshot().Keys.Order());
    }
}
