using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The main screen: the column of menu buttons, the name plate of the chosen car, and the play button.</summary>
internal static class MainMenuMainPanel
{
    public static SceneObject Build(SceneObject canvas, MainMenuParts parts, SceneObject?[] chosenCarNames)
    {
        var main = canvas.AddChild("MainPanel");
        main.AddComponent(new UiRect().Stretch());

        var column = SceneKit.Element(main, "Buttons", new Vector2(0f, 0f), new Vector2(40f, 140f), new Vector2(320f, 500f));
        var menu = parts.Menu;
        var manager = parts.Manager;
        int row = 0;
        UiButton Add(string name, string label, ButtonStyle style = ButtonStyle.Secondary) =>
            UiKit.Button(column, name, label, new Vector2(0f, 0f), new Vector2(0f, 56f * row++), new Vector2(320f, 50f), null, style);

        MainMenuGarage.BindOpenGarage(Add("GarageButton", "GARAGE"), parts);
        Add("MyCarButton", "MY CAR").Bind(manager.Cars);
        // Bound to its page where the page is made. Nine rows close enough that the last stands above PLAY's
        // middle, so the keys' reading order still runs down the column to PLAY and round to the top bar.
        Add("VersusButton", "VERSUS");
        Add("SettingsButton", "SETTINGS").Bind(manager.setting);
        Add("ProfileButton", "PROFILE").Bind(manager.BackFromAnyPanel).Bind(menu.profilepanel);
        Add("ShopButton", "GOLD SHOP").Bind(manager.BackFromAnyPanel).Bind(menu.Shoppanel);
        Add("FreeMoneyButton", "FREE $" + parts.FreeMoney.watchVideoReward, ButtonStyle.Gold).Bind(parts.FreeMoney.AddverShow);
        Add("MoreButton", "MORE GAMES", ButtonStyle.Neutral).Bind(manager.More);
        Add("AboutButton", "ABOUT", ButtonStyle.Neutral).Bind(manager.AboutUs);

        // Along the bottom beside the play button, clear of the panels the menu opens over the stand, which would show it through.
        var plate = UiKit.Panel(main, "ChosenCar", new Vector2(0.5f, 1f), new Vector2(90f, -40f), new Vector2(360f, 78f), UiPalette.Backdrop);
        plate.GetComponent<UiImage>()!.BlocksPointer = false;
        UiKit.Label(plate, "Caption", "YOUR CAR", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(360f, 22f), 18f, TextAlign.Centre, UiPalette.Primary).Bold = true;
        for (int i = 0; i < chosenCarNames.Length; i++)
        {
            var name = UiKit.Label(plate, "Name" + (i + 1), Garage.CarCatalogue.Cars[i].Name.ToUpperInvariant(), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(360f, 40f), 34f, TextAlign.Centre);
            name.Bold = true;
            name.SceneObject.SetActive(i == 0);
            chosenCarNames[i] = name.SceneObject;
        }
        return main;
    }

    /// <summary>The big play button; it stays where it is on every screen but the garage.</summary>
    public static SceneObject BuildPlayButton(SceneObject canvas, MainMenuParts parts)
    {
        var play = UiKit.Button(canvas, "PlayButton", "PLAY", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 96f), parts.Menu.play);
        play.SceneObject.Find("Label")!.GetComponent<UiText>()!.FontSize = 44f;
        return play.SceneObject;
    }
}
