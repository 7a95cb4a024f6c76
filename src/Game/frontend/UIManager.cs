using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// The menu's mutually exclusive panels (more, about, settings, cars, name), the player-level text, and
/// the control-mode buttons, of which it paints the chosen one in the selection colour every frame.
/// </summary>
public sealed class UIManager : AdvertHookBehaviour
{
    private readonly NumberLabel _levelLabel = new();
    private bool iscar;
    private bool ismore;
    private int level;

    /// <summary>Every panel that <see cref="BackFromAnyPanel"/> hides, in this order.</summary>
    public SceneObject?[] gameallpanel { get; set; } = Array.Empty<SceneObject?>();

    public SceneObject? MorePanel { get; set; }
    public SceneObject? aboutusPanel { get; set; }
    public SceneObject? settingpanel { get; set; }
    public SceneObject? CarsPanel { get; set; }
    public SceneObject? namePanel { get; set; }
    public SceneObject? Cardetails { get; set; }
    public SceneObject? aBoutGame { get; set; }

    public UiText? playerleveltext { get; set; }

    public SceneObject? BackFormMainmenuGarage { get; set; }

    public Colour colorselection { get; set; } = Colour.FromHex("#FFB400");

    public UiImage? Touchbuttons { get; set; }
    public UiImage? TiltButton { get; set; }
    public UiImage? SteeringButton { get; set; }

    public SceneObject? ShopConvertor { get; set; }

    /// <summary>Whether the cars panel was last opened by its button.</summary>
    public bool CarsPanelToggled => iscar;

    /// <summary>Whether the more panel was last opened by its button.</summary>
    public bool MorePanelToggled => ismore;

    protected override void OnCreate() => BackFormMainmenuGarage?.SetActive(false);

    protected override void OnFrame()
    {
        ShowPlayerLevel();
        TouchColorButton();
    }

    /// <summary>Puts in the control mode a player who never chose one drives with, then opens the map at once.</summary>
    public void PlayGame()
    {
        if (SavedKeys.CarControl.Read(Prefs) == 0)
            CarControlSetting.Choose(Prefs, CarControlMode.TouchButtons);
        Scenes.LoadScene(SceneTable.MapIndex);
    }

    public void BackFromAnyPanel()
    {
        foreach (var panel in gameallpanel)
            panel?.SetActive(false);
    }

    public void More() => ismore = Toggle(ismore, MorePanel);

    public void Cars()
    {
        iscar = Toggle(iscar, CarsPanel);
        if (iscar)
            Cardetails?.SetActive(true);
    }

    public void AboutUs() => ShowOnly(aboutusPanel);

    public void setting() => ShowOnly(settingpanel);

    public void Nameacces() => ShowOnly(namePanel);

    public void AboutGame() => aBoutGame?.SetActive(true);

    public void Shop() => ShopConvertor?.SetActive(true);

    public void StartingBack()
    {
        BackFormMainmenuGarage?.SetActive(false);
        CarsPanel?.SetActive(false);
    }

    public void SelectButton() => Select(CarControlMode.TouchButtons);

    public void SelectTilt() => Select(CarControlMode.Tilt);

    public void SelectSteering() => Select(CarControlMode.SteeringWheel);

    public void RemoveColor()
    {
        Paint(Touchbuttons, Colour.White);
        Paint(TiltButton, Colour.White);
        Paint(SteeringButton, Colour.White);
    }

    /// <summary>Paints the stored mode's button; before any choice (0) the buttons stay as they are.</summary>
    public void TouchColorButton()
    {
        int stored = SavedKeys.CarControl.Read(Prefs);
        if (stored is >= (int)CarControlMode.TouchButtons and <= (int)CarControlMode.SteeringWheel)
            PaintChosen((CarControlMode)stored);
    }

    public void MoreGame(string url) => WebAddresses.Open(OptionalService<IWebOpener>(), Log, url);

    /// <summary>The shown level never goes down, though the stored one may.</summary>
    private void ShowPlayerLevel()
    {
        level = SavedKeys.PlayerProfileLevel.Read(Prefs);
        int oldLevel = SavedKeys.PlayerProfileOldLevel.Read(Prefs);
        if (level < oldLevel)
        {
            _levelLabel.Show(playerleveltext, oldLevel);
            return;
        }
        _levelLabel.Show(playerleveltext, level);
        SavedKeys.PlayerProfileOldLevel.Write(Prefs, level);
    }

    private void Select(CarControlMode mode)
    {
        CarControlSetting.Choose(Prefs, mode);
        PaintChosen(mode);
    }

    private void PaintChosen(CarControlMode mode)
    {
        Paint(Touchbuttons, mode == CarControlMode.TouchButtons ? colorselection : Colour.White);
        Paint(TiltButton, mode == CarControlMode.Tilt ? colorselection : Colour.White);
        Paint(SteeringButton, mode == CarControlMode.SteeringWheel ? colorselection : Colour.White);
    }

    /// <summary>A second press on the button that opened a panel closes every panel instead; returns whether it is open.</summary>
    private bool Toggle(bool wasOpen, SceneObject? panel)
    {
        if (wasOpen)
        {
            BackFromAnyPanel();
            return false;
        }
        ShowOnly(panel);
        return true;
    }

    private void ShowOnly(SceneObject? panel)
    {
        BackFromAnyPanel();
        panel?.SetActive(true);
    }

    private static void Paint(UiImage? image, Colour colour)
    {
        if (image is not null)
            image.Colour = colour;
    }
}
