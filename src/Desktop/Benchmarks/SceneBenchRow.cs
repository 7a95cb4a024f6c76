/*
 * Carries one scene's figures between processes as text and formats them for people. ToLine and
 * TryParse are two halves of one format and must keep the same field order and count. Header and
 * ToTableLine likewise share their column widths. Numbers are written and read in the invariant
 * culture, so a decimal comma in the system's locale cannot break a row.
 */
using System.Globalization;

namespace Switchback.Desktop.Benchmarks;

/// <summary>
/// One scene measured at one quality level. A run at one level writes its rows as tagged lines on
/// standard output, and the run that asked for several levels reads them back into one table.
/// </summary>
public sealed record SceneBenchRow(int Index, string Name, int Quality, double FramesPerSecond, double MedianMs, double P99Ms,
    double StepMs, double DrawCalls, double BytesPerFrame, double SwitchMaxMs, string Note)
{
    public const string Tag = "scene-bench-row";
    /// <summary>
    /// Nothing escapes this character, so Name and Note must not contain it: one more part makes
    /// TryParse refuse the line.
    /// </summary>
    private const char Separator = '|';
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The "R" format lets each double be read back to exactly the same value.
    /// </summary>
    public string ToLine() => string.Join(Separator, Tag, Index.ToString(Invariant), Name, Quality.ToString(Invariant),
        FramesPerSecond.ToString("R", Invariant), MedianMs.ToString("R", Invariant), P99Ms.ToString("R", Invariant),
        StepMs.ToString("R", Invariant), DrawCalls.ToString("R", Invariant), BytesPerFrame.ToString("R", Invariant), SwitchMaxMs.ToString("R", Invariant), Note);

    public static bool TryParse(string line, out SceneBenchRow row)
    {
        // The row is null whenever the result is false, so callers must check the result first.
        row = null!;
        var parts = line.Split(Separator);
        // Twelve parts are the tag and eleven fields; an empty note still counts, as an empty last
        // part.
        if (parts.Length != 12 || parts[0] != Tag)
            return false;
        // Float accepts exponents, which "R" writes for very small values such as 1E-05.
        const NumberStyles number = NumberStyles.Float;
        if (!int.TryParse(parts[1], Invariant, out int index) || !int.TryParse(parts[3], Invariant, out int quality)
            || !double.TryParse(parts[4], number, Invariant, out double fps) || !double.TryParse(parts[5], number, Invariant, out double median)
            || !double.TryParse(parts[6], number, Invariant, out double p99) || !double.TryParse(parts[7], number, Invariant, out double step)
            || !double.TryParse(parts[8], number, Invariant, out double draws) || !double.TryParse(parts[9], number, Invariant, out double bytes)
            || !double.TryParse(parts[10], number, Invariant, out double switchMax))
            return false;
        row = new SceneBenchRow(index, parts[2], quality, fps, median, p99, step, draws, bytes, switchMax, parts[11]);
        return true;
    }

    /// <summary>
    /// The first two headings span several fields of a table line: 16 is index 2, a space and name
    /// 13; 11 is level 2, a space and level name 8.
    /// </summary>
    public static string Header { get; } = string.Create(Invariant,
        $"{"scene",-16} {"quality",-11} {"fps",7} {"median ms",10} {"p99 ms",7} {"step ms",8} {"draws/frame",12} {"bytes/frame",12} {"switch max ms",14}");

    public string ToTableLine() => string.Create(Invariant,
        $"{Index,2} {Name,-13} {Quality,2} {Engine.Rendering.QualitySettings.NameOf(Quality),-8} {FramesPerSecond,7:0.0} {MedianMs,10:0.00} {P99Ms,7:0.00} {StepMs,8:0.00} {DrawCalls,12:0.0} {BytesPerFrame,12:0.#} {SwitchMaxMs,14:0.0}{(Note.Length > 0 ? "  " + Note : "")}");

    public string ToLogLine() => string.Create(Invariant,
        $"scene bench: {Index} {Name} at quality {Quality}: {FramesPerSecond:0.0} frames per second, frame time median {MedianMs:0.00} ms, 99th percentile {P99Ms:0.00} ms, stepping {StepMs:0.00} ms, {DrawCalls:0.0} draw calls and {BytesPerFrame:0.#} bytes allocated per frame, longest frame of the switch {SwitchMaxMs:0.0} ms{(Note.Length > 0 ? "; " + Note : "")}");
}
