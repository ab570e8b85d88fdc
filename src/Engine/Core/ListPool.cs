namespace Gridvale.Engine;

/// <summary>
/// Scratch lists for work that must walk a copy (handlers may change what they are called from) on every frame
/// without allocating. Calls nest, so it is a pool rather than one list; each thread has its own.
/// </summary>
internal static class ListPool<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent() => _free is { Count: > 0 } free ? free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
