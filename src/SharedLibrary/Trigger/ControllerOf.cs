/*
 * Plays containers by index, by id or by playMode and keeps the resulting players in lists keyed
 * by container id. Each play ends in AddPlayer, which stores the id on the player and hooks its
 * release, so Released can later find the right list and remove it. Pause, Resume, Abort and
 * GetLifetime act on those listed players, not on the containers.
 */
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>A controller over containers of one kind; playing a container yields a player it lists until released.</summary>
public abstract class Controller<TContainer, TPlayer> : Controller
    where TContainer : Container<TPlayer>
    where TPlayer : Player
{
    public int positionPlay;
    public TContainer[] resources = Array.Empty<TContainer>();

    [NonSerialized] protected Dictionary<string, List<TPlayer>> containers = new();

    public TContainer[] Resources => resources;

    public override int NumResources => resources.Length;

    /// <summary>
    /// Hands out the stored list itself when there is one, so its contents change as players are
    /// added and released.
    /// </summary>
    public IReadOnlyList<TPlayer> GetPlayers(string id) => containers.GetValueOrDefault(id) ?? (IReadOnlyList<TPlayer>)Array.Empty<TPlayer>();

    /// <summary>
    /// The inner Max keeps the upper bound at 0 for an empty array; Clamp would throw on a bound of
    /// -1.
    /// </summary>
    public void SetIndex(int newIndex) => positionPlay = Math.Clamp(newIndex, 0, Math.Max(0, resources.Length - 1));

    public override void Play()
    {
        var n = resources.Length;
        if (n == 0) return;
        switch (playMode)
        {
            case Mode.Random:
                Play(GameRandom.Range(0, n));
                break;
            case Mode.Loop:
                // Steps before playing and wraps at the end: with three containers and
                // positionPlay 2, container 0 plays next.
                positionPlay = (positionPlay + 1) % n;
                Play(positionPlay);
                break;
            case Mode.Position:
                // Clamped again because the public field can be set without SetIndex.
                Play(Math.Clamp(positionPlay, 0, n - 1));
                break;
            case Mode.All:
                for (var i = 0; i < n; i++) Play(i);
                break;
        }
    }

    public override void Play(int index)
    {
        if (index < 0 || index >= resources.Length) return;
        var container = resources[index];
        AddPlayer(container.Id, container.Play(transform));
    }

    public override void Play(string id)
    {
        for (var i = 0; i < resources.Length; i++)
        {
            // No break here: containers sharing an id all play, and their players share one list.
            if (resources[i].Id == id) Play(i);
        }
    }

    public override void Pause() => ForEveryContainer(Pause);

    public override void Pause(string id) => ForEveryPlayer(id, p => p.Pause());

    public override void Resume() => ForEveryContainer(Resume);

    public override void Resume(string id) => ForEveryPlayer(id, p => p.Resume());

    public override void Abort() => ForEveryContainer(Abort);

    public override void Abort(string id) => ForEveryPlayer(id, p => p.Abort());

    public override float GetLifetime(string id)
    {
        if (!containers.TryGetValue(id, out var players) || players.Count == 0) return 0f;
        var longest = 0f;
        foreach (var p in players)
        {
            // One endless player decides the answer; otherwise lifetimes of 1.5 and 4 give 4.
            if (p.Lifetime == -1f) return -1f;
            longest = Math.Max(longest, p.Lifetime);
        }
        return longest;
    }

    public virtual void AddPlayer(string id, TPlayer? p)
    {
        if (p is null) return;
        p.controllerId = id;
        AddRelease(p);
        if (!containers.TryGetValue(id, out var list)) containers[id] = list = new List<TPlayer>();
        list.Add(p);
    }

    public virtual void Released(TPlayer item)
    {
        if (containers.TryGetValue(item.controllerId, out var list)) list.Remove(item);
    }

    public virtual void AddRelease(TPlayer item) => item.onRelease.Add(p => Released((TPlayer)p));

    private void ForEveryContainer(Action<string> action)
    {
        foreach (var container in resources) action(container.Id);
    }

    private void ForEveryPlayer(string id, Action<TPlayer> action)
    {
        if (!containers.TryGetValue(id, out var players)) return;
        // Walks a copy, because an action that adds or removes players would otherwise break the
        // enumeration.
        foreach (var p in players.ToArray()) action(p);
    }
}
