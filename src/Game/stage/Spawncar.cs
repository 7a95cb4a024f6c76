using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// Makes the chosen car at the spawner's place and heading when the spawner is first shown. A scene
/// gives each stage its own start by holding one spawner per start and showing only the chosen one.
/// </summary>
public sealed class Spawncar : Behaviour
{
    private readonly Template?[] _templates = new Template?[ProgressNumbers.LastCar];

    public Template? car1 { get => _templates[0]; set => _templates[0] = value; }
    public Template? car2 { get => _templates[1]; set => _templates[1] = value; }
    public Template? car3 { get => _templates[2]; set => _templates[2] = value; }
    public Template? car4 { get => _templates[3]; set => _templates[3] = value; }
    public Template? car5 { get => _templates[4]; set => _templates[4] = value; }
    public Template? car6 { get => _templates[5]; set => _templates[5] = value; }
    public Template? car7 { get => _templates[6]; set => _templates[6] = value; }
    public Template? car8 { get => _templates[7]; set => _templates[7] = value; }
    public Template? car9 { get => _templates[8]; set => _templates[8] = value; }
    public Template? car10 { get => _templates[9]; set => _templates[9] = value; }
    public Template? car11 { get => _templates[10]; set => _templates[10] = value; }
    public Template? car12 { get => _templates[11]; set => _templates[11] = value; }

    /// <summary>Sets car n's template (1 to 12), for builders that fill the row from a table.</summary>
    public void SetTemplate(int n, Template? template)
    {
        if (n >= ProgressNumbers.FirstCar && n <= ProgressNumbers.LastCar)
            _templates[n - ProgressNumbers.FirstCar] = template;
    }

    protected override void OnCreate()
    {
        int n = SavedKeys.PlayerCarSelection.Read(Prefs);
        if (n == 0)
        {
            SavedKeys.PlayerCarSelection.Write(Prefs, 1);
            n = SavedKeys.PlayerCarSelection.Read(Prefs);
        }
        Print(n.ToString(CultureInfo.InvariantCulture));
        // A store that did not keep the 1 still reads 0, which drives car 1 all the same.
        int car = n == 0 ? ProgressNumbers.FirstCar : n;
        var template = ListSlots.At(_templates, car - ProgressNumbers.FirstCar);
        if (template is null)
        {
            Print(car >= ProgressNumbers.FirstCar && car <= ProgressNumbers.LastCar
                ? $"no car {car} made: the spawner has no template for it"
                : $"no car {car} made: the chosen car (PlayerCarSelection) is not one of cars 1 to 12");
            return;
        }
        Instantiate(template, Transform.Position, Transform.Rotation);
    }
}
