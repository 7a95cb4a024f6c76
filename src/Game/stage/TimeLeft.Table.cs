/*
 * Holds the time limits that the stage clock counts down from, as two parallel arrays in which
 * slot k − 1 belongs to stage k. The per-level properties and SetStageTime write the same slots,
 * so the last write to a row wins. When the clock starts, OnStart copies the chosen stage's row
 * into its own running fields. Rows must therefore be filled before that; a later change does not
 * reach a clock already running. AllowedSeconds reads the table itself, so it gives the full
 * allowance, not the time left.
 */
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>
/// The time allowed for each of the 23 stages, minutes and seconds, set per chapter scene by its
/// builder. An unset row allows no time.
/// </summary>
public sealed partial class TimeLeft
{
    /// <summary>
    /// The length is LastStage − FirstStage + 1 = 23, the same range IsStage accepts, so a stage
    /// that passes IsStage always has a slot at stage − 1. The properties below use fixed slots up
    /// to 22, so a smaller stage range would make the last of them throw.
    /// </summary>
    private readonly int[] _minutes = new int[ProgressNumbers.StagesPerChapterScene];
    /// <summary>
    /// Must stay the same length as the minutes, since one stage index reads both.
    /// </summary>
    private readonly float[] _seconds = new float[ProgressNumbers.StagesPerChapterScene];

    /// <summary>
    /// The number in a property's name is one above its slot: level15minute is slot 14. The slots
    /// are constants, so these need no stage check, and setting one half of a row leaves the other
    /// half as it was.
    /// </summary>
    public int level1minute { get => _minutes[0]; set => _minutes[0] = value; }
    public float level1timesecond { get => _seconds[0]; set => _seconds[0] = value; }
    public int level2minute { get => _minutes[1]; set => _minutes[1] = value; }
    public float level2timesecond { get => _seconds[1]; set => _seconds[1] = value; }
    public int level3minute { get => _minutes[2]; set => _minutes[2] = value; }
    public float level3timesecond { get => _seconds[2]; set => _seconds[2] = value; }
    public int level4minute { get => _minutes[3]; set => _minutes[3] = value; }
    public float level4timesecond { get => _seconds[3]; set => _seconds[3] = value; }
    public int level5minute { get => _minutes[4]; set => _minutes[4] = value; }
    public float level5timesecond { get => _seconds[4]; set => _seconds[4] = value; }
    public int level6minute { get => _minutes[5]; set => _minutes[5] = value; }
    public float level6timesecond { get => _seconds[5]; set => _seconds[5] = value; }
    public int level7minute { get => _minutes[6]; set => _minutes[6] = value; }
    public float level7timesecond { get => _seconds[6]; set => _seconds[6] = value; }
    public int level8minute { get => _minutes[7]; set => _minutes[7] = value; }
    public float level8timesecond { get => _seconds[7]; set => _seconds[7] = value; }
    public int level9minute { get => _minutes[8]; set => _minutes[8] = value; }
    public float level9timesecond { get => _seconds[8]; set => _seconds[8] = value; }
    public int level10minute { get => _minutes[9]; set => _minutes[9] = value; }
    public float level10timesecond { get => _seconds[9]; set => _seconds[9] = value; }
    public int level11minute { get => _minutes[10]; set => _minutes[10] = value; }
    public float level11timesecond { get => _seconds[10]; set => _seconds[10] = value; }
    public int level12minute { get => _minutes[11]; set => _minutes[11] = value; }
    public float level12timesecond { get => _seconds[11]; set => _seconds[11] = value; }
    public int level13minute { get => _minutes[12]; set => _minutes[12] = value; }
    public float level13timesecond { get => _seconds[12]; set => _seconds[12] = value; }
    public int level14minute { get => _minutes[13]; set => _minutes[13] = value; }
    public float level14timesecond { get => _seconds[13]; set => _seconds[13] = value; }
    public int level15minute { get => _minutes[14]; set => _minutes[14] = value; }
    public float level15timesecond { get => _seconds[14]; set => _seconds[14] = value; }
    public int level16minute { get => _minutes[15]; set => _minutes[15] = value; }
    public float level16timesecond { get => _seconds[15]; set => _seconds[15] = value; }
    public int level17minute { get => _minutes[16]; set => _minutes[16] = value; }
    public float level17timesecond { get => _seconds[16]; set => _seconds[16] = value; }
    public int level18minute { get => _minutes[17]; set => _minutes[17] = value; }
    public float level18timesecond { get => _seconds[17]; set => _seconds[17] = value; }
    public int level19minute { get => _minutes[18]; set => _minutes[18] = value; }
    public float level19timesecond { get => _seconds[18]; set => _seconds[18] = value; }
    public int level20minute { get => _minutes[19]; set => _minutes[19] = value; }
    public float level20timesecond { get => _seconds[19]; set => _seconds[19] = value; }
    public int level21minute { get => _minutes[20]; set => _minutes[20] = value; }
    public float level21timesecond { get => _seconds[20]; set => _seconds[20] = value; }
    public int level22minute { get => _minutes[21]; set => _minutes[21] = value; }
    public float level22timesecond { get => _seconds[21]; set => _seconds[21] = value; }
    public int level23minute { get => _minutes[22]; set => _minutes[22] = value; }
    public float level23timesecond { get => _seconds[22]; set => _seconds[22] = value; }

    /// <summary>Sets one row of the table; a stage outside 1 to 23 is ignored.</summary>
    public void SetStageTime(int stage, int minutes, float seconds)
    {
        // Checked before either write, so a bad number changes neither array; stage 0 would
        // otherwise index slot −1 and throw. The caller gets no sign that the row was ignored.
        if (!ProgressNumbers.IsStage(stage))
            return;
        // SetStageTime(7, 2, 30f) fills slot 6, the row behind level7minute and level7timesecond,
        // and AllowedSeconds(7) then gives 2 × 60 + 30 = 150. The clock runs the 30 seconds first,
        // then two minutes of 60.
        _minutes[stage - 1] = minutes;
        // Stored as given, with no carry into minutes: 1 minute and 90 seconds stays so, and the
        // clock counts down the 90 before it takes the minute.
        _seconds[stage - 1] = seconds;
    }

    /// <summary>The time allowed for a stage in seconds; 0 outside 1 to 23.</summary>
    public float AllowedSeconds(int stage) =>
        ProgressNumbers.IsStage(stage) ? _minutes[stage - 1] * 60f + _seconds[stage - 1] : 0f;
}
