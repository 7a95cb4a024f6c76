using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Garage;

/// <summary>
/// A car's price on its detail card while the car is for sale, and what it is once it is the player's:
/// a price on a car already owned would offer a purchase that cannot be made.
/// </summary>
public sealed class CarPriceLabel : Behaviour
{
    public const string StarterText = "STARTER CAR";
    public const string OwnedText = "OWNED";

    private string _priceText = string.Empty;

    public int Car { get; set; }

    public UiText? Text { get; set; }

    protected override void OnCreate() =>
        _priceText = "$" + CarCatalogue.PriceOf(Car).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable() => Refresh();

    // Read every frame, as the chosen badge is: a purchase in the garage shows at once.
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (Text is null)
            return;
        string shown = Car == 1 ? StarterText : BuyCarSelection.IsOwnedIn(Prefs, Car) ? OwnedText : _priceText;
        if (!ReferenceEquals(Text.Text, shown))
            Text.Text = shown;
    }
}
