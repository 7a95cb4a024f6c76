using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Frontend;
using Switchback.Game.Garage;
using Switchback.Game.Modes;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Loading;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// The main menu, build index 0: the chosen car turning on its stand in front of the garage, the title,
/// the wallet and the player's name and level along the top, the menu buttons, the play button, and the
/// panels they open (garage, my car, settings, profile, gold shop, more games, about), the name entry
/// panel, and the loading screen. The two menu controllers sit on the canvas with the settings and the
/// free-money button; every panel is laid out hidden but the main one.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var parts = new MainMenuParts(scene);
        MainMenuBackdrop.Build(scene, parts);

        var canvas = SceneKit.Canvas(scene, "Canvas");
        parts.Canvas = canvas;
        parts.Menu = canvas.AddComponent(new UImainmenu());
        parts.Manager = canvas.AddComponent(new UIManager());
        parts.FreeMoney = canvas.AddComponent(new Freemoniads());

        MainMenuTopBar.Build(canvas, parts);
        parts.PlayButton = MainMenuMainPanel.BuildPlayButton(canvas, parts);
        var chosenNames = new SceneObject?[CarCatalogue.Count];
        var chosenDetails = new SceneObject?[CarCatalogue.Count];
        parts.Menu.panelmainmenu = MainMenuMainPanel.Build(canvas, parts, chosenNames);
        MainMenuSettings.Build(canvas, parts);
        MainMenuProfile.Build(canvas, parts);
        MainMenuShop.Build(canvas, parts);
        MainMenuInfoPanels.Build(canvas, parts, chosenDetails);
        MainMenuGarage.Build(canvas, parts);
        MainMenuProfile.BuildNameEntry(canvas, parts);
        var versus = Versus.VersusMenuPage.Build(canvas, MainMenuSettings.PanelAnchor, MainMenuSettings.PanelPosition + new System.Numerics.Vector2(30f, 20f));
        canvas.AddComponent(new MenuFirstFocus { First = parts.PlayButton.GetComponent<Engine.Ui.UiButton>(), Covering = parts.Manager.namePanel });
        MainMenuProgressNotice.Build(canvas);
        GamepadNotice.Build(canvas);

        parts.ChosenCar.Carname = chosenNames;
        parts.ChosenCar.allcarsdetail = chosenDetails;
        parts.Pictures.Namedisplay = parts.NameTexts[0];
        BindMainButtons(parts);

        var manager = parts.Manager;
        manager.gameallpanel = new[]
        {
            manager.MorePanel, manager.aboutusPanel, manager.settingpanel, manager.CarsPanel, manager.namePanel, manager.aBoutGame,
            manager.ShopConvertor, parts.Menu.panelprofile, parts.Menu.control, parts.Menu.Sound, parts.Menu.Graphics, parts.Menu.Keys, versus,
        };
        parts.Menu.panelmainmenu!.Find("Buttons/VersusButton")!.GetComponent<Engine.Ui.UiButton>()!
            .Bind(manager.BackFromAnyPanel).Bind(versus.SetActive, true);

        LoadingScreenLayout.Build(scene);
        if (scene.Service<IAdService>() is AdService house)
            house.Promotion = CarPromotion.Instance;
    }

    private static void BindMainButtons(MainMenuParts parts)
    {
        var column = parts.Menu.panelmainmenu!.Find("Buttons")!;
        // The chosen car's card shows its way to the garage whenever the card is opened from here.
        column.Find("MyCarButton")!.GetComponent<Engine.Ui.UiButton>()!
            .Bind(parts.Manager.BackFormMainmenuGarage!.SetActive, true);
    }
}
