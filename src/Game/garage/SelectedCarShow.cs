using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>
/// Shows the chosen car (model, details and name) when its screen opens. No car chosen yet counts as car
/// 1 and is stored as such. A stored number that is no car of the garage is damage: it is logged and
/// replaced by car 1, so the menu and the next stage both have a car to show.
/// </summary>
public sealed class SelectedCarShow : Behaviour
{
    private int carselectionnumber;

    public SceneObject?[] allcars { get; set; } = Array.Empty<SceneObject?>();
    public SceneObject?[] allcarsdetail { get; set; } = Array.Empty<SceneObject?>();
    public SceneObject?[] Carname { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The car number read when the screen opened.</summary>
    public int ShownCar => carselectionnumber;

    protected override void OnStart()
    {
        int stored = SavedKeys.PlayerCarSelection.Read(Prefs);
        if (stored == 0)
            SavedKeys.PlayerCarSelection.Write(Prefs, ProgressNumbers.FirstCar);
        else if (stored < ProgressNumbers.FirstCar || stored > ProgressNumbers.LastCar)
        {
            Print(SavedKeys.PlayerCarSelection.Name + " " + stored.ToString(CultureInfo.InvariantCulture) + " is not a car of the garage: car 1 is chosen instead");
            SavedKeys.PlayerCarSelection.Write(Prefs, ProgressNumbers.FirstCar);
        }
        carselectionnumber = SavedKeys.PlayerCarSelection.Read(Prefs);
        CalltheCar(carselectionnumber);
    }

    /// <summary>Shows car N (1-based) and hides every other; a number with no entry hides them all.</summary>
    public void CalltheCar(int car)
    {
        Print("Car" + car.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < allcars.Length; i++)
        {
            bool shown = i == car - 1;
            allcars[i]?.SetActive(shown);
            ListSlots.At(allcarsdetail, i)?.SetActive(shown);
            ListSlots.At(Carname, i)?.SetActive(shown);
            string index = i.ToString(CultureInfo.InvariantCulture);
            Print(shown ? index : index + "car disable");
        }
    }

    /// <summary>Shows the car stored now; the garage calls it on the way out, after a car may have been chosen.</summary>
    public void ShowChosenCar()
    {
        carselectionnumber = SavedKeys.PlayerCarSelection.Read(Prefs);
        CalltheCar(carselectionnumber);
    }
}
