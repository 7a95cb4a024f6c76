using Switchback.Engine.Rendering;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Tests.Garage;

public class CarCatalogueTests
{
    [Fact]
    public void TheGarageShowsEachCarWithTheNameAndPaintItDrivesWith()
    {
        Assert.Equal(CarModels.Count, CarCatalogue.Count);
        // Car numbers start at 1, so the loop includes Count itself. The count check before it
        // catches a catalogue entry that has no model, which this walk would not reach.
        for (int n = 1; n <= CarModels.Count; n++)
        {
            var model = CarModels.Get(n)!;
            Assert.True(CarCatalogue.TryGet(n, out var car));
            Assert.Equal(n, car.Number);
            Assert.Equal(model.Name, car.Name);
            Assert.Equal(Colour.FromHex(model.Paint), car.Body);
            Assert.Equal(Colour.FromHex(model.Trim), car.Trim);
        }
    }

    [Fact]
    public void TheBarsFollowTheHandlingTheCarDrivesWith()
    {
        foreach (var car in CarCatalogue.Cars)
        {
            foreach (float bar in new[] { car.Speed, car.Acceleration, car.Handling, car.Braking })
                Assert.InRange(bar, 0.05f, 0.95f);
        }
        // Any two cars: the faster one has the longer speed bar; of two driven by the same wheels, the grippier
        // and no heavier one the longer handling bar (what each car holds on the road is checked in CarHandlingTests).
        foreach (var a in CarModels.Models)
        {
            foreach (var b in CarModels.Models)
            {
                var ra = CarRating.Of(a);
                var rb = CarRating.Of(b);
                if (a.TopSpeedKmh > b.TopSpeedKmh)
                    Assert.True(ra.Speed > rb.Speed, $"{a.Name} is faster than {b.Name}");
                if (a.Grip > b.Grip && a.Drive == b.Drive && a.Mass <= b.Mass)
                    Assert.True(ra.Handling > rb.Handling, $"{a.Name} grips better than {b.Name}");
            }
        }
    }

    /// <summary>
    /// A price of 0 has two meanings here: car 1 is free, and numbers 0 and 13 belong to no car.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1000)]
    [InlineData(12, 40000)]
    [InlineData(0, 0)]
    [InlineData(13, 0)]
    public void PricesAreKeyedByCarNumberAndCarOneIsFree(int number, int price)
    {
        Assert.Equal(price, CarCatalogue.PriceOf(number));
    }
}
