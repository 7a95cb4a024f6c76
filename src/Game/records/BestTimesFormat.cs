/*
 * Stores the best-times table as JSON and merges one table into another. TryRead refuses the whole
 * file while its outer shape is in doubt, then passes each named entry to Check, which either
 * builds the record or returns the words that finish its line in the dropped list. Write puts the
 * table back in the same layout, and TakeMissing fills the gaps of one table from an older one.
 * StageRun loads the table through this class at a win, offers the new time, and saves it only
 * when the record was beaten.
 */
using System.Globalization;
using System.Text.Json;
using Switchback.Engine.Services;
using Switchback.Game.State;

namespace Switchback.Game.Records;

/// <summary>
/// The best-times file: <c>{"version":1,"best":{"race-stage5":{"seconds":83.42,"car":3,"date":"2026-12-24"}}}</c>.
/// A file of another version, or not of this shape, cannot be read; a record in it that is wrong (an
/// unknown stage name, a time that is no positive number, a car that is not one of the twelve, a date that
/// is no date) is dropped with a line saying why, and the others are kept.
/// </summary>
public sealed class BestTimesFormat : IDataFileFormat<BestTimes>
{
    public const int Version = 1;

    // A day and a half: no stage is driven for longer, so anything above is a damaged number.
    private const double MaxSeconds = 36 * 3600;

    public static readonly BestTimesFormat Instance = new();

    /// <summary>
    /// On false, value is null and reason says why. On true, value is set even if records were
    /// dropped, so an empty "best" object gives an empty table, not a failure.
    /// </summary>
    public bool TryRead(byte[] bytes, out BestTimes? value, out string reason, List<string> dropped)
    {
        value = null;
        reason = string.Empty;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            reason = "not JSON: " + e.Message;
            return false;
        }
        // Elements only view the document's memory, so what outlives this block must be plain
        // strings and numbers.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object,
            // and that exception is no JsonException.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            {
                reason = "no version number";
                return false;
            }
            // A version such as 1.5 fails TryGetInt32, so the message quotes the raw text instead
            // of v.
            if (!version.TryGetInt32(out int v) || v != Version)
            {
                reason = $"version {version.GetRawText()}, and this game reads version {Version}";
                return false;
            }
            if (!root.TryGetProperty("best", out var best) || best.ValueKind != JsonValueKind.Object)
            {
                reason = "no \"best\" object";
                return false;
            }
            var times = new BestTimes();
            int position = 0;
            foreach (var entry in best.EnumerateObject())
            {
                // Counted before any check, so places start at 1 and include dropped entries: a
                // bad second entry is "place 2".
                position++;
                if (!JsonTexts.TryGetName(entry, out string name))
                    dropped.Add($"dropped the record at place {position.ToString(CultureInfo.InvariantCulture)}, whose name is not valid text");
                else if (Check(name, entry.Value, out var record) is { } problem)
                    dropped.Add($"dropped the record {Engine.Core.LogText.Quote(Engine.Core.LogText.Excerpt(name))}, which {problem}");
                else
                    times.Put(name, record!);
            }
            value = times;
            return true;
        }
    }

    /// <summary>
    /// Returns null exactly when record is set, which the caller's record! relies on.
    /// </summary>
    private static string? Check(string key, JsonElement entry, out BestTime? record)
    {
        record = null;
        if (!RecordKeys.IsValid(key))
            return "is not the name of a stage";
        if (entry.ValueKind != JsonValueKind.Object)
            return "is not an object";
        // TryGetDouble throws on a non-number, hence the kind test before it. The upper bound is
        // 36 * 3600 = 129600 seconds, itself still accepted.
        if (!entry.TryGetProperty("seconds", out var s) || s.ValueKind != JsonValueKind.Number || !s.TryGetDouble(out double seconds)
            || !double.IsFinite(seconds) || seconds <= 0 || seconds > MaxSeconds)
            return "has no time of a positive number of seconds";
        if (!entry.TryGetProperty("car", out var c) || c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out int car)
            || car < ProgressNumbers.FirstCar || car > ProgressNumbers.LastCar)
            return "names no car of 1 to 12";
        // Parsing only proves the day exists, so "2026-02-30" fails; the record keeps the text
        // itself.
        if (!entry.TryGetProperty("date", out var d) || !JsonTexts.TryGetText(d, out string date)
            || !DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return "has no date of the form yyyy-MM-dd";
        record = new BestTime(seconds, car, date);
        return null;
    }

    /// <summary>
    /// Changes value and only reads older. A name already in value wins even with the slower time:
    /// 90 s stays although older has 83.42 s.
    /// </summary>
    public void TakeMissing(BestTimes value, BestTimes older, List<string> taken)
    {
        foreach (var (key, best) in older.All.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            if (value.TryGet(key, out _))
                continue;
            value.Put(key, best);
            taken.Add(Engine.Core.LogText.Quote(key));
        }
    }

    public void Write(Stream stream, BestTimes value)
    {
        // Disposing the writer flushes the last bytes; the stream stays open for the caller.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteStartObject("best");
        // Ordinal order makes equal tables give equal files, whatever order the records were added
        // in; "race-stage10" comes before "race-stage2".
        foreach (var (key, best) in value.All.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            json.WriteStartObject(key);
            json.WriteNumber("seconds", best.Seconds);
            json.WriteNumber("car", best.Car);
            json.WriteString("date", best.Date);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
