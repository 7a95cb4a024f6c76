/*
 * Builds the versus page once as a hidden panel and wires it to the VersusMenu component it puts
 * on that panel. Build lays the rows out from top to bottom; Stepper and PlayerRow make the
 * repeated ones, binding their buttons to the menu's methods. The text labels go back into the
 * menu's fields, and most start empty, so the choices and the wording of the values belong to
 * VersusMenu and this code only places them. The caller gets the page back inactive and shows it
 * by activating it.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Versus;

namespace Switchback.Game.Scenes.Versus;

/// <summary>
/// The main menu's VERSUS page, over the menu as its other pages are: the race's choices a row each,
/// stepped by "&lt;" and "&gt;", a row per player with their car and controls and a CLAIM button, and
/// START (which has the keys' focus when the page opens) and BACK.
/// </summary>
public static class VersusMenuPage
{
    private static readonly Vector2 Size = new(720f, 640f);
    /// <summary>
    /// Top of the first player row, just under the split row, which ends at 254 + 44 = 298.
    /// </summary>
    private const float PlayerRows = 306f;
    /// <summary>
    /// Four rows at this step end at 306 + 3 * 52 + 46 = 508, above the hint and the buttons that
    /// hang from the bottom edge; a larger step or more rows eats into that gap.
    /// </summary>
    private const float PlayerRowStep = 52f;

    /// <param name="back">What BACK (and Escape) does besides closing the page.</param>
    public static SceneObject Build(SceneObject canvas, Vector2 anchor, Vector2 position, Action? back = null)
    {
        var page = UiKit.Panel(canvas, "VersusPanel", anchor, position, Size);
        page.AddComponent(new UiFocusTrap());
        UiKit.Title(page, "Title", "VERSUS");
        // The menu has to exist before the rows, because their buttons bind to this instance's
        // methods and their labels are stored in it.
        var menu = page.AddComponent(new VersusMenu());

        // The setting rows stand 46 apart and are 44 high, so a new one means moving those below
        // it and PlayerRows too.
        menu.PlayersText = Stepper(page, "Players", "PLAYERS", 70f, 80f, menu.FewerPlayers, menu.MorePlayers);
        menu.CourseText = Stepper(page, "Course", "COURSE", 116f, 320f, menu.PreviousCourse, menu.NextCourse);
        menu.LapsText = Stepper(page, "Laps", "LAPS ON A CIRCUIT", 162f, 80f, menu.FewerLaps, menu.MoreLaps);
        menu.ComputersText = Stepper(page, "Computers", "COMPUTER CARS", 208f, 80f, menu.FewerComputers, menu.MoreComputers);
        var splitRow = SceneKit.Element(page, "Split", Vector2.Zero, new Vector2(24f, 254f), new Vector2(640f, 44f));
        UiKit.Label(splitRow, "Caption", "TWO PLAYERS", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(220f, 40f), 20f, TextAlign.Left, UiPalette.TextMuted).Bold = true;
        var split = UiKit.Button(splitRow, "SplitButton", "SIDE BY SIDE", new Vector2(0f, 0.5f), new Vector2(224f, 0f), new Vector2(300f, 40f), menu.ToggleSplit, ButtonStyle.Neutral);
        // The button's caption doubles as the value, so the menu gets the button's own label,
        // found by its name; without a child of that name SplitText is null.
        menu.SplitText = split.SceneObject.Find("Label")?.GetComponent<UiText>();

        // A row is made for the largest number of players, as the number can be stepped while the
        // page is open; players count from 1.
        for (int p = 1; p <= VersusSetup.MaxPlayers; p++)
            PlayerRow(page, menu, p);

        menu.Hint = UiKit.Label(page, "Hint", VersusMenu.IdleHint, new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(680f, 26f), 16f, TextAlign.Centre, UiPalette.TextMuted);
        var start = UiKit.Button(page, "StartButton", "START", new Vector2(0.5f, 1f), new Vector2(-130f, -20f), new Vector2(260f, 56f), menu.StartRace, ButtonStyle.Primary);
        var close = UiKit.Button(page, "BackButton", "BACK", new Vector2(0.5f, 1f), new Vector2(150f, -20f), new Vector2(220f, 56f), () => page.SetActive(false), ButtonStyle.Neutral);
        // Without a back action, BACK only hides the page.
        if (back is not null)
            close.Bind(back);
        page.AddComponent(new VersusMenuFocus { Start = start });
        page.SetActive(false);
        return page;
    }

    /// <summary>A caption, "&lt;", the value and "&gt;"; returns the value's text.</summary>
    private static UiText Stepper(SceneObject page, string name, string caption, float y, float valueWidth, Action less, Action more)
    {
        // With a value 80 wide, "<" covers 224 to 264, the value 270 to 350 and ">" 356 to 396,
        // inside a row of 400.
        var row = SceneKit.Element(page, name, Vector2.Zero, new Vector2(24f, y), new Vector2(320f + valueWidth, 44f));
        UiKit.Label(row, "Caption", caption, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(220f, 40f), 20f, TextAlign.Left, UiPalette.TextMuted).Bold = true;
        UiKit.IconButton(row, "Less", "<", new Vector2(0f, 0.5f), new Vector2(224f, 0f), 40f, less, ButtonStyle.Secondary);
        var value = UiKit.Label(row, "Value", string.Empty, new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(valueWidth, 40f), 24f, TextAlign.Centre);
        value.Bold = true;
        UiKit.IconButton(row, "More", ">", new Vector2(0f, 0.5f), new Vector2(276f + valueWidth, 0f), 40f, more, ButtonStyle.Secondary);
        return value;
    }

    private static void PlayerRow(SceneObject page, VersusMenu menu, int player)
    {
        // Player 1's row is at 306 and player 3's at 306 + 2 * 52 = 410; taking 6 off the height
        // leaves the gap between rows.
        var row = UiKit.Panel(page, "Player" + player, new Vector2(0.5f, 0f), new Vector2(0f, PlayerRows + (player - 1) * PlayerRowStep), new Vector2(680f, PlayerRowStep - 6f), UiPalette.PanelRaised);
        var tag = UiKit.Panel(row, "Tag", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(60f, 36f), VersusScreens.PlayerColours[player - 1]);
        UiKit.Label(tag, "Label", "P" + player, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 36f), 22f, TextAlign.Centre, UiPalette.TextDark).Bold = true;
        // The lambdas capture this method's own parameter, so each row keeps its number; written
        // straight into the caller's for loop they would share one variable and see its final
        // value.
        UiKit.IconButton(row, "PreviousCar", "<", new Vector2(0f, 0.5f), new Vector2(78f, 0f), 36f, () => menu.PreviousCar(player), ButtonStyle.Secondary);
        // The menu's arrays count from 0, so player 1 fills place 0; they must already hold a
        // place for each row made here.
        menu.CarTexts[player - 1] = UiKit.Label(row, "Car", string.Empty, new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(200f, 36f), 20f, TextAlign.Centre);
        UiKit.IconButton(row, "NextCar", ">", new Vector2(0f, 0.5f), new Vector2(322f, 0f), 36f, () => menu.NextCar(player), ButtonStyle.Secondary);
        menu.ControlTexts[player - 1] = UiKit.Label(row, "Controls", string.Empty, new Vector2(0f, 0.5f), new Vector2(370f, 0f), new Vector2(190f, 36f), 16f, TextAlign.Left, UiPalette.TextMuted);
        UiKit.Button(row, "ClaimButton", "CLAIM", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(110f, 36f), () => menu.Claim(player), ButtonStyle.Neutral);
        menu.Rows[player - 1] = row;
    }
}
