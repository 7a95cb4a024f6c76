using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>
/// The showroom: shows one car at a time (its model, its details and its name) and can make the shown
/// car the chosen one. The three lists run in catalogue order, index 0 being car 1.
/// </summary>
public sealed class CarBuySelection : Behaviour
{
    private int carnumb;

    public SceneObject?[] AllCars { get; set; } = Array.Empty<SceneObject?>();
    public SceneObject?[] Cardetails { get; set; } = Array.Empty<SceneObject?>();
    public SceneObject?[] carName { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The index of the car shown last.</summary>
    public int ShownIndex => carnumb;

    /// <summary>Shows the car at a catalogue index and chooses it (index 0 chooses car 1); outside the list it does nothing.</summary>
    public void Opencar(int carNumber)
    {
        if (!Show(carNumber))
            return;
        SavedKeys.PlayerCarSelection.Write(Prefs, carnumb + 1);
    }

    /// <summary>Shows the car at a catalogue index without choosing it.</summary>
    public void CarNumber(int carNumber) => Show(carNumber);

    public void HideallCar()
    {
        for (int i = 0; i < AllCars.Length; i++)
        {
            AllCars[i]?.SetActive(false);
            ListSlots.At(Cardetails, i)?.SetActive(false);
            ListSlots.At(carName, i)?.SetActive(false);
        }
    }

    private bool Show(int index)
    {
        if (index < 0 || index >= AllCars.Length)
            return false;
        carnumb = index;
        HideallCar();
        AllCars[carnumb]?.SetActive(true);
        ListSlots.At(Cardetails, carnumb)?.SetActive(true);
        ListSlots.At(carName, carnumb)?.SetActive(true);
        return true;
    }
}
