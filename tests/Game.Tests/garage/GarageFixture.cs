using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

/// <summary>A garage laid out by hand: the catalogue with a lock, a price text and a buy button per car.</summary>
internal sealed class GarageFixture
{
    /// <summary>Prices far enough apart that a wrong car's price shows up in the balance.</summary>
    public static readonly int[] Prices = { 0, 0, 100, 1000, 1500, 2200, 3000, 4100, 5000, 6600, 50, 9000, 12000 };

    public GarageFixture(Action<IPreferenceStore>? seed = null)
    {
        Game = new HeadlessGame();
        seed?.Invoke(Game.Prefs);
        Game.LoadFixture(scene =>
        {
            var host = scene.CreateObject("Garage");
            Converter = scene.CreateObject("Converter");
            Converter.SetActive(false);
            Shop = host.AddComponent(new BuyCarSelection { convertorpanel = Converter });
            var buy = new SceneObject?[11];
            for (int car = 2; car <= 12; car++)
            {
                Locks[car] = scene.CreateObject("Lock" + car);
                Texts[car] = scene.CreateObject("Price" + car).AddComponent(new UiText());
                buy[car - 2] = scene.CreateObject("Buy" + car);
            }
            Shop.buybutton = buy;
            SetFields(Shop, this);
        });
    }

    public HeadlessGame Game { get; }

    public BuyCarSelection Shop { get; private set; } = null!;

    public SceneObject Converter { get; private set; } = null!;

    public SceneObject?[] Locks { get; } = new SceneObject?[13];

    public UiText?[] Texts { get; } = new UiText?[13];

    public IPreferenceStore Prefs => Game.Prefs;

    /// <summary>Runs a car's buy operation by number, as its button does.</summary>
    public void Buy(int car) => typeof(BuyCarSelection).GetMethod("Car" + car)!.Invoke(Shop, null);

    private static void SetFields(BuyCarSelection shop, GarageFixture f)
    {
        var type = typeof(BuyCarSelection);
        for (int car = 2; car <= 12; car++)
        {
            type.GetProperty($"car{car}lockbutton")!.SetValue(shop, f.Locks[car]);
            type.GetProperty($"car{car}textbutton")!.SetValue(shop, f.Texts[car]);
            type.GetProperty(car >= 10 ? $"car{car}priceGold" : $"car{car}price")!.SetValue(shop, Prices[car]);
        }
    }
}
