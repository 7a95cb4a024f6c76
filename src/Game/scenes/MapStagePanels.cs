/*
 * Builds the five career stage panels under the map's canvas and returns them in environment
 * order, each one hidden. Build calls BuildOne per environment, which lays out the headings, the
 * row of stage cards with their locks, and a MappingManager that is handed the pieces it works on.
 * SetLists and the marks array give each manager just its own environment's locks, card images and
 * completion mark. Environments and stages count from 1 while the arrays count from 0, so watch
 * the offsets.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Scenes;

/// <summary>
/// The five career stage panels, one per environment: a strip of stage cards, stage 1 open and each
/// later stage under a lock, with the panel's own <see cref="MappingManager"/>, which refreshes when
/// the panel is first shown (after the map has stored the environment).
/// </summary>
public static class MapStagePanels
{
    public const float CardWidth = 124f;
    public const float CardHeight = 170f;
    public const float CardGap = 16f;

    /// <summary>Where the newest open stage's card (its left edge) is scrolled to: centred in the reference layout.</summary>
    public const int ScrollTargetX = 640 - (int)(CardWidth / 2f);

    /// <summary>
    /// Environment n lands at position n − 1, so the caller reaches a panel with the environment
    /// number less one.
    /// </summary>
    public static SceneObject[] Build(SceneObject canvas, MapSelection selection, LevelSelection levels)
    {
        var panels = new SceneObject[5];
        for (int n = 1; n <= 5; n++)
            panels[n - 1] = BuildOne(canvas, n, selection, levels);
        return panels;
    }

    public static string PanelName(int environment) => "StagePanel" + environment;

    /// <summary>
    /// The same card names come back in each panel, so look a card up under its own panel rather
    /// than from the canvas.
    /// </summary>
    public static string CardName(int stage) => "Stage" + stage;

    private static SceneObject BuildOne(SceneObject canvas, int environment, MapSelection selection, LevelSelection levels)
    {
        var colour = MapViewPanel.EnvironmentColours[environment - 1];
        var panel = MapUi.Panel(canvas, PanelName(environment), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1200f, 440f));
        var heading = environment + "  " + GameScenes.EnvironmentNames[environment - 1].ToUpperInvariant();
        MapUi.Label(panel, "Title", heading, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(800f, 52f), 42f).Bold = true;
        MapUi.Label(panel, "Subtitle", "CAREER STAGES", new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(800f, 28f), 22f, TextAlign.Centre, MapUi.MutedTextColour);
        var completed = MapUi.Label(panel, "AllStagesWon", "ALL STAGES WON", new Vector2(1f, 0f), new Vector2(-24f, 30f), new Vector2(260f, 36f), 26f, TextAlign.Right, MapUi.SelectionColour);
        completed.Bold = true;
        completed.SceneObject.SetActive(false);

        var strip = SceneKit.Element(panel, "Strip", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1160f, CardHeight + 30f));
        strip.AddComponent(new UiImage { Colour = Colour.FromHex("#0B1226E6"), CornerRadius = 16f, BlocksPointer = false });
        int stages = ProgressNumbers.CareerStagesPerEnvironment;
        // One gap stands before each card and one after the last, so ten stages would need 10 ×
        // 140 + 16 = 1416. The row is then placed at half the spare width, (1160 − 1416) / 2 =
        // −128 in that case: a row wider than the strip starts beyond its left edge.
        float rowWidth = stages * (CardWidth + CardGap) + CardGap;
        var row = strip.AddChild("StageRow");
        var rowRect = row.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0f, 0.5f),
            Position = new Vector2((1160f - rowWidth) / 2f, 0f),
            Size = new Vector2(rowWidth, CardHeight),
        });

        // Stage 1 has no lock, so both lists begin at stage 2 and stage s sits at position s − 2.
        // The two must stay in step, as the manager receives them as a pair.
        var overlays = new SceneObject?[stages - 1];
        var images = new UiImage?[stages - 1];
        int scene = SceneTable.EnvironmentIndex(environment);
        for (int stage = 1; stage <= stages; stage++)
        {
            var card = MapUi.Card(row, CardName(stage), new Vector2(0f, 0.5f), new Vector2(CardGap + (stage - 1) * (CardWidth + CardGap), 0f), new Vector2(CardWidth, CardHeight), colour);
            // Locked cards are bound like open ones; the veil over them is what keeps a press from
            // arriving. The stage number differs from card to card, while the scene index is
            // shared by the whole panel.
            card.Bind(levels.Callingthelevel, stage).Bind(levels.Callthescene, scene);
            MapUi.Label(card.SceneObject, "Caption", "STAGE", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(CardWidth, 26f), 20f, TextAlign.Centre, MapUi.TextColour);
            MapUi.Label(card.SceneObject, "Number", stage.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(CardWidth, 80f), 64f).Bold = true;
            if (stage >= 2)
            {
                overlays[stage - 2] = MapUi.LockOverlay(card.SceneObject);
                images[stage - 2] = card.GetComponent<UiImage>();
            }
        }

        // The list has a place for each environment, but this manager gets one mark, at its own
        // environment's position; the other four stay null.
        var marks = new SceneObject?[5];
        marks[environment - 1] = completed.SceneObject;
        var manager = new MappingManager
        {
            canvasposition = rowRect,
            numbergoes = ScrollTargetX,
            selectcolor = MapUi.SelectionColour,
            CompletedMarks = marks,
        };
        SetLists(manager, environment, overlays, images);
        panel.AddComponent(manager);

        MapUi.Button(panel, "BackButton", "< BACK", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(180f, 54f), MapUi.NeutralColour, selection.BackButtonProcess);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Fills the one pair of manager properties that belongs to the environment and leaves the
    /// other four pairs as they were. A number outside 1 to 5 sets nothing and raises no error, so
    /// a sixth environment needs its own case here.
    /// </summary>
    private static void SetLists(MappingManager manager, int environment, SceneObject?[] overlays, UiImage?[] images)
    {
        switch (environment)
        {
            case 1: manager.stageunlockEnv1 = overlays; manager.stageEnv1 = images; break;
            case 2: manager.stageunlockEnv2 = overlays; manager.stageEnv2 = images; break;
            case 3: manager.stageunlockEnv3 = overlays; manager.stageEnv3 = images; break;
            case 4: manager.stageunlockEnv4 = overlays; manager.stageEnv4 = images; break;
            case 5: manager.stageunlockEnv5 = overlays; manager.stageEnv5 = images; break;
        }
    }
}
