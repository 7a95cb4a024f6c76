namespace Switchback.Game.Rewind;

/// <summary>
/// The recorder's history, newest first, in a ring laid out once: inserting the newest pose and dropping
/// the oldest or the newest never allocates. It grows only when asked to hold more than it was made for.
/// </summary>
internal sealed class PoseHistory
{
    private PointInTime[] _ring;
    private int _head;

    public PoseHistory(int capacity) => _ring = new PointInTime[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public int Capacity => _ring.Length;

    /// <summary>The pose at an index, 0 being the newest.</summary>
    public PointInTime this[int index] => _ring[(_head + index) % _ring.Length];

    public void EnsureCapacity(int capacity)
    {
        if (capacity <= _ring.Length)
            return;
        var grown = new PointInTime[capacity];
        for (int i = 0; i < Count; i++)
            grown[i] = this[i];
        _ring = grown;
        _head = 0;
    }

    public void InsertNewest(PointInTime pose)
    {
        if (Count == _ring.Length)
            EnsureCapacity(_ring.Length * 2);
        _head = (_head - 1 + _ring.Length) % _ring.Length;
        _ring[_head] = pose;
        Count++;
    }

    public void RemoveOldest()
    {
        if (Count > 0)
            Count--;
    }

    public PointInTime RemoveNewest()
    {
        var newest = _ring[_head];
        _head = (_head + 1) % _ring.Length;
        Count--;
        return newest;
    }
}
