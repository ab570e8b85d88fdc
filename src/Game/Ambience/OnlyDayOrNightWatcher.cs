using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Hands the parts of a piece that exist only by day or only by night to the scene's day/night manager: the
/// first objects on the "onlyDay" or "onlyNight" layer met going down from its own object, depth first. What
/// lies below such a part goes with it. The parts are handed back when the piece is destroyed.
/// </summary>
public sealed class OnlyDayOrNightWatcher : Behaviour
{
    [NonSerialized] private List<SceneObject> _registersDay = new();
    [NonSerialized] private List<SceneObject> _registersNight = new();

    public IReadOnlyList<SceneObject> registersDay => _registersDay;

    public IReadOnlyList<SceneObject> registersNight => _registersNight;

    protected override void Awake()
    {
        _registersDay = new List<SceneObject>();
        _registersNight = new List<SceneObject>();
        Search(sceneObject, Layers.NameToLayer(LayerNames.OnlyDay), Layers.NameToLayer(LayerNames.OnlyNight));
    }

    protected override void OnDestroy()
    {
        if (DayCycleManager.instance is not { } manager) return;
        foreach (var o in _registersDay) manager.UnRegisterForDayOnly(o);
        foreach (var o in _registersNight) manager.UnRegisterForNightOnly(o);
    }

    private void Search(SceneObject o, int dayLayer, int nightLayer)
    {
        if (dayLayer >= 0 && o.layer == dayLayer)
        {
            _registersDay.Add(o);
            DayCycleManager.instance?.RegisterForDayOnly(o);
            return;
        }
        if (nightLayer >= 0 && o.layer == nightLayer)
        {
            _registersNight.Add(o);
            DayCycleManager.instance?.RegisterForNightOnly(o);
            return;
        }
        var children = o.transform.children;
        for (var i = 0; i < children.Count; i++) Search(children[i].sceneObject, dayLayer, nightLayer);
    }
}
