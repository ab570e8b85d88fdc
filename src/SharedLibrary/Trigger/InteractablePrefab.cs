/*
 * Maps each live template's name to a list of controllers that registered under that name.
 * InteractionController registers itself on waking and unregisters on destruction, and global
 * selectors read the list to reach their targets. Names are compared by exact, case-sensitive
 * match.
 */
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>Interaction controller templates, and the live controllers made from each, by template name.</summary>
public sealed class InteractablePrefab : ScriptableOverride<InteractablePrefab>
{
    public InteractionController[] prefabs = Array.Empty<InteractionController>();

    [NonSerialized] public Dictionary<string, List<InteractionController>>? keyValuePairs;

    public override void Init()
    {
        keyValuePairs = new Dictionary<string, List<InteractionController>>(StringComparer.Ordinal);
        foreach (var prefab in prefabs)
        {
            if (EngineObject.Alive(prefab)) keyValuePairs.TryAdd(prefab.name, new List<InteractionController>());
        }
    }

    public void Register(InteractionController controller)
    {
        var map = Map();
        // A controller whose name matches no template is ignored, and a second registration adds
        // nothing.
        if (map.TryGetValue(controller.name, out var list) && !list.Contains(controller)) list.Add(controller);
    }

    public void Unregister(InteractionController controller)
    {
        if (Map().TryGetValue(controller.name, out var list)) list.Remove(controller);
    }

    /// <summary>
    /// An empty result means no template matches; Selector then has no global targets.
    /// </summary>
    public string GetName(InteractionController? controller) =>
        controller is not null && Map().ContainsKey(controller.name) ? controller.name : "";

    /// <summary>The live controllers of that template name; destroyed ones are dropped first.</summary>
    public List<InteractionController> GetTriggerInteraction(string name)
    {
        // An unknown name gets a fresh list that isn't stored, while a known one gets the table's
        // own list, so copy it before running code that may register controllers.
        if (!Map().TryGetValue(name, out var list)) return new List<InteractionController>();
        list.RemoveAll(c => !c.IsAlive);
        return list;
    }

    public string[] GetNames() => Map().Keys.ToArray();

    public InteractionController? GetPrefabInteraction(string name) => prefabs.FirstOrDefault(p => EngineObject.Alive(p) && p.name == name);

    /// <summary>
    /// Builds the table on first use, so callers needn't run Init beforehand.
    /// </summary>
    private Dictionary<string, List<InteractionController>> Map()
    {
        if (keyValuePairs is null || keyValuePairs.Count != prefabs.Length) Init();
        return keyValuePairs!;
    }
}
