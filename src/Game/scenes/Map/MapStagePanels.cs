using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// The five career stage panels, one per environment: a strip of stage cards, stage 1 open and each
/// later stage under a lock, with the panel's own <see cref="MappingManager"/>, which refreshes when
/// the panel is first shown (after the map has stored the environment).
/// </summary>
public static class MapStagePanels
{
    public const float CardWidth = 180f;
    public const float CardHeight = 176f;
    /// <summary>
    /// Serves as the strip's spacing and its padding, and enters the row width and card positions
    /// worked out by hand, so all of them change together.
    /// </summary>
    public const float CardGap = 16f;
    public const float StripWidth = 1160f;

    /// <summary>
    /// Where the middle of the newest open stage's card is scrolled to: the middle of the reference
    /// layout. The strip stops at its ends, so the first and last few stages stay where they are.
    /// </summary>
    public const int ScrollTargetX = 640;

    /// <summary>
    /// Environment n sits at position n − 1, and MapScene passes the array on in that order.
    /// </summary>
    public static SceneObject[] Build(SceneObject canvas, MapSelection selection, LevelSelection levels)
    {
        var panels = new SceneObject[5];
        for (int n = 1; n <= 5; n++)
            panels[n - 1] = BuildOne(canvas, n, selection, levels);
        return panels;
    }

    public static string PanelName(int environment) => "StagePanel" + environment;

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

        var (strip, row) = UiKit.ScrollStrip(panel, "Strip", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(StripWidth, CardHeight + 2f * CardGap));
        strip.Spacing = CardGap;
        strip.Padding = CardGap;
        row.Name = "StageRow";
        // The strip holds more cards than it shows: say so where the last one is cut.
        MapUi.Label(panel, "MoreStages", "DRAG OR SCROLL FOR MORE STAGES " + UiGlyphs.Left + " " + UiGlyphs.Right, new Vector2(1f, 1f), new Vector2(-30f, -40f), new Vector2(520f, 28f), 20f, TextAlign.Right, MapUi.MutedTextColour);
        int stages = ProgressNumbers.CareerStagesPerEnvironment;
        var rowRect = row.GetComponent<UiRect>()!;
        // Laid out as the strip lays it out at no offset, so the row can be measured before it is first drawn.
        rowRect.AnchorMin = Vector2.Zero;
        rowRect.AnchorMax = new Vector2(0f, 1f);
        rowRect.Pivot = new Vector2(0f, 0.5f);
        rowRect.Position = Vector2.Zero;
        rowRect.Size = new Vector2(stages * (CardWidth + CardGap) + CardGap, 0f);

        var overlays = new SceneObject?[stages - 1];
        var images = new UiImage?[stages - 1];
        int scene = SceneTable.EnvironmentIndex(environment);
        var best = panel.AddComponent(new MapBestTimes());
        for (int stage = 1; stage <= stages; stage++)
        {
            var (_, card, veil) = MapUi.LockableCard(row, CardName(stage), new Vector2(0f, 0.5f), new Vector2(CardGap + (stage - 1) * (CardWidth + CardGap), 0f), new Vector2(CardWidth, CardHeight), colour, locked: stage >= 2);
            card.Bind(levels.Callingthelevel, stage).Bind(levels.Callthescene, scene);
            var caption = MapUi.Label(card.SceneObject, "Caption", "STAGE", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(CardWidth, 28f), 22f, TextAlign.Centre, MapUi.TextColour);
            caption.Bold = true;
            var number = MapUi.Label(card.SceneObject, "Number", stage.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(CardWidth, 90f), 72f);
            number.Bold = true;
            var bestTime = best.Add(card.SceneObject, RecordKeys.EnvironmentCareer(environment, stage), CardWidth - 12f, 20f, 14f);
            card.SceneObject.AddComponent(new MapCardTextContrast { Card = card.GetComponent<UiImage>(), Texts = [caption, number, bestTime] });
            if (veil is not null)
            {
                overlays[stage - 2] = veil;
                images[stage - 2] = card.GetComponent<UiImage>();
            }
        }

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

        MapUi.Button(panel, "BackButton", UiGlyphs.Left + " BACK", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(180f, 54f), MapUi.NeutralColour, selection.BackButtonProcess);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Fills just the pair of fields for the given environment and leaves the other four pairs as
    /// they were. A number without a case sets nothing and raises no error, so a sixth environment
    /// would need its own case here, besides a longer marks array and panel loop.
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
