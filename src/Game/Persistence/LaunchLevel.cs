using System.Collections;
using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>
/// Starts one scene change behind the curtain; a screen launches once, however often it is asked. A press while
/// the curtain is still opening on this screen waits for it, instead of being dropped by the busy curtain.
/// </summary>
public sealed class LaunchLevel : Behaviour
{
    public string levelToLauch = "";

    /// <summary>Seconds before the curtain starts to close.</summary>
    public float delay;

    public bool isLock;

    public void LaunchWithStream()
    {
        if (isLock) return;
        isLock = true;
        var transition = Transition.Instance;
        if (transition is null)
        {
            Log.Error("No curtain to load " + levelToLauch + " behind");
            return;
        }
        StartCoroutine(Launch(transition));
    }

    private IEnumerator Launch(Transition transition)
    {
        if (transition.IsRunning) yield return new WaitUntil(() => !transition.IsRunning);
        DontDestroy.instance?.In();
        transition.LoadSceneByName_Transition(levelToLauch, null, delay, false);
    }
}
