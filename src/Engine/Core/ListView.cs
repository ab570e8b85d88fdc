using System.Collections;

namespace Gridvale.Engine;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating: handed out as
/// <see cref="IReadOnlyList{T}"/>, the list's enumerator would be boxed on every loop of every frame.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    public int IndexOf(T item) => _list.IndexOf(item);

    public bool Contains(T item) => _list.Contains(item);

    public T[] ToArray() => _list.ToArray();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
