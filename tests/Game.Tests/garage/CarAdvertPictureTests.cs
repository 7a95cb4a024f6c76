/*
 * Plays the car promotion through the advert service and checks the picture it draws: the car
 * takes the current slide's colour and moves right while that slide lasts. Time is stepped in
 * fractions of a slide, so both samples fall within the same one.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class CarAdvertPictureTests
{
    [Fact]
    public void TheAdvertsCarIsPaintedEachSlidesColourAndDrivesAcrossThePicture()
    {
        var game = new HeadlessGame();
        game.LoadFixture(_ => { });
        var adverts = (AdService)game.Runtime.Adverts;
        adverts.Promotion = CarPromotion.Instance;
        adverts.Show(AdService.RewardedPlacement, new ShowOptions(_ => { }));
        var car = adverts.Overlay!.Find("Screen/Car")!;
        var slides = CarPromotion.Instance.Slides;
        float slideSeconds = adverts.DurationSeconds / slides.Count;

        // 1.2 slide lengths lands early in the second slide, index 1. The later 0.6 brings it to
        // 1.8, still short of the third.
        game.StepSeconds(slideSeconds * 1.2f);
        float early = car.GetComponent<UiRect>()!.AnchorMin.X;
        Assert.Equal(slides[1].Colour, car.Find("Body")!.GetComponent<UiImage>()!.Colour);
        // The cabin is the body colour taken 30% of the way to black, so it follows each slide
        // too.
        Assert.Equal(Colour.Lerp(slides[1].Colour, Colour.Black, 0.3f), car.Find("Cabin")!.GetComponent<UiImage>()!.Colour);
        game.StepSeconds(slideSeconds * 0.6f);
        Assert.True(car.GetComponent<UiRect>()!.AnchorMin.X > early, "the car did not drive on");
        Assert.Equal(slides[1].Colour, car.Find("Body")!.GetComponent<UiImage>()!.Colour);
    }
}
