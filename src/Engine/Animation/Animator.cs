namespace Gridvale.Engine;

/// <summary>
/// Runs an animation controller: one current state whose normalized time advances with the animator's speed,
/// and a store of float, int, bool and trigger parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    // Values written so far; a parameter never written reads as the controller's declared default.
    private readonly Dictionary<string, (AnimatorControllerParameterType type, double value)> _parameters = new();
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private float _normalizedTime;

    /// <summary>Setting a controller puts the animator in its entry state with the declared parameter values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _parameters.Clear();
            _current = value?.EntryState;
            _normalizedTime = 0f;
        }
    }

    /// <summary>Multiplies the passing of time for the whole controller; 0 freezes it.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>
    /// Enters the named state. Without a normalized time, a state that is already current carries on and
    /// another one starts from 0. The base layer is the only layer; -1 and 0 both name it.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var target = _controller?.FindState(stateName);
        if (target is null)
        {
            Log.Warning($"Animator.Play: state \"{stateName}\" could not be found on {name}");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ReferenceEquals(target, _current)) return;
            normalizedTime = 0f;
        }
        _current = target;
        _normalizedTime = normalizedTime;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        _current is null ? default : new AnimatorStateInfo(_current.name, _normalizedTime, _current.length);

    public void SetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 0f);

    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorControllerParameterType.Int, value);

    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorControllerParameterType.Float, value);

    /// <summary>A bool's value, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(string parameter) => Get(parameter, AnimatorControllerParameterType.Bool) != 0f;

    public int GetInteger(string parameter) => (int)Get(parameter, AnimatorControllerParameterType.Int);

    public float GetFloat(string parameter) => (float)Get(parameter, AnimatorControllerParameterType.Float);

    protected internal override void Update()
    {
        if (_current is null) return;
        if (_current.length <= 0f)
        {
            _normalizedTime = 1f;
            return;
        }
        _normalizedTime += Time.deltaTime * speed * _current.speed / _current.length;
    }

    // A parameter the controller does not declare comes into being on first write, with the writer's type.
    private void Set(string parameter, AnimatorControllerParameterType type, double value)
    {
        var known = Find(parameter);
        if (known is { } k && k.type != type)
        {
            Log.Warning($"Parameter '{parameter}' is a {k.type}, not a {type}, on {name}");
            return;
        }
        _parameters[parameter] = (type, value);
    }

    private double Get(string parameter, AnimatorControllerParameterType type)
    {
        if (Find(parameter) is not { } p) return 0;
        var fits = p.type == type || (type == AnimatorControllerParameterType.Bool && p.type == AnimatorControllerParameterType.Trigger);
        return fits ? p.value : 0;
    }

    private (AnimatorControllerParameterType type, double value)? Find(string parameter)
    {
        if (_parameters.TryGetValue(parameter, out var written)) return written;
        var declared = _controller?.parameters.Find(p => p.name == parameter);
        return declared is null ? null : (declared.type, declared.defaultValue);
    }
}
