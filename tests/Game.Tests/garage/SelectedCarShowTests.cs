/*
 * Checks the garage stand that shows the chosen car's model, detail and name and hides those of
 * the other cars. The choice is the car number in PlayerCarSelection, counted from 1, and the
 * three rows are indexed from 0, so car 12 is entry 11. At its start the component reads the
 * stored number and replaces a missing or impossible one with car 1; later changes are shown
 * through ShowChosenCar or CalltheCar.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Garage;

public class SelectedCarShowTests
{
    private sealed class Display
    {
        public Display(Action<IPreferenceStore>? seed = null)
        {
            // The store is seeded before the scene is loaded and stepped, because the stored
            // choice is read at the start.
            seed?.Invoke(Game.Prefs);
            Game.LoadFixture(scene =>
            {
                var models = new SceneObject?[12];
                var details = new SceneObject?[12];
                var names = new SceneObject?[12];
                for (int i = 0; i < 12; i++)
                {
                    models[i] = scene.CreateObject("Model" + i);
                    details[i] = scene.CreateObject("Detail" + i);
                    names[i] = scene.CreateObject("Name" + i);
                }
                Show = scene.CreateObject("Stand").AddComponent(new SelectedCarShow { allcars = models, allcarsdetail = details, Carname = names });
            });
            Game.Step();
        }

        public HeadlessGame Game { get; } = new();
        public SelectedCarShow Show { get; private set; } = null!;

        public int[] Shown => Enumerable.Range(0, 12).Where(i => Show.allcars[i]!.ActiveSelf).ToArray();

        /// <summary>
        /// Compares the rows entry by entry, so a test can check Shown for the models alone and
        /// still cover details and names.
        /// </summary>
        public bool AllThreeAgree => Enumerable.Range(0, 12).All(i =>
            Show.allcars[i]!.ActiveSelf == Show.allcarsdetail[i]!.ActiveSelf && Show.allcars[i]!.ActiveSelf == Show.Carname[i]!.ActiveSelf);
    }

    [Fact]
    public void NoCarChosenYetStoresCarOneAndShowsIt()
    {
        var display = new Display();
        Assert.Equal(1, display.Game.Prefs.GetInt("PlayerCarSelection"));
        Assert.Equal(new[] { 0 }, display.Shown);
        Assert.True(display.AllThreeAgree);
        // This is the complete log in order: the car, the index shown, and then a line for each
        // hidden entry, from 1car disable to 11car disable.
        var expected = new[] { "Car1", "0" }.Concat(Enumerable.Range(1, 11).Select(i => i + "car disable"));
        Assert.Equal(expected, display.Game.Log.Lines);
    }

    [Theory]
    [InlineData(12, 11)]
    [InlineData(3, 2)]
    public void TheStoredCarIsShownAndEveryOtherHidden(int stored, int index)
    {
        var display = new Display(p => p.SetInt("PlayerCarSelection", stored));
        Assert.Equal(new[] { index }, display.Shown);
        Assert.True(display.AllThreeAgree);
        Assert.Contains(index.ToString(), display.Game.Log.Lines);
    }

    /// <summary>
    /// The entry is the number less one, so 13, 0 and -4 lead to 12, -1 and -5, none of which
    /// exist. A direct call hides all the cars and does not fall back to car 1, as the start does
    /// with a bad stored number.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(0)]
    [InlineData(-4)]
    public void CallingForACarWithNoEntryHidesThemAll(int car)
    {
        var display = new Display();
        display.Show.CalltheCar(car);
        Assert.Empty(display.Shown);
        Assert.True(display.AllThreeAgree);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    public void AStoredNumberThatIsNoCarIsReplacedByCarOneWithOneLine(int stored)
    {
        // The money is there to show that replacing the choice leaves other saved values alone.
        var display = new Display(p => { p.SetInt("PlayerCarSelection", stored); p.SetInt("Money", 9); });
        Assert.Equal(1, display.Game.Prefs.GetInt("PlayerCarSelection"));
        Assert.Equal(new[] { 0 }, display.Shown);
        // The correction has to be the first line of the log, ahead of those written while the car
        // is shown.
        Assert.Equal($"PlayerCarSelection {stored} is not a car of the garage: car 1 is chosen instead", display.Game.Log.Lines[0]);
        Assert.Equal(9, display.Game.Prefs.GetInt("Money"));
    }

    [Fact]
    public void ShowChosenCarFollowsAChoiceMadeAfterTheStart()
    {
        var display = new Display();
        // Changing the store does not move the display by itself in this test; ShowChosenCar is
        // called to read the number again. ShownCar then reports the car number 7, whose entry is
        // 6.
        display.Game.Prefs.SetInt("PlayerCarSelection", 7);
        display.Show.ShowChosenCar();
        Assert.Equal(new[] { 6 }, display.Shown);
        Assert.Equal(7, display.Show.ShownCar);
    }
}
