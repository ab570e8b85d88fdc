using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// The loading overlay that lives for the whole run: the first one made stays across scene loads, later copies
/// remove themselves. A launch brings it in; the park loader sends it out once the park is built.
/// </summary>
public sealed class DontDestroy : Behaviour
{
    public const string InTrigger = "In";
    public const string OutTrigger = "Out";

    private static DontDestroy? _instance;

    public static DontDestroy? instance => Alive(_instance) ? _instance : null;

    protected override void Awake()
    {
        DontDestroyOnLoad(sceneObject);
        if (instance is not null)
        {
            Destroy(sceneObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void In() => GetComponent<Animator>()?.SetTrigger(InTrigger);

    public void Out() => GetComponent<Animator>()?.SetTrigger(OutTrigger);
}
