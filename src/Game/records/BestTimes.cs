namespace Switchback.Game.Records;

/// <summary>What a finished run did to its stage's record.</summary>
/// <param name="Previous">The record before the run; null when the stage had none.</param>
public readonly record struct RecordOutcome(bool IsNewBest, BestTime? Previous, double Seconds);

/// <summary>Every stage's best time, one per stage, as kept in <see cref="FileName"/>.</summary>
public sealed class BestTimes
{
    public const string FileName = "best-times.json";

    private readonly Dictionary<string, BestTime> _best = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, BestTime> All => _best;

    public bool TryGet(string key, out BestTime best) => _best.TryGetValue(key, out best!);

    /// <summary>
    /// A finished run: it becomes the stage's record only when the stage has none or the run is faster; an
    /// equal or slower time leaves the record as it was. A time that is not a positive number is refused.
    /// </summary>
    public RecordOutcome Offer(string key, double seconds, int car, DateTime utcNow)
    {
        _best.TryGetValue(key, out var previous);
        bool better = RecordKeys.IsValid(key) && double.IsFinite(seconds) && seconds > 0 && (previous is null || seconds < previous.Seconds);
        if (better)
            _best[key] = new BestTime(seconds, car, utcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        return new RecordOutcome(better, previous, seconds);
    }

    /// <summary>Puts a record in as read from a file; the format has checked it.</summary>
    internal void Put(string key, BestTime best) => _best[key] = best;
}
