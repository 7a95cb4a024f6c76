/*
 * Tests the garage shop through GarageFixture: buying cars, showing locks, prices and buy buttons,
 * and trading gold for money or rewinds. Purchases and trades read and write the preferences at
 * once, while locks are refreshed from them on the next frame, so lock checks need a Step. Cars
 * are numbered from 2 but buttons from 0, so car n uses button n - 2.
 */
using Switchback.Game.State;

namespace Switchback.Game.Tests.Garage;

public class BuyCarSelectionTests
{
    /// <summary>
    /// Three balances for each car: the exact price, one below and a little above. Car 2 costs 100,
    /// so 100 leaves 0, 99 is refused and 107 leaves 7.
    /// </summary>
    public static TheoryData<int, int, bool> PurchasesAroundThePrice()
    {
        var cases = new TheoryData<int, int, bool>();
        for (int car = 2; car <= 12; car++)
        {
            int price = GarageFixture.Prices[car];
            cases.Add(car, price, true);
            cases.Add(car, price - 1, false);
            cases.Add(car, price + 7, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(PurchasesAroundThePrice))]
    public void ABalanceOfAtLeastThePriceBuysTheCarAndLessOpensTheConverter(int car, int money, bool bought)
    {
        var f = new GarageFixture(p => { p.SetInt("Money", money); p.SetInt("Gold", 77); });
        f.Game.Step();
        // Shows this car's buy button first, so the test can tell a purchase, which hides it, from
        // a refusal, which leaves it up.
        f.Shop.Carbuy(car - 2);

        f.Buy(car);

        ComputedKeys.TryPurchase(car, out var key);
        if (bought)
        {
            Assert.Equal(money - GarageFixture.Prices[car], f.Prefs.GetInt("Money"));
            Assert.Equal(car, key.Read(f.Prefs));
            Assert.All(f.Shop.buybutton, b => Assert.False(b!.ActiveSelf));
            Assert.False(f.Converter.ActiveSelf);
        }
        else
        {
            Assert.Equal(money, f.Prefs.GetInt("Money"));
            // A refused purchase must not even create the ownership key.
            Assert.False(f.Prefs.HasKey(key.Name));
            Assert.True(f.Converter.ActiveSelf);
            Assert.True(f.Shop.buybutton[car - 2]!.ActiveSelf);
        }
        // Every car is paid in money: the gold is never touched, the three "Gold"-priced cars included.
        Assert.Equal(77, f.Prefs.GetInt("Gold"));
        // The purchase does not touch the lock itself. It is still shown here and goes only when
        // the next frame reads the key.
        Assert.True(f.Locks[car]!.ActiveSelf);
        f.Game.Step();
        Assert.Equal(!bought, f.Locks[car]!.ActiveSelf);
    }

    [Fact]
    public void BuyingAnOwnedCarAgainChargesAgain()
    {
        // Car 4 costs 1500, and two purchases take 3000 of the 3500. Nothing in the purchase
        // checks ownership.
        var f = new GarageFixture(p => p.SetInt("Money", 3500));
        f.Game.Step();
        f.Buy(4);
        f.Buy(4);
        Assert.Equal(500, f.Prefs.GetInt("Money"));
    }

    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(4, 1, true)]
    [InlineData(4, 0, true)]
    [InlineData(4, 5, true)]
    [InlineData(12, 12, false)]
    [InlineData(12, -12, true)]
    public void ACarIsOwnedOnlyWhenItsKeyHoldsItsOwnNumber(int car, int stored, bool locked)
    {
        // A non-zero value is not enough: for car 4 only 4 counts, so 1 and 5 leave it locked.
        var f = new GarageFixture(p => p.SetInt("Purchase " + car, stored));
        f.Game.Step();
        Assert.Equal(locked, f.Locks[car]!.ActiveSelf);
    }

    [Fact]
    public void OwnershipIsReadEveryFrameAndALockOnceHiddenStaysHidden()
    {
        var f = new GarageFixture();
        f.Game.Step(3);
        Assert.True(f.Locks[7]!.ActiveSelf);

        f.Prefs.SetInt("Purchase 7", 7);
        f.Game.Step();
        Assert.False(f.Locks[7]!.ActiveSelf);

        // Clearing the key does not bring the lock back: the frame update only hides locks.
        f.Prefs.SetInt("Purchase 7", 0);
        f.Game.Step();
        Assert.False(f.Locks[7]!.ActiveSelf);
        Assert.True(f.Locks[8]!.ActiveSelf);
    }

