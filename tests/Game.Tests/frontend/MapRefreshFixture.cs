/*
 * Builds a complete stage panel in a headless game and reads back what a refresh did to it. Store
 * prepares the saved numbers, Start lays out the cards and the manager over them and runs the
 * first frame, and the remaining helpers turn overlays, colours, positions and keys into stage
 * numbers tests can compare. The arrays given to the manager are the ones kept here, so its
 * changes show at once. Environments count from 1, array indexes from 0.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Frontend;

/// <summary>
/// A stage-panel manager with all five environments' lists, each of seven cards (stages 2 to 8) in a
/// row that starts well left of the scroll target, so that every scroll moves the row.
/// </summary>
internal sealed class MapRefreshFixture
{
    /// <summary>
    /// In reference units, the same units ImageX returns.
    /// </summary>
    public const int ScrollTarget = 640;
    public const int LastStage = ProgressNumbers.CareerStagesPerEnvironment;
    /// <summary>
    /// Must differ from Selected, because Painted recognises a chosen stage by its colour alone.
    /// </summary>
    public static readonly Colour LaidOut = Colour.Grey;
    public static readonly Colour Selected = Colour.Yellow;
    private static readonly Vector2 RowStart = new(40f, 0f);

    private MapRefreshFixture(HeadlessGame game, MappingManager manager, UiRect row, SceneObject[][] overlays, UiImage[][] images, SceneObject[] marks)
    {
        Game = game;
        Manager = manager;
        Row = row;
        Overlays = overlays;
        Images = images;
        Marks = marks;
    }

    public HeadlessGame Game { get; }
    public MappingManager Manager { get; }
    public UiRect Row { get; }
    public SceneObject[][] Overlays { get; }
    public UiImage[][] Images { get; }
    public SceneObject[] Marks { get; }

    /// <summary>
    /// The cast holds because Start accepts only a MemoryPreferenceStore and gives it to the game.
    /// </summary>
    public MemoryPreferenceStore Prefs => (MemoryPreferenceStore)Game.Prefs;

    /// <summary>Builds the panel over a store and runs the first frame, in which the manager refreshes.</summary>
    public static MapRefreshFixture Start(MemoryPreferenceStore prefs)
    {
        var game = new HeadlessGame(prefs: prefs);
        MappingManager manager = null!;
        UiRect row = null!;
        var overlays = new SceneObject[5][];
        var images = new UiImage[5][];
        var marks = new SceneObject[5];
        game.LoadFixture(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect().Stretch());
            var rowObject = canvas.AddChild("Row");
            row = rowObject.AddComponent(new UiRect().Place(new Vector2(0f, 0.5f), RowStart, new Vector2(7 * 140f, 100f)));
            for (int e = 0; e < 5; e++)
            {
                overlays[e] = new SceneObject[LastStage - 1];
                images[e] = new UiImage[LastStage - 1];
                // Index k stands for stage k + 2. Stage 1 has no card, so it can be neither locked
                // nor painted.
                for (int k = 0; k < LastStage - 1; k++)
                {
                    var card = rowObject.AddChild($"Env{e + 1}Stage{k + 2}");
                    // Cards are 120 wide and 140 apart, with centres from 60 to 900 when the pivot
                    // is central. The position doesn't depend on e, so the five environments lie
                    // on top of one another in the one row.
                    card.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f), Position = new Vector2(60f + k * 140f, 0f), Size = new Vector2(120f, 100f) });
                    images[e][k] = card.AddComponent(new UiImage { Colour = LaidOut });
                    // Left active, which means locked; a stage counts as open once this object is
                    // switched off.
                    overlays[e][k] = card.AddChild("Lock");
                }
                marks[e] = canvas.AddChild($"Env{e + 1}Done");
                // Hidden from the start, so a mark seen later was switched on by the manager.
                marks[e].SetActive(false);
            }
            var host = scene.CreateObject("Panel");
            // Added last, when the row, the lists and the marks are filled, since the object
            // initialiser copies the references as they are at this moment.
            manager = host.AddComponent(new MappingManager
            {
                canvasposition = row,
                numbergoes = ScrollTarget,
                selectcolor = Selected,
                stageunlockEnv1 = overlays[0], stageEnv1 = images[0],
                stageunlockEnv2 = overlays[1], stageEnv2 = images[1],
                stageunlockEnv3 = overlays[2], stageEnv3 = images[2],
                stageunlockEnv4 = overlays[3], stageEnv4 = images[3],
                stageunlockEnv5 = overlays[4], stageEnv5 = images[4],
                CompletedMarks = marks,
            });
        });
        game.Step();
        return new MapRefreshFixture(game, manager, row, overlays, images, marks);
    }

    /// <summary>
    /// A location for which no computed key exists gets only the Location entry, and the two
    /// numbers are dropped. For the others a 0 is really written, so the key exists and
    /// Previousstage gives 0, not null.
    /// </summary>
    public static MemoryPreferenceStore Store(int location, int unlocked, int previous)
    {
        var prefs = new MemoryPreferenceStore();
        SavedKeys.Location.Write(prefs, location);
        if (ComputedKeys.TryEnvironmentLevelUnlocked(location, out var u))
            u.Write(prefs, unlocked);
        if (ComputedKeys.TryPreviousstage(location, out var p))
            p.Write(prefs, previous);
        return prefs;
    }

    /// <summary>The highest stage of environment N shown open: 1 plus the overlays lifted from stage 2 on.</summary>
    public int OpenUpTo(int environment)
    {
        // Index open - 1 belongs to stage open + 1. With the overlays of stages 2 and 3 lifted,
        // the loop passes indexes 0 and 1 and stops at open = 3; with none lifted the result is 1.
        var locks = Overlays[environment - 1];
        int open = 1;
        while (open - 1 < locks.Length && !locks[open - 1].ActiveSelf)
            open++;
        // Any overlay lifted beyond the open run would be a hole in the strip.
        for (int k = open - 1; k < locks.Length; k++)
            Assert.True(locks[k].ActiveSelf, $"stage {k + 2} of environment {environment} is open past stage {open}");
        return open;
    }

    /// <summary>The stages of environment N whose image is in the selection colour.</summary>
    public List<int> Painted(int environment)
    {
        // Collects all matches, so a second stage painted by mistake fails a comparison with a
        // single one.
        var painted = new List<int>();
        for (int k = 0; k < Images[environment - 1].Length; k++)
        {
            if (Images[environment - 1][k].Colour == Selected)
                painted.Add(k + 2);
        }
        return painted;
    }

    /// <summary>A stage image's x as the scroll measures it: its pivot, in reference units.</summary>
    public float ImageX(int environment, int stage)
    {
        // The stage must be at least 2, as stage 1 would give index -1. A card resolved to x 580
        // and width 120 with a pivot of 0.5 gives 580 + 60 = 640.
        var rect = Images[environment - 1][stage - 2].GetComponent<UiRect>()!;
        var r = rect.Resolve(Game.Input.ScreenSize);
        return r.X + r.Width * rect.Pivot.X;
    }

    public bool RowMoved => Row.Position != RowStart;

    /// <summary>
    /// Null means the key was never written, which is different from a stored 0.
    /// </summary>
    public int? Previousstage(int environment) =>
        ComputedKeys.TryPreviousstage(environment, out var key) && Prefs.HasKey(key.Name) ? key.Read(Prefs) : null;
}
