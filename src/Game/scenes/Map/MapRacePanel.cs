/*
 * Builds the panel of numbered race buttons, one for each operation that PLay supplies. The stage
 * number ties together the cell, its colour, its operation and its record key. The panel's
 * MapBestTimes component is given each cell's record line as the loop runs. The panel is returned
 * inactive, and MapScene's race opener shows it.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Records;

namespace Switchback.Game.Scenes.Map;

/// <summary>The race panel: the 23 race stages, 1 to 15 raced in the first race scene and 16 to 23 in the second.</summary>
public static class MapRacePanel
{
    public const string Name = "RacePanel";

    private static readonly Colour FirstSceneColour = Colour.FromHex("#EF476F");
    private static readonly Colour SecondSceneColour = Colour.FromHex("#9B5DE5");

    public static SceneObject Build(SceneObject canvas, MapSelection selection, PLay play)
    {
        var panel = MapUi.Panel(canvas, Name, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1120f, 620f));
        MapUi.Label(panel, "Title", "RACES", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(600f, 52f), 42f).Bold = true;
        MapUi.Label(panel, "Subtitle", "FOUR RIVALS, ONE FINISH LINE", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 28f), 22f, TextAlign.Centre, MapUi.MutedTextColour);

        var operations = play.StageOperations();
        // Six cells to a row: 23 operations need 4 rows, 4 × 92 + 3 × 18 = 422 high, ending at 538
        // of the panel's 620, just above the back button. A fifth row would run into it.
        var grid = MapStageGrid.Build(panel, operations.Length, 116f);
        var best = panel.AddComponent(new MapBestTimes());
        for (int stage = 1; stage <= operations.Length; stage++)
        {
            var colour = stage <= PLay.LastStageOfFirstRaceScene ? FirstSceneColour : SecondSceneColour;
            // Stages count from 1, but cells and operations from 0.
            var (cell, _) = MapStageGrid.Cell(grid, stage - 1, stage, colour, locked: false, operations[stage - 1]);
            best.Add(cell.SceneObject, RecordKeys.Race(stage), MapStageGrid.CellSize.X - 8f, 17f, 8f);
        }

        MapUi.Button(panel, "BackButton", UiGlyphs.Left + " BACK", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(180f, 54f), MapUi.NeutralColour, selection.BackButtonProcess);
        panel.SetActive(false);
        return panel;
    }
}
