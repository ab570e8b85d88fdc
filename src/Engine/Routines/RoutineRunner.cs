/*
 * Each routine is a stack of enumerators that Advance steps until one yields something to wait on,
 * then files in _running or, for an end-of-frame wait, in _endOfFrame. ResumeFrame and
 * ResumeEndOfFrame take routines out of those lists and hand them back to Advance. A routine sits
 * in at most one list, and in neither while it is being stepped. isDone marks both finished and
 * stopped routines, and every pass checks it before stepping.
 */
using System.Collections;

namespace Gridvale.Engine;

/// <summary>
/// Steps routines: a bare yield waits a frame, and a routine may wait on seconds, the end of the frame,
/// a condition, another routine, a nested enumerator or an asynchronous operation.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();
    /// <summary>
    /// Snapshot that both resume passes iterate, since stepping a routine can change the lists
    /// themselves.
    /// </summary>
    private readonly List<Coroutine> _batch = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count + _endOfFrame.Count;

    /// <summary>Starts a routine and runs it up to its first wait, as a component's StartCoroutine does.</summary>
    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is null || co.isDone) return;
        // Set before the removals because a routine in the current batch or in mid-step is held
        // back only by this flag.
        co.isDone = true;
        _running.Remove(co);
        _endOfFrame.Remove(co);
    }

    public void StopAll(Component owner)
    {
        if (Count == 0) return;
        // Backwards, so that Stop removing entry i leaves the indices still to be visited
        // unchanged.
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_running[i].Owner, owner)) Stop(_running[i]);
        }
        for (var i = _endOfFrame.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_endOfFrame[i].Owner, owner)) Stop(_endOfFrame[i]);
        }
    }

    internal void ResumeFrame()
    {
        if (_running.Count == 0) return;
        _batch.Clear();
        _batch.AddRange(_running);
        foreach (var co in _batch)
        {
            if (co.isDone) continue;
            // An inactive owner ends the routine for good rather than pausing it.
            if (!OwnerAlive(co)) { Stop(co); continue; }
            // A routine that yielded in frame 10 is not looked at before frame 11, so its
            // condition is not called again in frame 10.
            if (co.YieldFrame == _world.Clock.frameCount || !Ready(co)) continue;
            // Advance files the routine again if it waits once more; left in, it would be listed
            // twice.
            _running.Remove(co);
            Advance(co);
        }
        _batch.Clear();
    }

    internal void ResumeEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        _batch.Clear();
        _batch.AddRange(_endOfFrame);
        // Emptied before stepping, so a routine that yields another end-of-frame wait lands in the
        // next pass, not this one.
        _endOfFrame.Clear();
        foreach (var co in _batch)
        {
            if (co.isDone) continue;
            if (!OwnerAlive(co)) { co.isDone = true; continue; }
            Advance(co);
        }
        _batch.Clear();
    }

    private static bool OwnerAlive(Coroutine co) =>
        co.Owner is null || (co.Owner.IsAlive && co.Owner.sceneObject.activeInHierarchy);

    private bool Ready(Coroutine co)
    {
        var clock = _world.Clock;
        switch (co.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                return clock.timeAsDouble >= co.WakeAt;
            case WaitForSecondsRealtime:
                return clock.unscaledTimeAsDouble >= co.WakeAt;
            case WaitUntil u:
                return u.condition();
            case WaitWhile w:
                return !w.condition();
            case Coroutine other:
                return other.isDone;
            case AsyncOperation op:
                return op.isDone;
            default:
                // Any other yielded object acts like a bare yield.
                return true;
        }
    }

    // Runs the routine until it waits on something, then files it under the phase that wakes it.
    private void Advance(Coroutine co)
    {
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            var more = top.MoveNext();
            // Stopped from inside its own step (itself, or its owner going away): file it nowhere.
            if (co.isDone) return;
            if (!more)
            {
                co.Stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    // The nested enumerator starts in this same pass, and once it runs out its
                    // parent goes on without losing a frame.
                    continue;
                case WaitForSeconds s:
                    // At time 10 a wait of 0.5 gives 10.5, and the first pass at or past that
                    // resumes it.
                    co.WakeAt = _world.Clock.timeAsDouble + s.seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WakeAt = _world.Clock.unscaledTimeAsDouble + r.seconds;
                    break;
                case WaitUntil u when u.condition():
                    // A wait that is already over costs no frame.
                    continue;
                case WaitWhile w when !w.condition():
                    continue;
                case AsyncOperation { isDone: true }:
                    continue;
            }
            co.Waiting = y;
            co.YieldFrame = _world.Clock.frameCount;
            if (y is WaitForEndOfFrame) _endOfFrame.Add(co);
            else _running.Add(co);
            return;
        }
        co.isDone = true;
    }
}
