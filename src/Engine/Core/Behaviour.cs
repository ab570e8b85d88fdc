using System.Collections;

namespace Gridvale.Engine;

/// <summary>A component that can be switched on and off; only switched-on behaviours are stepped.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.CurrentOrNull?.RefreshEnabled(this);
        }
    }

    internal override bool SelfEnabled => _enabled;

    public override bool isActiveAndEnabled => _enabled && base.isActiveAndEnabled;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls the named operation after a delay, as scene bindings do.</summary>
    public void Invoke(string method, float delay) => StartCoroutine(InvokeLater(method, delay));

    private IEnumerator InvokeLater(string method, float delay)
    {
        yield return new WaitForSeconds(delay);
        MessageDispatcher.Call(this, method, null);
    }
}