    [Fact]
    public void PriceTagsShowEachPriceInMoneyWithNoGrouping()
    {
        var f = new GarageFixture();
        f.Game.Step();
        Assert.Equal("$100", f.Texts[2]!.Text);
        Assert.Equal("$6600", f.Texts[9]!.Text);
        Assert.Equal("$50", f.Texts[10]!.Text);
        Assert.Equal("$12000", f.Texts[12]!.Text);
    }

    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(11, new int[0])]
    [InlineData(-1, new int[0])]
    public void CarbuyShowsOnlyTheBuyButtonAtItsIndex(int index, int[] shown)
    {
        var f = new GarageFixture();
        f.Game.Step();
        // Button 5 is shown first, so each case must also hide the previous one. Car 12 uses index
        // 10, which makes 11 the first index past the end; it and -1 show nothing and do not
        // throw.
        f.Shop.Carbuy(5);
        f.Shop.Carbuy(index);
        for (int i = 0; i < f.Shop.buybutton.Length; i++)
            Assert.Equal(shown.Contains(i), f.Shop.buybutton[i]!.ActiveSelf);
        f.Shop.Carbuybuttonhide();
        Assert.All(f.Shop.buybutton, b => Assert.False(b!.ActiveSelf));
    }

    /// <summary>
    /// Method name, cost in gold, gain, and the key that receives the gain. The names are looked up
    /// by reflection, so they must match the methods exactly, "Convertory8" included.
    /// </summary>
    public static TheoryData<string, int, int, string> Exchanges() => new()
    {
        { "Convertor1", 1, 10, "Money" },
        { "Convertor2", 5, 50, "Money" },
        { "Convertor3", 10, 100, "Money" },
        { "Convertor4", 15, 200, "Money" },
        { "Convertor5", 30, 500, "Money" },
        { "Convertor6", 10, 2, "Rewind" },
        { "Convertor7", 20, 5, "Rewind" },
        { "Convertory8", 40, 10, "Rewind" },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void AnExchangeNeedsAtLeastItsCostInGold(string operation, int cost, int gain, string gainKey)
    {
        // For a cost of 5 this tries 4, 5 and 8 gold: the first is refused, the others leave 0 and
        // 3.
        foreach (int gold in new[] { cost - 1, cost, cost + 3 })
        {
            var f = new GarageFixture(p => { p.SetInt("Gold", gold); p.SetInt("Money", 40); p.SetInt("Rewind", 3); });
            f.Game.Step();

            typeof(Switchback.Game.Garage.BuyCarSelection).GetMethod(operation)!.Invoke(f.Shop, null);

            bool enough = gold >= cost;
            Assert.Equal(enough ? gold - cost : gold, f.Prefs.GetInt("Gold"));
            int before = gainKey == "Money" ? 40 : 3;
            Assert.Equal(enough ? before + gain : before, f.Prefs.GetInt(gainKey));
            // The balance that is not part of the trade must stay as seeded.
            string other = gainKey == "Money" ? "Rewind" : "Money";
            Assert.Equal(other == "Money" ? 40 : 3, f.Prefs.GetInt(other));
        }
    }

    [Fact]
    public void ChangesMadeElsewhereWhileTheGarageIsOpenAreNotUndone()
    {
        var f = new GarageFixture(p => { p.SetInt("Money", 1000); p.SetInt("Gold", 10); });
        f.Game.Step();
        // A free-money advert pays and the gold shop trades while the garage panel lives.
        f.Prefs.SetInt("Money", 1050);
        f.Prefs.SetInt("Gold", 5);

        f.Buy(2);
        f.Shop.Convertor2();

        // Starts from the 1050 stored after the garage opened: less 100 for car 2, plus 50 from
        // the trade, gives 1000. A balance remembered from opening would give 950.
        Assert.Equal(1050 - 100 + 50, f.Prefs.GetInt("Money"));
        Assert.Equal(0, f.Prefs.GetInt("Gold"));
    }

    [Fact]
    public void NegativeBalancesCountAsNothing()
    {
        var f = new GarageFixture(p => { p.SetInt("Money", -500); p.SetInt("Gold", -3); p.SetInt("Rewind", -2); });
        f.Game.Step();

        f.Buy(2);
        f.Shop.Convertor1();
        Assert.True(f.Converter.ActiveSelf);
        // A refusal writes nothing back, so the negative balance stays as stored.
        Assert.Equal(-500, f.Prefs.GetInt("Money"));

        f.Prefs.SetInt("Gold", 10);
        f.Shop.Convertor6();
        // The stored -2 counts as 0 before the gain of 2 is added, so the result is 2 and not 0.
        Assert.Equal(2, f.Prefs.GetInt("Rewind"));
    }

    [Fact]
    public void AGainStopsAtTheLargestBalanceInsteadOfTurningNegative()
    {
        // Adding 500 would pass int.MaxValue by 400 and wrap to a negative number; the sum is held
        // at the maximum instead.
        var f = new GarageFixture(p => { p.SetInt("Money", int.MaxValue - 100); p.SetInt("Gold", 30); });
        f.Game.Step();
        f.Shop.Convertor5();
        Assert.Equal(int.MaxValue, f.Prefs.GetInt("Money"));
    }
}
