using System.Collections;

namespace Gridvale.Engine;

/// <summary>A running routine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component? Owner { get; }
    internal object? Waiting { get; set; }
    internal double WakeAt { get; set; }
    internal int YieldFrame { get; set; }

    public bool isDone { get; internal set; }
}
