/*
 * Lays out a car's card from its CarEntry: the labels and four rating bars are fixed once built,
 * while the price text is left to a CarPriceLabel component. The garage's details panel and the
 * menu's chosen car card both use it.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Menu;

/// <summary>A car's detail card: its name, its price (or that it is owned), and bars for speed, acceleration, handling and braking.</summary>
internal static class MainMenuCarDetails
{
    public static SceneObject Build(SceneObject parent, string name, CarEntry car, Vector2 anchor, Vector2 position, float width)
    {
        var card = SceneKit.Element(parent, name, anchor, position, new Vector2(width, 250f));
        UiKit.Label(card, "Name", car.Name.ToUpperInvariant(), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(width, 44f), 32f).Bold = true;
        var price = UiKit.Label(card, "Price", string.Empty, new Vector2(0f, 0f), new Vector2(0f, 44f), new Vector2(width, 30f), 22f, TextAlign.Left, UiPalette.Money);
        price.Bold = true;
        // The price label starts empty and is handed over with the car's number, so its wording is
        // not decided here.
        card.AddComponent(new CarPriceLabel { Car = car.Number, Text = price });
        Bar(card, "Speed", "SPEED", car.Speed, 0, width);
        Bar(card, "Acceleration", "ACCELERATION", car.Acceleration, 1, width);
        Bar(card, "Handling", "HANDLING", car.Handling, 2, width);
        Bar(card, "Braking", "BRAKING", car.Braking, 3, width);
        return card;
    }

    private static void Bar(SceneObject card, string name, string label, float value, int row, float width)
    {
        // Rows are 42 apart below the name and price: row 3 has its label at 212 and its track
        // from 234 to 246, just inside the card's 250.
        float top = 86f + row * 42f;
        UiKit.Label(card, name + "Label", label, new Vector2(0f, 0f), new Vector2(0f, top), new Vector2(width, 22f), 17f, TextAlign.Left, UiPalette.TextMuted).Bold = true;
        var track = SceneKit.Plate(card, name + "Bar", new Vector2(0f, 0f), new Vector2(0f, top + 22f), new Vector2(width, 12f), UiPalette.PanelRaised, 6f);
        // The rating is a fraction of the track; 0 still draws a 0.04 sliver, and anything above 1
        // stops at the track's end.
        UiShapes.Area(track, "Fill", 0f, 0f, Math.Clamp(value, 0.04f, 1f), 1f, UiPalette.Primary, 6f);
    }
}
