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
    private const int BoughtCars = ProgressNumbers.LastCar - ProgressNumbers.FirstBoughtCar + 1;

    /// <summary>The buy buttons, by the number <see cref="Carbuy"/> receives.</summary>
    public SceneObject?[] buybutton { get; set; } = Array.Empty<SceneObject?>();

    // Entry N − 2 of each list belongs to car N.
    private readonly SceneObject?[] _locks = new SceneObject?[BoughtCars];
    private readonly UiText?[] _priceTexts = new UiText?[BoughtCars];
    private readonly int[] _prices = new int[BoughtCars];

    public SceneObject? car2lockbutton { get => _locks[0]; set => _locks[0] = value; }
    public SceneObject? car3lockbutton { get => _locks[1]; set => _locks[1] = value; }
    public SceneObject? car4lockbutton { get => _locks[2]; set => _locks[2] = value; }
    public SceneObject? car5lockbutton { get => _locks[3]; set => _locks[3] = value; }
    public SceneObject? car6lockbutton { get => _locks[4]; set => _locks[4] = value; }
    public SceneObject? car7lockbutton { get => _locks[5]; set => _locks[5] = value; }
    public SceneObject? car8lockbutton { get => _locks[6]; set => _locks[6] = value; }
    public SceneObject? car9lockbutton { get => _locks[7]; set => _locks[7] = value; }
    public SceneObject? car10lockbutton { get => _locks[8]; set => _locks[8] = value; }
    public SceneObject? car11lockbutton { get => _locks[9]; set => _locks[9] = value; }
    public SceneObject? car12lockbutton { get => _locks[10]; set => _locks[10] = value; }

    public UiText? car2textbutton { get => _priceTexts[0]; set => _priceTexts[0] = value; }
    public UiText? car3textbutton { get => _priceTexts[1]; set => _priceTexts[1] = value; }
    public UiText? car4textbutton { get => _priceTexts[2]; set => _priceTexts[2] = value; }
    public UiText? car5textbutton { get => _priceTexts[3]; set => _priceTexts[3] = value; }
    public UiText? car6textbutton { get => _priceTexts[4]; set => _priceTexts[4] = value; }
    public UiText? car7textbutton { get => _priceTexts[5]; set => _priceTexts[5] = value; }
    public UiText? car8textbutton { get => _priceTexts[6]; set => _priceTexts[6] = value; }
    public UiText? car9textbutton { get => _priceTexts[7]; set => _priceTexts[7] = value; }
    public UiText? car10textbutton { get => _priceTexts[8]; set => _priceTexts[8] = value; }
    public UiText? car11textbutton { get => _priceTexts[9]; set => _priceTexts[9] = value; }
    public UiText? car12textbutton { get => _priceTexts[10]; set => _priceTexts[10] = value; }

    // All eleven prices are paid in money, the three named "Gold" included.
    public int car2price { get => _prices[0]; set => _prices[0] = value; }
    public int car3price { get => _prices[1]; set => _prices[1] = value; }
    public int car4price { get => _prices[2]; set => _prices[2] = value; }
    public int car5price { get => _prices[3]; set => _prices[3] = value; }
    public int car6price { get => _prices[4]; set => _prices[4] = value; }
    public int car7price { get => _prices[5]; set => _prices[5] = value; }
    public int car8price { get => _prices[6]; set => _prices[6] = value; }
    public int car9price { get => _prices[7]; set => _prices[7] = value; }
    public int car10priceGold { get => _prices[8]; set => _prices[8] = value; }
    public int car11priceGold { get => _prices[9]; set => _prices[9] = value; }
    public int car12priceGold { get => _prices[10]; set => _prices[10] = value; }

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
    public bool IsOwned(int car) => IsOwnedIn(Prefs, car);

    /// <summary>The same test on a store: car 1, the starter, is always owned.</summary>
    public static bool IsOwnedIn(Engine.Services.IPreferenceStore prefs, int car) =>
        car == 1 || (ComputedKeys.TryPurchase(car, out var key) && key.Read(prefs) == car);

    public int PriceOf(int car)
    {
        int slot = car - ProgressNumbers.FirstBoughtCar;
        return (uint)slot < (uint)_prices.Length ? _prices[slot] : 0;
    }

    private SceneObject? LockOf(int car) => ListSlots.At(_locks, car - ProgressNumbers.FirstBoughtCar);

    private UiText? TextOf(int car) => ListSlots.At(_priceTexts, car - ProgressNumbers.FirstBoughtCar);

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
