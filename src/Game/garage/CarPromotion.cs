using Switchback.Engine.Services;

namespace Switchback.Game.Garage;

/// <summary>What the house adverts promote: the garage's cars, one slide each for a few of them, driving across the advert's picture.</summary>
public static class CarPromotion
{
    public static readonly AdvertPromotion Instance = Build();

    private static AdvertPromotion Build()
    {
        int[] featured = { 3, 7, 10, 12 };
        var slides = new AdvertSlide[featured.Length];
        for (int i = 0; i < featured.Length; i++)
        {
            var car = CarCatalogue.Cars[featured[i] - 1];
            slides[i] = new AdvertSlide("New in the garage: " + car.Name, car.Body);
        }
        return new AdvertPromotion("SWITCHBACK", "Twelve cars. Five worlds. One more run.", slides) { Picture = new CarAdvertPicture() };
    }
}
