/*
 * Makes the pause and results panels while the scene is being built and ties them to the
 * VersusRace that runs them. The buttons call the race's methods, and the race receives both panel
 * roots and a ShowResults callback. That callback keeps hold of the row labels made here, so
 * showing a result only rewrites text and hides spare rows.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Scenes.Stages;
using Switchback.Game.Versus;

namespace Switchback.Game.Scenes.Versus;

/// <summary>
/// The versus race's panels over the whole window: the shared pause panel every stage has, and the
/// results, a line a car in the order they finished (place, who drove it, time, or "-" for a car not
/// over the line), with RACE AGAIN, which has the keys' focus, and MAIN MENU, which Escape presses.
/// </summary>
internal static class VersusPanels
{
    private const float FirstRow = 96f;
    private const float RowStep = 50f;

    public static void Build(StageSceneBuilder stage, VersusRace race, int cars)
    {
        var canvas = stage.PanelCanvas();
        var (pause, _) = stage.PausePanel(canvas, race.Resume, race.RaceAgain, race.Map, race.MainMenu);
        // The height follows the number of cars: four give 130 + 200 + 90 = 420, with the last row
        // ending at 290 and the buttons at 310 to 370.
        var results = stage.Panel(canvas, "ResultsPanel", "RESULTS", new Vector2(640, 130 + cars * RowStep + 90), UiPalette.Primary);
        var rows = new (UiText Place, UiText Name, UiText Time)[cars];
        for (int i = 0; i < cars; i++)
        {
            var row = UiKit.Panel(results.Card, "Row" + (i + 1), new Vector2(0.5f, 0f), new Vector2(0, FirstRow + i * RowStep), new Vector2(580, RowStep - 6), UiPalette.PanelRaised);
            // Places are written once, since row i is for place i + 1 whoever finishes there.
            var place = UiKit.Label(row, "Place", (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(50, 40), 28f, TextAlign.Left, UiPalette.Selection);
            place.Bold = true;
            var name = UiKit.Label(row, "Name", string.Empty, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(280, 40), 26f, TextAlign.Left);
            name.Bold = true;
            var time = UiKit.Label(row, "Time", string.Empty, new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(200, 40), 26f, TextAlign.Right);
            rows[i] = (place, name, time);
        }
        float buttons = FirstRow + cars * RowStep + 14f;
        var again = UiKit.Button(results.Card, "RaceAgainButton", "RACE AGAIN", new Vector2(0.5f, 0f), new Vector2(-150, buttons), new Vector2(280, 60), race.RaceAgain, ButtonStyle.Primary);
        UiKit.Button(results.Card, "MenuButton", "MAIN MENU", new Vector2(0.5f, 0f), new Vector2(150, buttons), new Vector2(280, 60), race.MainMenu, ButtonStyle.Neutral);
        stage.HidePanels();

        race.PausePanel = pause.Root;
        race.ResultsPanel = results.Root;
        var scene = canvas.Scene;
        // This runs only when the race calls it, and it trusts the list's order: the first entry
        // goes in the row for place 1.
        race.ShowResults = list =>
        {
            for (int i = 0; i < rows.Length; i++)
            {
                // With three results and four rows the last row is hidden; entries beyond the rows
                // are not shown.
                bool shown = i < list.Count;
                // The label's parent is the row panel, so this switches the whole line and not
                // just the place.
                rows[i].Place.SceneObject.Transform.Parent!.SceneObject.SetActive(shown);
                if (!shown)
                    continue;
                var result = list[i];
                rows[i].Name.Text = result.Name;
                // Player numbers from 1 up pick that player's colour at index number - 1; zero or
                // less gets the muted colour.
                rows[i].Name.Colour = result.Player > 0 ? VersusScreens.PlayerColours[result.Player - 1] : UiPalette.TextMuted;
                rows[i].Time.Text = result.Finished ? RecordTexts.Time(result.Seconds) : "-";
            }
            // Focus moves only if the pointer service is the UI's own dispatcher; with none, or
            // another kind, the results still show.
            if (scene.OptionalService<Engine.Input.IPointerDispatcher>() is UiPointerDispatcher pointer)
                pointer.Navigator.FocusOn(again);
        };
    }
}
