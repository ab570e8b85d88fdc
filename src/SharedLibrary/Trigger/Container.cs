using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>One playable entry of a controller, identified by an entry of an identifier list.</summary>
[Serializable]
public class Container
{
    public GUIDSelect name = new();
    public Controller? reference;

    public string Id => name.value;

    public string Name => name.Name;
}

/// <summary>A container whose playing yields a player of one kind, or none when it declines to play.</summary>
[Serializable]
public abstract class Container<TPlayer> : Container where TPlayer : Player
{
    public abstract TPlayer? Play(Transform obj);
}
