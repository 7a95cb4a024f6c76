namespace Switchback.Game.Versus;

/// <summary>
/// The order of a race's cars, players and computer cars together: those over the line first, by the
/// time they crossed it, then the rest by how far they have come. Ties keep the grid's order. Works in
/// the caller's spans, so ranking every frame allocates nothing.
/// </summary>
public static class VersusStandings
{
    /// <param name="progress">Metres each car has come.</param>
    /// <param name="finishedAt">Seconds at which each car crossed the line; NaN for a car still racing.</param>
    /// <param name="order">Filled with the cars' numbers, the leader first.</param>
    /// <param name="places">Filled with each car's place, 1 the leader.</param>
    public static void Rank(ReadOnlySpan<float> progress, ReadOnlySpan<float> finishedAt, Span<int> order, Span<int> places)
    {
        int count = progress.Length;
        for (int i = 0; i < count; i++)
            order[i] = i;
        // Insertion sort: five cars, and nearly in order from one frame to the next.
        for (int i = 1; i < count; i++)
        {
            int car = order[i];
            int j = i - 1;
            while (j >= 0 && Ahead(car, order[j], progress, finishedAt))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = car;
        }
        for (int i = 0; i < count; i++)
            places[order[i]] = i + 1;
    }

    private static bool Ahead(int a, int b, ReadOnlySpan<float> progress, ReadOnlySpan<float> finishedAt)
    {
        bool aDone = !float.IsNaN(finishedAt[a]);
        bool bDone = !float.IsNaN(finishedAt[b]);
        if (aDone != bDone)
            return aDone;
        if (aDone)
            return finishedAt[a] < finishedAt[b];
        return progress[a] > progress[b];
    }
}
