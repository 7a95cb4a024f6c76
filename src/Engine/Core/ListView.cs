using System.Collections;

namespace Switchback.Engine.Core;

/// <summary>
/// A read-only view of one of the engine's lists. A plain <see cref="IReadOnlyList{T}"/> would box its
/// enumerator in every <c>foreach</c>, an allocation each time the scene's components or an object's
/// children are walked; this view hands out the list's own struct enumerator instead.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
