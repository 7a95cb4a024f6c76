namespace Switchback.Engine.Core;

/// <summary>The values of one game behind its <see cref="ClassWide{T}"/> names; made empty with the game and never shared.</summary>
internal sealed class ClassWideValues
{
    private readonly Dictionary<Type, object> _kinds = new();

    /// <summary>The storage of one declared value: made on the first ask, then the same place every time.</summary>
    public ref T Slot<T>(int slot)
    {
        if (!_kinds.TryGetValue(typeof(T), out var kind))
            _kinds[typeof(T)] = kind = new Kind<T>();
        return ref ((Kind<T>)kind).Slot(slot);
    }

    private sealed class Kind<T>
    {
        private T[] _values = new T[4];

        public ref T Slot(int slot)
        {
            if (slot >= _values.Length)
                Array.Resize(ref _values, Math.Max(slot + 1, _values.Length * 2));
            return ref _values[slot];
        }
    }
}
