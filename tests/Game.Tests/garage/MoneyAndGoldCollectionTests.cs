/*
 * Checks the component that shows the saved money and gold and, on its first start, writes the
 * starting values of a fresh store. The presence of the FirstMoney key tells a used store from a
 * fresh one. Each test owns a store and passes it to a small rig, so building a second rig on the
 * same store plays the part of starting the game again. After the start, the texts follow the
 * store frame by frame, and a negative balance is put back to 0.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class MoneyAndGoldCollectionTests
{
    /// <summary>
    /// Being nested, this type is what Wallet means inside this class, not the type whose Pay
    /// method WalletTests calls.
    /// </summary>
    private sealed class Wallet
    {
        public Wallet(IPreferenceStore store)
        {
            Game = new HeadlessGame(prefs: store);
            Game.LoadFixture(scene =>
            {
                var host = scene.CreateObject("Wallet");
                Money = scene.CreateObject("Money").AddComponent(new UiText());
                Gold = scene.CreateObject("Gold").AddComponent(new UiText());
                Display = host.AddComponent(new MoneyAndGoldCollection { ShowMoney = Money, ShowGold = Gold });
            });
            // The first frame does the start-up work and fills the texts, so both can be checked
            // as soon as the constructor returns.
            Game.Step();
        }

        public HeadlessGame Game { get; }
        public UiText Money { get; private set; } = null!;
        public UiText Gold { get; private set; } = null!;
        public MoneyAndGoldCollection Display { get; private set; } = null!;
    }

    [Fact]
    public void TheFirstStartOnAFreshStoreWritesTheFirstRunValuesAndGrantsNothing()
    {
        var store = new MemoryPreferenceStore();
        var wallet = new Wallet(store);

        Assert.Equal("OK", store.GetString("FirstMoney"));
        Assert.Equal(0, store.GetInt("CarControl"));
        // HasKey is asked as well as the value, so that a 0 handed back for an absent key could
        // not pass for one that was written.
        Assert.True(store.HasKey("CarControl"));
        Assert.Equal(3, store.GetInt("Rewindmanger"));
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal(0, store.GetInt("Gold"));
        Assert.True(store.HasKey("Money") && store.HasKey("Gold"));
        Assert.Equal("0", wallet.Money.Text);
        Assert.Equal("0", wallet.Gold.Text);
    }

    [Fact]
    public void TheFirstRunValuesAreWrittenOnceOnly()
    {
        var store = new MemoryPreferenceStore();
        _ = new Wallet(store);
        store.SetInt("CarControl", 2);
        store.SetInt("Rewindmanger", 9);
        // Read after the test's own edits. Finding it unchanged after a second start covers the
        // store as a whole, not just the two keys checked by name.
        long version = store.Version;

        _ = new Wallet(store);

        Assert.Equal(2, store.GetInt("CarControl"));
        Assert.Equal(9, store.GetInt("Rewindmanger"));
        Assert.Equal(version, store.Version);
    }

    [Fact]
    public void AStoreThatWasStartedBeforeIsNotTreatedAsFirstRunWhateverTheMarkHolds()
    {
        var store = new MemoryPreferenceStore();
        // A first start writes OK here, so a different text shows that the key's presence counts
        // and not its content: CarControl stays 3 and Rewindmanger is not created.
        store.SetString("FirstMoney", "yes");
        store.SetInt("CarControl", 3);
        _ = new Wallet(store);
        Assert.Equal(3, store.GetInt("CarControl"));
        Assert.False(store.HasKey("Rewindmanger"));
    }

    [Fact]
    public void TheDisplayFollowsTheStoredBalancesEveryFrame()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Money", 1250);
        store.SetInt("Gold", 8);
        // FirstMoney is absent, so this is a first start too, and it must keep the balances it
        // finds rather than write 0 over them.
        var wallet = new Wallet(store);
        Assert.Equal("1250", wallet.Money.Text);
        Assert.Equal("8", wallet.Gold.Text);

        // The store is changed directly, without telling the display, so the new texts must come
        // from the display reading the balances again in the next frame.
        store.SetInt("Money", 1300);
        store.SetInt("Gold", 0);
        wallet.Game.Step();
        Assert.Equal("1300", wallet.Money.Text);
        Assert.Equal("0", wallet.Gold.Text);
        Assert.Equal(1300, wallet.Display.money);
    }

    [Fact]
    public void ASteadyDisplayKeepsItsTexts()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Money", 40);
        var wallet = new Wallet(store);
        var shown = wallet.Money.Text;
        wallet.Game.Step(10);
        // Same compares references, not characters: after ten frames with an unchanged balance the
        // text must still be the very string shown before.
        Assert.Same(shown, wallet.Money.Text);
    }

    [Theory]
    [InlineData(-50, 7, "0", "7", "Money -50 was below 0: the wallet starts it from 0")]
    [InlineData(30, -1, "30", "0", "Gold -1 was below 0: the wallet starts it from 0")]
    public void ANegativeBalanceStartsFromZeroWithOneLineAndNothingElseIsLost(int money, int gold, string moneyText, string goldText, string line)
    {
        var store = new MemoryPreferenceStore();
        // Marks the store as already started, so the correction of the negative balance is tested
        // apart from the first-run writes.
        store.SetString("FirstMoney", "OK");
        store.SetInt("Money", money);
        store.SetInt("Gold", gold);
        store.SetString("ProfileName", "Ada");
        store.SetInt("Purchase 3", 3);
        var wallet = new Wallet(store);

        Assert.Equal(moneyText, wallet.Money.Text);
        Assert.Equal(goldText, wallet.Gold.Text);
        // The correction must reach the store and not just the text: -50 is saved as 0, while the
        // 7 beside it is kept.
        Assert.Equal(Math.Max(0, money), store.GetInt("Money"));
        Assert.Equal(Math.Max(0, gold), store.GetInt("Gold"));
        // Passes when exactly one log line equals the expected text; other lines may be present.
        Assert.Single(wallet.Game.Log.Lines, line);
        Assert.Equal("Ada", store.GetString("ProfileName"));
        Assert.Equal(3, store.GetInt("Purchase 3"));
    }
}
