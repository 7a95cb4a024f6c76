/*
 * Checks the ways a car is picked or shown in the garage: the showroom's rows, the choose buttons
 * and the turning stand. The showroom works with indices from 0, while the PlayerCarSelection
 * preference holds car numbers from 1, so index 11 is stored as 12. Each test builds its own
 * HeadlessGame, attaches the component in the LoadFixture callback and steps the game before
 * checking the result.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class CarChoiceTests
{
    /// <summary>
    /// The showroom variable is filled inside the callback, so it can be used only after
    /// LoadFixture has run it. The step then gives the component its first frame before a test acts
    /// on it.
    /// </summary>
    private static (HeadlessGame Game, CarBuySelection Showroom) Showroom()
    {
        var game = new HeadlessGame();
        CarBuySelection? showroom = null;
        game.LoadFixture(scene =>
        {
            SceneObject?[] Row(string name) => Enumerable.Range(0, 12).Select(i => (SceneObject?)scene.CreateObject(name + i)).ToArray();
            showroom = scene.CreateObject("Showroom").AddComponent(new CarBuySelection { AllCars = Row("Model"), Cardetails = Row("Detail"), carName = Row("Name") });
        });
        game.Step();
        return (game, showroom!);
    }

    /// <summary>
    /// Gives the indices that are switched on, in rising order. Comparing them with a one-element
    /// array therefore proves both that the wanted object is on and that the other eleven are off.
    /// </summary>
    private static int[] Shown(SceneObject?[] row) => Enumerable.Range(0, row.Length).Where(i => row[i]!.ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 12)]
    [InlineData(5, 6)]
    public void OpencarShowsTheCarAndChoosesItsNumber(int index, int stored)
    {
        var (game, showroom) = Showroom();
        showroom.Opencar(index);
        Assert.Equal(stored, game.Prefs.GetInt("PlayerCarSelection"));
        Assert.Equal(new[] { index }, Shown(showroom.AllCars));
        Assert.Equal(new[] { index }, Shown(showroom.Cardetails));
        Assert.Equal(new[] { index }, Shown(showroom.carName));
    }

    [Fact]
    public void CarNumberOnlyShowsTheCar()
    {
        var (game, showroom) = Showroom();
        showroom.CarNumber(0);
        Assert.Equal(new[] { 0 }, Shown(showroom.AllCars));
        Assert.False(game.Prefs.HasKey("PlayerCarSelection"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void AnIndexOutsideTheListDoesNothing(int index)
    {
        var (game, showroom) = Showroom();
        // Puts a car on show first, so that the refused call has something it could disturb: index
        // 3 must stay, and nothing may be stored.
        showroom.CarNumber(3);
        showroom.Opencar(index);
        Assert.Equal(new[] { 3 }, Shown(showroom.AllCars));
        Assert.False(game.Prefs.HasKey("PlayerCarSelection"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void EachChooseButtonStoresItsCar(int car)
    {
        var game = new HeadlessGame();
        selectCarFromGarage? choose = null;
        game.LoadFixture(scene => choose = scene.CreateObject("Choose").AddComponent(new selectCarFromGarage()));
        // 144 is set before the step, so the 60 read afterwards cannot be a rate that was already
        // there.
        game.Clock.TargetFrameRate = 144;
        game.Step();
        Assert.Equal(60, game.Clock.TargetFrameRate);

        // The method is found by its name, so 5 runs Car5select. A missing method gives null and
        // fails the row.
        typeof(selectCarFromGarage).GetMethod($"Car{car}select")!.Invoke(choose, null);
        Assert.Equal(car, game.Prefs.GetInt("PlayerCarSelection"));
    }

    [Fact]
    public void ThereIsNoChooseButtonForCarsElevenAndTwelve()
    {
        Assert.Null(typeof(selectCarFromGarage).GetMethod("Car11select"));
        Assert.Null(typeof(selectCarFromGarage).GetMethod("Car12select"));
    }

    /// <summary>
    /// The yaw is read back within one positive turn: -45 degrees a second for 2 seconds is -90,
    /// which appears as 270.
    /// </summary>
    [Theory]
    [InlineData(90, 1f, 90f)]
    [InlineData(-45, 2f, 270f)]
    [InlineData(0, 1f, 0f)]
    public void RotateCarTurnsAboutItsOwnVerticalAxisBySpeedTimesTime(int speed, float seconds, float yaw)
    {
        var game = new HeadlessGame();
        RotateCar? turner = null;
        game.LoadFixture(scene =>
        {
            var stand = scene.CreateObject("Stand");
            stand.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
            turner = stand.AddComponent(new RotateCar { speed = speed });
        });
        game.StepSeconds(seconds);
        Assert.Equal(yaw, turner!.Transform.EulerAngles.Y, 1);
    }
}
