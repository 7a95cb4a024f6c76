/*
 * Builds three menu pages from MainMenuSettings.Page, with the how-to-play card nested in the
 * about page, and binds their buttons to the menu and its manager. The finished panels are then
 * handed to those two, which open and close them, and are hidden. The garage button also goes into
 * the shared parts, where MainMenuGarage.Build replaces its bindings, so this must run first.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The more-games panel, the about panel with its how-to-play card, and the chosen car's card.</summary>
internal static class MainMenuInfoPanels
{
    /// <summary>Where the two more-games buttons lead; configuration, bound to the buttons as the scene editor would.</summary>
    public const string StudioAddress = "https://example.com/switchback";
    public const string MoreGamesAddress = "https://example.com/switchback/more-games";

    /// <summary>
    /// Fills the caller's chosenCarDetails array in place, one card for each slot. The array's
    /// length sets how many cards are made, so it must not be longer than the car catalogue.
    /// </summary>
    public static void Build(SceneObject canvas, MainMenuParts parts, SceneObject?[] chosenCarDetails)
    {
        var manager = parts.Manager;

        var more = MainMenuSettings.Page(canvas, "MorePanel", "MORE GAMES");
        UiKit.Label(more, "Text", "More from the people who made Switchback.", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(540f, 34f), 24f, TextAlign.Centre, UiPalette.TextMuted);
        // The button is made without an action because Bind supplies one that carries the address.
        UiKit.Button(more, "StudioButton", "OUR WEBSITE", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(400f, 64f), null, ButtonStyle.Secondary)
            .Bind(parts.Menu.MoreGames, StudioAddress);
        UiKit.Button(more, "MoreGamesButton", "ALL OUR GAMES", new Vector2(0.5f, 0f), new Vector2(0f, 244f), new Vector2(400f, 64f), null, ButtonStyle.Secondary)
            .Bind(manager.MoreGame, MoreGamesAddress);
        UiKit.Label(more, "Note", "Opens in your web browser.", new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(540f, 30f), 20f, TextAlign.Centre, UiPalette.TextMuted);
        UiKit.Button(more, "CloseButton", "CLOSE", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 56f), manager.More, ButtonStyle.Neutral);

        var about = MainMenuSettings.Page(canvas, "AboutPanel", "ABOUT");
        string[] lines =
        {
            "Switchback is an arcade driving game:",
            "environment runs against the clock, races",
            "against four rivals, and chapter stages.",
            "Win to earn money and gold for new cars.",
        };
        // Each entry is a label of its own, so the sentences are broken by hand to fit the 560
        // width.
        for (int i = 0; i < lines.Length; i++)
            UiKit.Label(about, "Line" + i, lines[i], new Vector2(0.5f, 0f), new Vector2(0f, 86f + i * 36f), new Vector2(560f, 34f), 24f, TextAlign.Centre);
        UiKit.Button(about, "HowToPlayButton", "HOW TO PLAY", new Vector2(0.5f, 1f), new Vector2(-125f, -24f), new Vector2(230f, 56f), manager.AboutGame, ButtonStyle.Secondary);
        UiKit.Button(about, "CloseButton", "CLOSE", new Vector2(0.5f, 1f), new Vector2(125f, -24f), new Vector2(230f, 56f), manager.BackFromAnyPanel, ButtonStyle.Neutral);

        // Being a child of the about page, this card can be seen only while that page is open;
        // built last, it lies over the page's text and buttons.
        var howTo = UiKit.Panel(about, "HowToPlay", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580f, 400f), UiPalette.PanelRaised);
        UiKit.Title(howTo, "Title", "HOW TO PLAY", 34f);
        string[] tips =
        {
            "Arrows or WASD: drive and steer",
            "Space: handbrake",
            "Or pick on-screen pedals, tilt or a",
            "steering wheel in Settings > Controls.",
            "Pass checkpoints before time runs out.",
        };
        // The fifth tip ends at 264 and the button starts at 328, so a sixth tip would fit but a
        // seventh would run into it.
        for (int i = 0; i < tips.Length; i++)
            UiKit.Label(howTo, "Tip" + i, tips[i], new Vector2(0.5f, 0f), new Vector2(0f, 70f + i * 40f), new Vector2(540f, 34f), 23f, TextAlign.Centre);
        // Hides only the card, which returns the player to the about page.
        UiKit.Button(howTo, "CloseButton", "GOT IT", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 52f), null, ButtonStyle.Primary)
            .Bind(howTo.SetActive, false);

        var cars = MainMenuSettings.Page(canvas, "CarsPanel", "MY CAR");
        var details = cars.AddChild("Cardetails");
        details.AddComponent(new UiRect().Stretch());
        // The cards lie on the same spot with only the first active, so whoever switches cars must
        // hide one card as it shows another.
        for (int i = 0; i < chosenCarDetails.Length; i++)
        {
            var card = MainMenuCarDetails.Build(details, "Car" + (i + 1), CarCatalogue.Cars[i], new Vector2(0.5f, 0f), new Vector2(0f, 80f), 440f);
            card.SetActive(i == 0);
            chosenCarDetails[i] = card;
        }
        UiKit.Button(cars, "DriveButton", "DRIVE", new Vector2(0.5f, 1f), new Vector2(-200f, -24f), new Vector2(180f, 56f), parts.Menu.PlayAccess);
        // StartingBack is only this button's first action; the garage clears it and binds the full
        // way in once it is built.
        var toGarage = UiKit.Button(cars, "BackFormMainmenuGarage", "GARAGE", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(180f, 56f), manager.StartingBack, ButtonStyle.Secondary);
        UiKit.Button(cars, "CloseButton", "CLOSE", new Vector2(0.5f, 1f), new Vector2(200f, -24f), new Vector2(180f, 56f), manager.Cars, ButtonStyle.Neutral);

        manager.MorePanel = more;
        manager.aboutusPanel = about;
        manager.aBoutGame = howTo;
        manager.CarsPanel = cars;
        manager.Cardetails = details;
        manager.BackFormMainmenuGarage = toGarage.SceneObject;
        parts.Menu.panelaboutus = about;
        parts.CarsGarageButton = toGarage;

        // The how-to-play card is hidden in its own right although its parent is hidden too;
        // otherwise opening the about page would bring it up as well.
        foreach (var panel in new[] { more, about, howTo, cars })
            panel.SetActive(false);
    }
}
