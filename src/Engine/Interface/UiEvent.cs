namespace Gridvale.Engine;

/// <summary>A list of actions a widget calls, such as a button's press. Listeners are bound at run time and not copied with the widget.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners bound when the call starts, in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
