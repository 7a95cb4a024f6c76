/*
 * Switches the main menu between its panels by turning scene objects on and off. It keeps no
 * record of what is open: each method sets just the objects it names, and the rest stay as they
 * were. The garage and the settings sub-pages replace the panel they open from, while the
 * settings, profile and shop panels open without hiding the main one. A panel left null is
 * skipped.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// The main menu's panels: the main panel, the garage and its extra controls, the settings panel with
/// its control, sound and graphics sub-panels, the profile, about and shop panels; the two play buttons.
/// </summary>
public sealed class UImainmenu : AdvertHookBehaviour
{
    public SceneObject? panelgarage { get; set; }
    public SceneObject? panelprofile { get; set; }
    public SceneObject? panelaboutus { get; set; }
    public SceneObject? panelsetting { get; set; }
    public SceneObject? panelShop { get; set; }
    public SceneObject? panelmainmenu { get; set; }
    public SceneObject? control { get; set; }
    public SceneObject? Graphics { get; set; }
    public SceneObject? Sound { get; set; }
    public SceneObject? Keys { get; set; }

    /// <summary>The garage's controls that live outside its panel; shown only while the garage is open.</summary>
    public List<SceneObject?> buttons { get; set; } = new();

    protected override void OnStart() => ShowButtons(false);

    /// <summary>Opens the map through the loading screen.</summary>
    public void play() => LoadingPage.LoadThroughRegistered(Scene, SceneTable.MapIndex);

    /// <summary>Opens the map at once.</summary>
    public void PlayAccess() => Scenes.LoadScene(SceneTable.MapName);

    public void garagepanel()
    {
        panelgarage?.SetActive(true);
        GarageAccess();
    }

    /// <summary>
    /// Leaves the garage panel itself alone, so garagepanel turns that on first; BackFromGarage
    /// undoes either route.
    /// </summary>
    public void GarageAccess()
    {
        panelmainmenu?.SetActive(false);
        ShowButtons(true);
    }

    public void BackFromGarage()
    {
        panelmainmenu?.SetActive(true);
        panelgarage?.SetActive(false);
        ShowButtons(false);
    }

    public void settingpanel() => panelsetting?.SetActive(true);

    public void profilepanel() => panelprofile?.SetActive(true);

    public void Shoppanel() => panelShop?.SetActive(true);

    /// <summary>
    /// Hides the top-level panels without asking which was open. Settings sub-pages are not
    /// touched, so from one of those BackfromSetting has to come first.
    /// </summary>
    public void BackButtonAccess()
    {
        panelmainmenu?.SetActive(true);
        panelprofile?.SetActive(false);
        panelaboutus?.SetActive(false);
        panelsetting?.SetActive(false);
        panelShop?.SetActive(false);
    }

    public void ControlAccess() => OpenSettingsPage(control);

    public void KeysAccess() => OpenSettingsPage(Keys);

    public void soundAccess() => OpenSettingsPage(Sound);

    public void GraphicsAccess() => OpenSettingsPage(Graphics);

    public void BackfromSetting()
    {
        panelsetting?.SetActive(true);
        control?.SetActive(false);
        Graphics?.SetActive(false);
        Sound?.SetActive(false);
        Keys?.SetActive(false);
    }

    public void SelectButton() => ChooseControlMode(CarControlMode.TouchButtons);

    public void SelectTilt() => ChooseControlMode(CarControlMode.Tilt);

    public void SelectSteering() => ChooseControlMode(CarControlMode.SteeringWheel);

    public void MoreGames(string moreUrl) => WebAddresses.Open(OptionalService<IWebOpener>(), Log, moreUrl);

    /// <summary>
    /// Does not close the other sub-pages: opening Sound while Graphics shows leaves both active
    /// unless BackfromSetting runs in between.
    /// </summary>
    private void OpenSettingsPage(SceneObject? page)
    {
        panelsetting?.SetActive(false);
        page?.SetActive(true);
    }

    /// <summary>
    /// Stores the mode, then goes back to the settings panel, closing only the control page.
    /// </summary>
    private void ChooseControlMode(CarControlMode mode)
    {
        CarControlSetting.Choose(Prefs, mode);
        panelsetting?.SetActive(true);
        control?.SetActive(false);
    }

    /// <summary>
    /// Reaches just the entries in the list at the time of the call; a button added after OnStart
    /// keeps its own state until the garage next opens or closes.
    /// </summary>
    private void ShowButtons(bool shown)
    {
        foreach (var button in buttons)
            button?.SetActive(shown);
    }
}
