using System.Collections;

namespace Vantoro.Utils;

/// <summary>A stack over a growable list: pushes go on top, Contains and Remove find the first from the bottom, enumeration runs bottom to top.</summary>
public sealed class StackList<T> : IEnumerable<T>
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public void Push(T item) => _items.Add(item);

    public T Pop()
    {
        var top = Peek();
        _items.RemoveAt(_items.Count - 1);
        return top;
    }

    public T Peek() => _items.Count > 0 ? _items[^1] : throw new InvalidOperationException("The stack is empty");

    public bool Contains(T item) => _items.Contains(item);

    public bool Remove(T item) => _items.Remove(item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
