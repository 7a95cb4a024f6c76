using System.Globalization;
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Map;

/// <summary>A grid of numbered stage buttons, six to a row, for the race and chapter panels.</summary>
public static class MapStageGrid
{
    public const int Columns = 6;
    public static readonly Vector2 CellSize = new(150f, 92f);
    public const float Gap = 18f;

    public static string CellName(int stage) => "Stage" + stage;

    /// <summary>The grid's own element, centred under a panel's title; cells are added with <see cref="Cell"/>.</summary>
    public static SceneObject Build(SceneObject panel, int cells, float top)
    {
        int rows = (cells + Columns - 1) / Columns;
        var size = new Vector2(Columns * CellSize.X + (Columns - 1) * Gap, rows * CellSize.Y + (rows - 1) * Gap);
        return SceneKit.Element(panel, "Grid", new Vector2(0.5f, 0f), new Vector2(0f, top), size);
    }

    /// <summary>Cell <paramref name="index"/> (from 0): a button labelled with its stage number, under a lock when asked for.</summary>
    /// <remarks>The caller adds the cell's best-time line to the button with <see cref="MapBestTimes.Add"/>.</remarks>
    public static (UiButton Button, SceneObject? Lock) Cell(SceneObject grid, int index, int stage, Colour colour, bool locked, params Action[] calls)
    {
        var (_, button, veil) = MapUi.LockableCard(grid, CellName(stage), new Vector2(0f, 0f), CellPosition(index), CellSize, colour, locked, caption: string.Empty);
        foreach (var call in calls)
            button.Bind(call);
        // A little above the middle, leaving the bottom edge to the stage's best time.
        MapUi.Label(button.SceneObject, "Number", stage.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(CellSize.X, 60f), 40f).Bold = true;
        return (button, veil);
    }

    public static Vector2 CellPosition(int index) =>
        new((index % Columns) * (CellSize.X + Gap), (index / Columns) * (CellSize.Y + Gap));
}
