/*
 * Lays out the page where driving controls are reassigned: a grid with a row for each action and a
 * column for each control slot, above a hint, a reset button and a way back. Build makes the
 * KeyMapPage component first and hands it to Row, which wires the cells to it: a press calls
 * Choose, and the cell's label goes into Cells. The page is returned still showing;
 * MainMenuSettings.Build hides it together with its own pages.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Menu;

/// <summary>The settings' keys page: a row an action, with its key, second key and gamepad button to press and change.</summary>
internal static class MainMenuKeys
{
    private static readonly Vector2 Size = new(760f, 500f);
    private const float FirstRow = 92f;
    private const float RowStep = 34f;
    /// <summary>
    /// Columns, ColumnNames and SlotNames are read by one index, which is also cast to ControlSlot,
    /// so the three must keep equal lengths and the enum's order.
    /// </summary>
    private static readonly float[] Columns = [-40f, 120f, 280f];
    private static readonly string[] ColumnNames = ["KEY", "SECOND", "GAMEPAD"];
    private static readonly string[] SlotNames = ["Key", "SecondKey", "Pad"];

    public static SceneObject Build(SceneObject canvas, MainMenuParts parts)
    {
        var page = UiKit.Panel(canvas, "KeysPanel", MainMenuSettings.PanelAnchor, MainMenuSettings.PanelPosition + new Vector2(0f, -10f), Size);
        page.AddComponent(new UiFocusTrap());
        UiKit.Title(page, "Title", "KEYS AND GAMEPAD");
        var keys = page.AddComponent(new KeyMapPage());
        // Whose keys: the one player's, or each of a shared screen's players in turn.
        var whose = UiKit.Button(page, "PlayerButton", KeyMapPage.PlayerLabel(0), new Vector2(0f, 0f), new Vector2(20f, 58f), new Vector2(240f, 30f), keys.NextPlayer, ButtonStyle.Neutral);
        keys.PlayerText = whose.SceneObject.Find("Label")?.GetComponent<UiText>();
        for (int c = 0; c < Columns.Length; c++)
            UiKit.Label(page, ColumnNames[c] + "Heading", ColumnNames[c], new Vector2(0.5f, 0f), new Vector2(Columns[c], FirstRow - 28f), new Vector2(150f, 26f), 20f, TextAlign.Centre, UiPalette.TextMuted).Bold = true;
        for (var action = DrivingAction.Accelerate; action < DrivingAction.Count; action++)
            Row(page, keys, action);
        keys.Hint = UiKit.Label(page, "Hint", KeyMapPage.IdleHint, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(700f, 26f), 20f, TextAlign.Centre, UiPalette.TextMuted);
        UiKit.Button(page, "ResetButton", "RESET TO DEFAULTS", new Vector2(0.5f, 1f), new Vector2(-130f, -20f), new Vector2(300f, 52f), keys.ResetToDefaults, ButtonStyle.Secondary);
        UiKit.Button(page, "BackButton", "BACK", new Vector2(0.5f, 1f), new Vector2(150f, -20f), new Vector2(220f, 52f), parts.Menu.BackfromSetting, ButtonStyle.Neutral);
        return page;
    }

    private static void Row(SceneObject page, KeyMapPage keys, DrivingAction action)
    {
        // The enum's value sets the height: an action of value 3 stands at 92 + 3 * 34 = 194.
        float y = FirstRow + (int)action * RowStep;
        var row = SceneKit.Element(page, action.ToString(), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(720f, RowStep - 4f));
        UiKit.Label(row, "Action", ControlNames.Of(action), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(220f, RowStep - 4f), 20f, TextAlign.Left).Bold = true;
        for (int c = 0; c < Columns.Length; c++)
        {
            // Declared inside the loop so each handler keeps its own slot; capturing c would leave
            // them all with its final value, 3.
            var slot = (ControlSlot)c;
            var button = UiKit.Button(row, SlotNames[c], "-", new Vector2(0.5f, 0.5f), new Vector2(Columns[c], 0f), new Vector2(150f, RowStep - 4f), () => keys.Choose(action, slot), ButtonStyle.Secondary);
            // Three cells an action, row after row: action 2 in column 1 is cell 2 * 3 + 1 = 7.
            // The 3 has to match Columns.Length.
            keys.Cells[(int)action * 3 + c] = button.SceneObject.Find("Label")?.GetComponent<UiText>();
        }
    }
}
