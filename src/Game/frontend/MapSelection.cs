using System.Globalization;
using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// The map's mode and environment buttons, its panels, and the direct return to an environment's
/// stage panel after a career stage. Free mode opens an environment's scene at once; career mode
/// stores the environment and opens its stage panel.
/// </summary>
public sealed class MapSelection : Behaviour
{
    private const string NoStagePanelLogPrefix = "map: no stage panel for location ";
    private const string FreeModeNoSceneLogPrefix = "map: no environment ";

    private MappingManager? mappingmanager;

    /// <summary>Hidden whenever a stage panel is opened.</summary>
    public SceneObject?[] gamehideobject { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The stage panels: position N − 1 holds environment N's panel.</summary>
    public SceneObject?[] levelDesign { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>Hidden by the back button, each followed by showing the map view again.</summary>
    public SceneObject?[] hidingobject { get; set; } = Array.Empty<SceneObject?>();

    /// <summary>The map view with the environment buttons.</summary>
    public SceneObject? mapselective { get; set; }

    /// <summary>The mode panel: free or career.</summary>
    public SceneObject? startingmode { get; set; }

    protected override void OnStart()
    {
        mappingmanager = GetComponent<MappingManager>();
        if (SavedKeys.DirectNext.Read(Prefs) != 1)
            return;
        SavedKeys.DirectNext.Write(Prefs, 0);
        int location = SavedKeys.Location.Read(Prefs);
        var panel = StagePanel(location);
        if (panel is null)
        {
            // Hiding the map with no panel to show would leave the player on an empty screen: the map
            // starts as laid out instead.
            Print(NoStagePanelLogPrefix + location.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Hidetheobject();
        mappingmanager?.UnlockingThestage();
        panel.SetActive(true);
        mapselective?.SetActive(false);
        startingmode?.SetActive(false);
    }

    public void FreemodeButton()
    {
        startingmode?.SetActive(false);
        SavedKeys.PlayerMode.Write(Prefs, 1);
    }

    public void CarrerButton()
    {
        startingmode?.SetActive(false);
        SavedKeys.PlayerMode.Write(Prefs, 2);
    }

    public void Backfromsttt() => startingmode?.SetActive(true);

    /// <summary>Environment button Env (1 to 5). A mode never chosen counts as career mode.</summary>
    public void Environmentselect(int Env)
    {
        if (SavedKeys.PlayerMode.Read(Prefs) == 1)
        {
            if (!ProgressNumbers.IsEnvironment(Env))
            {
                Print(FreeModeNoSceneLogPrefix + Env.ToString(CultureInfo.InvariantCulture));
                return;
            }
            Scenes.LoadScene(SceneTable.EnvironmentIndex(Env));
            return;
        }
        var panel = StagePanel(Env);
        if (panel is null)
        {
            // Storing a location no panel can show would send a later direct return nowhere.
            Print(NoStagePanelLogPrefix + Env.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Hidetheobject();
        SavedKeys.Location.Write(Prefs, Env);
        panel.SetActive(true);
    }

    public void Hidetheobject()
    {
        foreach (var item in gamehideobject)
            item?.SetActive(false);
    }

    public void BackButtonProcess()
    {
        foreach (var item in hidingobject)
        {
            item?.SetActive(false);
            mapselective?.SetActive(true);
        }
    }

    private SceneObject? StagePanel(int environment) => ListSlots.ForEnvironment(levelDesign, environment);
}
