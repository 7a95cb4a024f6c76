/*
 * Builds the chapter list and one panel of stage buttons for each chapter, all hidden, and hands
 * them back in Panels. A chapter card hides the list and shows its panel, and that panel's back
 * button does the reverse, so the two are never meant to be open together. Each stage button binds
 * the stage choice and then the scene call on LevelSelection. The locks go into the panel's
 * Batches component by slot number, and the record lines into its MapBestTimes.
 */
using System.Globalization;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.Records;
using Switchback.Game.Scenes.Interface;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Map;

/// <summary>
/// The chapter list and, for each chapter scene, its 23 stage buttons with the chapter stage display
/// over them: display object k is the lock on stage k + 1, and the last one veils the chapter's
/// trophy, so the stages up to one past the last stage won can be pressed.
/// </summary>
public static class MapChapterPanels
{
    public const string ListName = "ChapterPanel";

    /// <summary>
    /// Both ends of the scene range count, hence the + 1.
    /// </summary>
    public const int Chapters = SceneTable.LastChapterIndex - SceneTable.FirstChapterIndex + 1;

    private static readonly Colour StageColour = Colour.FromHex("#3A86FF");

    // A locked stage cell's look (the veil over the stage colour), made opaque for the trophy's lock.
    private static readonly Colour LockedCell = Colour.FromHex("#152E58");

    public static string StagesName(int chapter) => "ChapterStages" + chapter;

    /// <summary>
    /// Stages is indexed from zero: the panel of chapter c is Stages[c - 1].
    /// </summary>
    public readonly record struct Panels(SceneObject List, SceneObject[] Stages);

    public static Panels Build(SceneObject canvas, MapSelection selection, LevelSelection levels)
    {
        // The list object must exist before the stage panels, whose back buttons hold it, and
        // those panels must exist before the cards that open them. That is why the list is filled
        // only after the loop below.
        var list = MapUi.Panel(canvas, ListName, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1000f, 420f));
        var stages = new SceneObject[Chapters];
        for (int c = 1; c <= Chapters; c++)
            stages[c - 1] = BuildStages(canvas, c, list, levels);

        MapUi.Label(list, "Title", "CHAPTERS", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(600f, 52f), 42f).Bold = true;
        MapUi.Label(list, "Subtitle", "TIMED STAGES, 23 IN EACH CHAPTER", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 28f), 22f, TextAlign.Centre, MapUi.MutedTextColour);
        const float width = 168f;
        const float gap = 22f;
        for (int c = 1; c <= Chapters; c++)
        {
            // A local made in each pass, because the click handler runs much later. If it read
            // stages[c - 1] itself, it would see the loop's final c and index past the end of the
            // array.
            var opened = stages[c - 1];
            // Subtracting 3 centres a row of five: the cards sit at -380, -190, 0, 190 and 380,
            // and take 928 of the panel's 1000 units. Another number of chapters needs another
            // middle.
            var card = MapUi.Card(list, "ChapterButton" + c, new Vector2(0.5f, 0.5f), new Vector2((c - 3) * (width + gap), 20f), new Vector2(width, 170f), StageColour,
                () => list.SetActive(false), () => opened.SetActive(true));
            MapUi.Label(card.SceneObject, "Caption", "CHAPTER", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(width, 28f), 22f);
            MapUi.Label(card.SceneObject, "Number", c.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(width, 80f), 68f).Bold = true;
            // A chapter without a theme gets no world label. The name is qualified because
            // Chapters alone means the constant in this class.
            if (Scenes.Chapters.ChapterThemes.Get(c) is { } world)
                MapUi.Label(card.SceneObject, "World", world.Name.ToUpperInvariant(), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(width - 12f, 26f), 18f).ShrinkToFit = true;
        }
        MapUi.Button(list, "BackButton", UiGlyphs.Left + " BACK", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(180f, 54f), MapUi.NeutralColour, selection.BackButtonProcess);
        list.SetActive(false);
        return new Panels(list, stages);
    }

    private static SceneObject BuildStages(SceneObject canvas, int chapter, SceneObject list, LevelSelection levels)
    {
        var panel = MapUi.Panel(canvas, StagesName(chapter), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1120f, 620f));
        string world = Scenes.Chapters.ChapterThemes.Get(chapter) is { } theme ? "  ·  " + theme.Name.ToUpperInvariant() : string.Empty;
        MapUi.Label(panel, "Title", "CHAPTER " + chapter.ToString(CultureInfo.InvariantCulture) + world, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(900f, 52f), 42f).Bold = true;
        MapUi.Label(panel, "Subtitle", "WIN A STAGE TO OPEN THE NEXT", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 28f), 22f, TextAlign.Centre, MapUi.MutedTextColour);

        // Chapter 1 maps to the first chapter scene, and the rest follow in order.
        int scene = SceneTable.FirstChapterIndex + chapter - 1;
        // One cell more than there are stages, to hold the trophy.
        var grid = MapStageGrid.Build(panel, ProgressNumbers.StagesPerChapterScene + 1, 116f);
        var display = new Batches { ChapterScene = scene };
        // Its OnStart goes through the added lines once, so every card must be added before the
        // panel is first shown.
        var best = panel.AddComponent(new MapBestTimes());
        for (int stage = ProgressNumbers.FirstStage; stage <= ProgressNumbers.LastStage; stage++)
        {
            // The first stage is made unlocked, so there may be no veil to register for it.
            var (cell, veil) = MapStageGrid.Cell(grid, stage - 1, stage, StageColour, locked: stage > ProgressNumbers.FirstStage);
            // The stage choice is bound ahead of the scene call, so that the choice is made by the
            // time the scene is asked for.
            cell.Bind(levels.ChooseChapterStage, stage).Bind(levels.Callthescene, scene);
            // The key joins chapter and stage, since the same stage numbers come back in each
            // chapter. The line is 8 units narrower than the cell.
            best.Add(cell.SceneObject, RecordKeys.Chapter(chapter, stage), MapStageGrid.CellSize.X - 8f, 17f, 8f);
            if (veil is not null)
                display.SetSlot(stage - 1, veil);
        }
        // The last display object has no stage after it to lock: it veils the trophy until stage 23 is won.
        var trophy = SceneKit.Element(grid, "Trophy", new Vector2(0f, 0f), MapStageGrid.CellPosition(ProgressNumbers.LastStage), MapStageGrid.CellSize);
        // Cell positions count from zero, so using the last stage number as the index lands one
        // cell after the last stage.
        trophy.AddComponent(new UiImage { Colour = MapUi.SelectionColour, CornerRadius = UiKit.CornerRadius });
        MapUi.Label(trophy, "Text", "ALL CLEAR", new Vector2(0.5f, 0.5f), Vector2.Zero, MapStageGrid.CellSize, 24f, TextAlign.Centre, UiPalette.TextDark).Bold = true;
        var trophyLock = MapUi.Veil(trophy, caption: string.Empty);
        // Opaque: "ALL CLEAR" must not read through the padlock before the chapter is cleared.
        trophyLock.GetComponent<UiImage>()!.Colour = LockedCell;
        display.SetSlot(ProgressNumbers.LastStage, trophyLock);
        // Attached only once its slots are filled.
        panel.AddComponent(display);

        MapUi.Button(panel, "BackButton", UiGlyphs.Left + " BACK", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(180f, 54f), MapUi.NeutralColour,
            () => panel.SetActive(false), () => list.SetActive(true));
        panel.SetActive(false);
        return panel;
    }
}
