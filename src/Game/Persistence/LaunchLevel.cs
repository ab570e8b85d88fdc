using Gridvale.Engine;
using Vantoro.Tools;

namespace Vantoro.Gridvale;

/// <summary>Starts one scene change behind the curtain; a screen launches once, however often it is asked.</summary>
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
        DontDestroy.instance?.In();
        var transition = Transition.Instance;
        if (transition is null)
        {
            Log.Error("No curtain to load " + levelToLauch + " behind");
            return;
        }
        transition.LoadSceneByName_Transition(levelToLauch, null, delay, false);
    }
}
