using Switchback.Engine.Core;

namespace Switchback.Game.Garage;

/// <summary>
/// Ties a garage page to the car it is about: whenever the page comes into view, the showroom shows
/// that car on the stand, with its details and name.
/// </summary>
public sealed class ShowroomPanelCar : Behaviour
{
    public CarBuySelection? Showroom { get; set; }

    /// <summary>Catalogue index of the car (0 is car 1).</summary>
    public int CarIndex { get; set; }

    /// <summary>Off for a card on a page of several cars: the page shows its first car, a press shows the others.</summary>
    public bool ShowWhenShown { get; set; } = true;

    protected override void OnEnable()
    {
        if (ShowWhenShown)
            Showroom?.CarNumber(CarIndex);
    }

    /// <summary>For a page of several cars: shows this one, as a press on its card does.</summary>
    public void ShowThisCar() => Showroom?.CarNumber(CarIndex);
}
