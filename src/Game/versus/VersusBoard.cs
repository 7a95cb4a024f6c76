using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Versus;

/// <summary>
/// The running order of every car, a line each, where three players leave a quarter of the window
/// empty. A line is written only when the car in that place changes, from names made beforehand.
/// </summary>
public sealed class VersusBoard
{
    private readonly UiText[] _lines;
    private readonly string[] _names;
    private readonly Colour[] _colours;
    private readonly int[] _shown;

    /// <param name="names">Each car's name, by its number on the grid.</param>
    /// <param name="colours">Each car's colour on the board, by its number on the grid.</param>
    public VersusBoard(UiText[] lines, string[] names, Colour[] colours)
    {
        _lines = lines;
        _names = names;
        _colours = colours;
        _shown = new int[lines.Length];
        Array.Fill(_shown, -1);
    }

    public void Show(ReadOnlySpan<int> order)
    {
        for (int place = 0; place < _lines.Length && place < order.Length; place++)
        {
            int car = order[place];
            if (_shown[place] == car || car < 0 || car >= _names.Length)
                continue;
            _shown[place] = car;
            _lines[place].Text = _names[car];
            _lines[place].Colour = _colours[car];
        }
    }
}
