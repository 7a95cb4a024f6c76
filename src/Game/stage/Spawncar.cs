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
    public Template? car1 { get; set; }
    public Template? car2 { get; set; }
    public Template? car3 { get; set; }
    public Template? car4 { get; set; }
    public Template? car5 { get; set; }
    public Template? car6 { get; set; }
    public Template? car7 { get; set; }
    public Template? car8 { get; set; }
    public Template? car9 { get; set; }
    public Template? car10 { get; set; }
    public Template? car11 { get; set; }
    public Template? car12 { get; set; }

    /// <summary>Sets car n's template (1 to 12), for builders that fill the row from a table.</summary>
    public void SetTemplate(int n, Template? template)
    {
        switch (n)
        {
            case 1: car1 = template; break;
            case 2: car2 = template; break;
            case 3: car3 = template; break;
            case 4: car4 = template; break;
            case 5: car5 = template; break;
            case 6: car6 = template; break;
            case 7: car7 = template; break;
            case 8: car8 = template; break;
            case 9: car9 = template; break;
            case 10: car10 = template; break;
            case 11: car11 = template; break;
            case 12: car12 = template; break;
        }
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
        var template = n switch
        {
            0 or 1 => car1,
            2 => car2,
            3 => car3,
            4 => car4,
            5 => car5,
            6 => car6,
            7 => car7,
            8 => car8,
            9 => car9,
            10 => car10,
            11 => car11,
            12 => car12,
            _ => null,
        };
        if (template is null)
            return;
        Instantiate(template, Transform.Position, Transform.Rotation);
    }
}
