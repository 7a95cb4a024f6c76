using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>
/// The garage's catalogue: price tags, the locks over cars not yet owned, purchases, and the converter
/// panel's exchanges of gold for money or rewinds. Ownership is read from the keys every frame; the
/// balances are copies written back on every change, read again just before each change so that a
/// change made elsewhere meanwhile (the gold shop, a free-money advert) is not undone.
/// </summary>
public sealed class BuyCarSelection : Behaviour
{
    /// <summary>The buy buttons, by the number <see cref="Carbuy"/> receives.</summary>
    public SceneObject?[] buybutton { get; set; } = Array.Empty<SceneObject?>();

    public SceneObject? car2lockbutton { get; set; }
    public SceneObject? car3lockbutton { get; set; }
    public SceneObject? car4lockbutton { get; set; }
    public SceneObject? car5lockbutton { get; set; }
    public SceneObject? car6lockbutton { get; set; }
    public SceneObject? car7lockbutton { get; set; }
    public SceneObject? car8lockbutton { get; set; }
    public SceneObject? car9lockbutton { get; set; }
    public SceneObject? car10lockbutton { get; set; }
    public SceneObject? car11lockbutton { get; set; }
    public SceneObject? car12lockbutton { get; set; }

    public UiText? car2textbutton { get; set; }
    public UiText? car3textbutton { get; set; }
    public UiText? car4textbutton { get; set; }
    public UiText? car5textbutton { get; set; }
    public UiText? car6textbutton { get; set; }
    public UiText? car7textbutton { get; set; }
    public UiText? car8textbutton { get; set; }
    public UiText? car9textbutton { get; set; }
    public UiText? car10textbutton { get; set; }
    public UiText? car11textbutton { get; set; }
    public UiText? car12textbutton { get; set; }

    // All eleven prices are paid in money, the three named "Gold" included.
    public int car2price { get; set; }
    public int car3price { get; set; }
    public int car4price { get; set; }
    public int car5price { get; set; }
    public int car6price { get; set; }
    public int car7price { get; set; }
    public int car8price { get; set; }
    public int car9price { get; set; }
    public int car10priceGold { get; set; }
    public int car11priceGold { get; set; }
    public int car12priceGold { get; set; }

    public int money { get; set; }
    public int Gold { get; set; }
    public int RewindChance { get; set; }

    /// <summary>Opens when a purchase is short of money; it stays open until something closes it.</summary>
    public SceneObject? convertorpanel { get; set; }

    protected override void OnStart()
    {
        Reload();
        PriceText();
    }

    protected override void OnFrame()
    {
        for (int car = ProgressNumbers.FirstBoughtCar; car <= ProgressNumbers.LastCar; car++)
        {
            if (IsOwned(car))
                LockOf(car)?.SetActive(false);
        }
    }

    public void PriceText()
    {
        for (int car = ProgressNumbers.FirstBoughtCar; car <= ProgressNumbers.LastCar; car++)
        {
            if (TextOf(car) is { } text)
                text.Text = "$" + PriceOf(car).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Car2() => BuyCar(2);

    public void Car3() => BuyCar(3);

    public void Car4() => BuyCar(4);

    public void Car5() => BuyCar(5);

    public void Car6() => BuyCar(6);

    public void Car7() => BuyCar(7);

    public void Car8() => BuyCar(8);

    public void Car9() => BuyCar(9);

    public void Car10() => BuyCar(10);

    public void Car11() => BuyCar(11);

    public void Car12() => BuyCar(12);

    public void Carbuy(int car)
    {
        for (int i = 0; i < buybutton.Length; i++)
            buybutton[i]?.SetActive(i == car);
    }

    public void Carbuybuttonhide()
    {
        foreach (var button in buybutton)
            button?.SetActive(false);
    }

    public void Convertor1() => GoldForMoney(1, 10);

    public void Convertor2() => GoldForMoney(5, 50);

    public void Convertor3() => GoldForMoney(10, 100);

    public void Convertor4() => GoldForMoney(15, 200);

    public void Convertor5() => GoldForMoney(30, 500);

    public void Convertor6() => GoldForRewinds(10, 2);

    public void Convertor7() => GoldForRewinds(20, 5);

    public void Convertory8() => GoldForRewinds(40, 10);

    /// <summary>Car N (2 to 12) is owned exactly when its key holds N.</summary>
    public bool IsOwned(int car) => ComputedKeys.TryPurchase(car, out var key) && key.Read(Prefs) == car;

    public int PriceOf(int car) => car switch
    {
        2 => car2price,
        3 => car3price,
        4 => car4price,
        5 => car5price,
        6 => car6price,
        7 => car7price,
        8 => car8price,
        9 => car9price,
        10 => car10priceGold,
        11 => car11priceGold,
        12 => car12priceGold,
        _ => 0,
    };

    private SceneObject? LockOf(int car) => car switch
    {
        2 => car2lockbutton,
        3 => car3lockbutton,
        4 => car4lockbutton,
        5 => car5lockbutton,
        6 => car6lockbutton,
        7 => car7lockbutton,
        8 => car8lockbutton,
        9 => car9lockbutton,
        10 => car10lockbutton,
        11 => car11lockbutton,
        12 => car12lockbutton,
        _ => null,
    };

    private UiText? TextOf(int car) => car switch
    {
        2 => car2textbutton,
        3 => car3textbutton,
        4 => car4textbutton,
        5 => car5textbutton,
        6 => car6textbutton,
        7 => car7textbutton,
        8 => car8textbutton,
        9 => car9textbutton,
        10 => car10textbutton,
        11 => car11textbutton,
        12 => car12textbutton,
        _ => null,
    };

    /// <summary>Buys whether or not the car is owned already: the buttons decide what can be pressed.</summary>
    private void BuyCar(int car)
    {
        if (!ComputedKeys.TryPurchase(car, out var key))
            return;
        Reload();
        int price = PriceOf(car);
        if (money < price)
        {
            convertorpanel?.SetActive(true);
            return;
        }
        money -= price;
        key.Write(Prefs, car);
        Carbuybuttonhide();
        SavedKeys.Money.Write(Prefs, money);
    }

    private void GoldForMoney(int goldCost, int gain)
    {
        if (!SpendGold(goldCost))
            return;
        money = Balances.Add(money, gain);
        SavedKeys.Money.Write(Prefs, money);
    }

    private void GoldForRewinds(int goldCost, int rewinds)
    {
        if (!SpendGold(goldCost))
            return;
        RewindChance = Balances.Add(RewindChance, rewinds);
        SavedKeys.Rewind.Write(Prefs, RewindChance);
    }

    /// <summary>Takes the cost from the gold as stored now and stores the rest; false, with nothing changed, when short.</summary>
    private bool SpendGold(int goldCost)
    {
        Reload();
        if (Gold < goldCost)
            return false;
        Gold -= goldCost;
        SavedKeys.Gold.Write(Prefs, Gold);
        return true;
    }

    private void Reload()
    {
        RewindChance = Balances.Read(Prefs, SavedKeys.Rewind);
        money = Balances.Read(Prefs, SavedKeys.Money);
        Gold = Balances.Read(Prefs, SavedKeys.Gold);
    }
}
