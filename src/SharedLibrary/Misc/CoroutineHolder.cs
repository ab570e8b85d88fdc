using System.Collections;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The process-wide host of routines that must outlive their caller, and of polled callbacks that one shared loop
/// calls once per frame until each says it is done. It lives in the root environment and survives scene loads.
/// </summary>
[RootEnvironmentService]
public sealed class CoroutineHolder : MonoSingleton<CoroutineHolder>
{
    /// <summary>Called once per frame; answers true to be called again, false when done.</summary>
    public delegate bool Poolable();

    private static readonly List<Poolable> enumerators = new();
    private static bool running;
    private static bool abort;

    // The holder the base loop runs on: when it dies, the loop dies with it and the next registration restarts it.
    private static CoroutineHolder? _loopHost;

    static CoroutineHolder() => ProcessState.OnReset(Forget);

    public override void Init() => DontDestroyOnLoad(this);

    public static Coroutine? HoldCoroutine(IEnumerator routine) => Instance?.StartCoroutine(routine);

    public static void HoldPoolable(Poolable? p)
    {
        if (p is null) return;
        if (running && !EngineObject.Alive(_loopHost)) running = false;
        if (!running) StartBaseLoop();
        if (!enumerators.Contains(p)) enumerators.Add(p);
    }

    public static bool ReleasePoolable(Poolable p) => enumerators.Remove(p);

    private static void Forget()
    {
        enumerators.Clear();
        running = false;
        abort = false;
        _loopHost = null;
    }

    private static void StartBaseLoop()
    {
        var host = Instance;
        if (host is null) return;
        _loopHost = host;
        host.StartCoroutine(BaseLoop());
    }

    private static IEnumerator BaseLoop()
    {
        if (running) yield break;
        running = true;
        while (true)
        {
            if (abort)
            {
                abort = false;
                running = false;
                yield break;
            }
            yield return null;
            Poll();
        }
    }

    private static void Poll()
    {
        for (var i = 0; i < enumerators.Count;)
        {
            var p = enumerators[i];
            bool again;
            try
            {
                again = p();
            }
            catch (Exception e)
            {
                Log.Error("Coroutine Catcher :\n" + e);
                again = false;
            }
            // A callback that released itself (or another) has shifted the list: only its own entry may go.
            if (i < enumerators.Count && ReferenceEquals(enumerators[i], p))
            {
                if (again) i++;
                else enumerators.RemoveAt(i);
            }
            else if (!again) enumerators.Remove(p);
        }
    }
}
