/*
 * Checks the best time kept for each stage, from the offer of a run to the words on the win panel.
 * Runs go into a table through Offer, the format writes that table as JSON, and TryRead turns
 * bytes back into a table or a reason for refusing them. One bad record costs only itself, while a
 * file of the wrong shape or version is refused whole. Each test builds its own table, so the
 * tests need no order.
 */
using System.Text;
using Switchback.Game.Records;

namespace Switchback.Game.Tests.Records;

public class BestTimesTests
{
    private static readonly DateTime Day = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    // A record stands until a faster time comes: an equal or slower one, or one that is no time at all, leaves it.
    [Theory]
    [InlineData(null, 61.5, true, 61.5)]
    [InlineData(61.5, 58.25, true, 58.25)]
    [InlineData(61.5, 61.5, false, 61.5)]
    [InlineData(61.5, 70.0, false, 61.5)]
    [InlineData(61.5, 0.0, false, 61.5)]
    [InlineData(61.5, double.NaN, false, 61.5)]
    [InlineData(null, -3.0, false, null)]
    public void OnlyAFasterTimeReplacesTheRecord(double? before, double run, bool newBest, double? after)
    {
        var times = new BestTimes();
        // The old record differs from the run in car and day as well as time, so the checks below
        // can tell a kept record from a rewritten one.
        if (before is { } old)
            times.Offer("race-stage4", old, 2, Day.AddDays(-3));

        var outcome = times.Offer("race-stage4", run, 5, Day);

        Assert.Equal(newBest, outcome.IsNewBest);
        // Previous holds the record from before the offer, also when the offer is refused, and is
        // null when there was none.
        Assert.Equal(before, outcome.Previous?.Seconds);
        Assert.Equal(after, times.TryGet("race-stage4", out var best) ? best.Seconds : null);
        // A new best takes the run's car and day along with its time, the day as year-month-day
        // text. A refused run must leave the old car, 2.
        if (newBest)
            Assert.Equal(new BestTime(run, 5, "2026-12-24"), best);
        else if (before is not null)
            Assert.Equal(2, best.Car);
    }

    [Fact]
    public void TheFileKeepsEveryGoodRecordExactlyAndDropsEachBadOneWithItsReason()
    {
        var times = new BestTimes();
        // The long fraction would be lost by a writer that rounded to hundredths, and the table
        // comparison below would then fail.
        times.Offer("chapter2-stage7", 83.41999999, 3, Day);
        times.Offer("environment5-free", 12.5, 12, Day);
        using var stream = new MemoryStream();
        BestTimesFormat.Instance.Write(stream, times);
        // The replacement finds its place by the exact text "best": { with one space. If the
        // writer's spacing changed, nothing would be inserted and the count of five dropped
        // records would fail.
        string written = Encoding.UTF8.GetString(stream.ToArray());

        // Good records beside one of every fault a damaged or hand-edited file may hold.
        string damaged = written.Replace("\"best\": {", """
            "best": {
                "../../etc": {"seconds": 5, "car": 1, "date": "2026-01-01"},
                "race-stage1": {"seconds": -5, "car": 1, "date": "2026-01-01"},
                "race-stage2": {"seconds": 5, "car": 13, "date": "2026-01-01"},
                "race-stage3": {"seconds": 5, "car": 1, "date": "tomorrow"},
                "race-stage5": [],
            """);
        var dropped = new List<string>();
        Assert.True(BestTimesFormat.Instance.TryRead(Encoding.UTF8.GetBytes(damaged), out var read, out _, dropped));

        // Sorting by key keeps the order of the records out of the comparison.
        Assert.Equal(times.All.OrderBy(p => p.Key), read!.All.OrderBy(p => p.Key));
        // Five includes race-stage5, whose value is a list. Only this count covers it, as its
        // reason is not checked below.
        Assert.Equal(5, dropped.Count);
        Assert.Contains(dropped, line => line.Contains("\"../../etc\"") && line.Contains("not the name of a stage"));
        Assert.Contains(dropped, line => line.Contains("race-stage1") && line.Contains("positive number"));
        Assert.Contains(dropped, line => line.Contains("race-stage2") && line.Contains("no car"));
        Assert.Contains(dropped, line => line.Contains("race-stage3") && line.Contains("date"));
    }

    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("[1,2]", "no version")]
    [InlineData("{\"version\":2,\"best\":{}}", "version 2")]
    [InlineData("{\"version\":1}", "no \"best\"")]
    public void AFileOfAnotherShapeOrVersionCannotBeRead(string text, string reason)
    {
        Assert.False(BestTimesFormat.Instance.TryRead(Encoding.UTF8.GetBytes(text), out var read, out string why, new List<string>()));
        Assert.Null(read);
        Assert.Contains(reason, why);
    }

    /// <summary>
    /// 65.326 s is one minute and 5.326 s, cut to 5.32. Rounding would turn 7.999 into 0:08.00, a
    /// time the run never reached.
    /// </summary>
    [Theory]
    [InlineData(65.326, "1:05.32")]
    [InlineData(7.999, "0:07.99")]
    [InlineData(600.0, "10:00.00")]
    public void TimesReadInMinutesSecondsAndHundredthsCutNotRounded(double seconds, string text) =>
        Assert.Equal(text, RecordTexts.Time(seconds));

    [Fact]
    public void TheWinPanelLineSaysWhetherTheRunBeatTheRecordAndByHowMuch()
    {
        // In doubles 66.6 - 65.3 falls just under 1.3, so plainly cutting that difference to
        // hundredths would show 1.29, not the 1.30 expected here.
        var old = new BestTime(66.6, 1, "2026-12-01");
        Assert.Equal("FIRST BEST TIME: 1:05.30", RecordTexts.Verdict(new RecordOutcome(true, null, 65.3)));
        Assert.Equal("NEW BEST TIME! 1.30 s FASTER THAN 1:06.60", RecordTexts.Verdict(new RecordOutcome(true, old, 65.3)));
        Assert.Equal("BEST TIME 1:06.60, THIS RUN 2.40 s SLOWER", RecordTexts.Verdict(new RecordOutcome(false, old, 69.0)));
        Assert.Equal("BEST TIME 1:06.60, MATCHED", RecordTexts.Verdict(new RecordOutcome(false, old, 66.6)));
    }
}
