namespace Gridvale.Engine;

/// <summary>
/// Runs an animation controller: one current state whose normalized time advances with the animator's speed,
/// the controller's transitions between states, and a store of float, int, bool and trigger parameters.
/// Every frame, in the animation step, time moves on, at most one transition is taken, and the current
/// state's clip (cross-faded into the next one's during a transition) poses the objects below the animator.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer
{
    public const string EnableParameter = "enable";
    public const string DisableParameter = "disable";

    // Values written so far; a parameter never written reads as the controller's declared default.
    private readonly Dictionary<string, (AnimatorControllerParameterType type, double value)> _parameters = new();

    // Each copy finds the objects of its own hierarchy.
    private readonly List<ClipBinding> _bindings = new();

    private AnimatorController? _controller;
    private Playhead _current;
    private Playhead _next;
    private AnimatorTransition? _transition;
    private float _transitionTime;
    [NonSerialized] private int _animationSlot = -1;
    [NonSerialized] private bool _wasSwitchedOff;

    private struct Playhead
    {
        public AnimatorState? state;
        public float normalizedTime;
        // The time last posed, from which the clip's calls are fired.
        public float posedTime;
        public bool atStart;

        public Playhead(AnimatorState? state, float normalizedTime)
        {
            this.state = state;
            this.normalizedTime = normalizedTime;
            posedTime = normalizedTime;
            atStart = true;
        }
    }

    /// <summary>Setting a controller puts the animator in its entry state with the declared parameter values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Restart();
        }
    }

    /// <summary>Multiplies the passing of time for the whole controller; 0 freezes it (transitions on parameters are still taken).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>
    /// Keeps the current state and parameters when the animator is switched off and on again; otherwise
    /// it comes back in the entry state with the declared values.
    /// </summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>The parameters the controller declares.</summary>
    public AnimatorControllerParameter[] parameters => _controller?.parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>();

    public int parameterCount => _controller?.parameters.Count ?? 0;

    int IAnimationPlayer.AnimationSlot
    {
        get => _animationSlot;
        set => _animationSlot = value;
    }

    /// <summary>
    /// Enters the named state at once, ending any transition. Without a normalized time, a state that is
    /// already current carries on and another one starts from 0. The base layer is the only layer; -1 and 0
    /// both name it.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var target = _controller?.FindState(stateName);
        if (target is null)
        {
            Log.Warning($"Animator.Play: state \"{stateName}\" could not be found on {name}");
            return;
        }
        var keepTime = float.IsNegativeInfinity(normalizedTime);
        var intoNext = _transition is not null && ReferenceEquals(target, _next.state);
        _transition = null;
        var next = _next;
        _next = default;
        if (keepTime && ReferenceEquals(target, _current.state)) return;
        _current = keepTime && intoNext ? next : new Playhead(target, keepTime ? 0f : normalizedTime);
    }

    /// <summary>Enters the named state at that many seconds into it, ending any transition.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = 0f)
    {
        var target = _controller?.FindState(stateName);
        if (target is null)
        {
            Log.Warning($"Animator.PlayInFixedTime: state \"{stateName}\" could not be found on {name}");
            return;
        }
        Play(stateName, layer, target.length > 0f ? fixedTime / target.length : 0f);
    }

    /// <summary>The declared parameter whose name matches without regard to case, with its exact name and type.</summary>
    public AnimatorControllerParameter? FindParameter(string parameterName) => _controller?.FindParameter(parameterName, ignoreCase: true);

    /// <summary>
    /// Sets a declared parameter from one number, by its type: a trigger is set, a float takes the value, an int the
    /// value rounded to the nearest integer (halves to even), a bool whether it differs from 0.
    /// </summary>
    public void SetValue(AnimatorControllerParameter parameter, float value)
    {
        switch (parameter.type)
        {
            case AnimatorControllerParameterType.Trigger:
                SetTrigger(parameter.name);
                break;
            case AnimatorControllerParameterType.Float:
                SetFloat(parameter.name, value);
                break;
            case AnimatorControllerParameterType.Int:
                SetInteger(parameter.name, (int)MathF.Round(value, MidpointRounding.ToEven));
                break;
            case AnimatorControllerParameterType.Bool:
                SetBool(parameter.name, value != 0f);
                break;
        }
    }

    /// <summary>
    /// The pseudo-parameters "enable" and "disable" (any case): "disable" switches the animator's object off,
    /// "enable" switches it and the animator on. Answers false, doing nothing, for any other name.
    /// </summary>
    public bool ApplySwitch(string parameterName)
    {
        if (string.Equals(parameterName, DisableParameter, StringComparison.OrdinalIgnoreCase))
        {
            sceneObject.SetActive(false);
            return true;
        }
        if (!string.Equals(parameterName, EnableParameter, StringComparison.OrdinalIgnoreCase)) return false;
        sceneObject.SetActive(true);
        enabled = true;
        return true;
    }

    public bool HasState(int layer, string stateName) => _controller?.FindState(stateName) is not null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => Info(_current);

    /// <summary>The state a running transition leads to; empty when none runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => _transition is null ? default : Info(_next);

    public bool IsInTransition(int layer) => _transition is not null;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer) => _transition is null
        ? default
        : new AnimatorTransitionInfo(_transition.duration, _transitionTime / _transition.duration);

    public void SetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 0f);

    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorControllerParameterType.Int, value);

    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorControllerParameterType.Float, value);

    /// <summary>A bool's value, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(string parameter) => Get(parameter, AnimatorControllerParameterType.Bool) != 0f;

    public int GetInteger(string parameter) => (int)Get(parameter, AnimatorControllerParameterType.Int);

    public float GetFloat(string parameter) => (float)Get(parameter, AnimatorControllerParameterType.Float);

    protected internal override void OnEnable()
    {
        if (_wasSwitchedOff && !keepAnimatorStateOnDisable) Restart();
        _wasSwitchedOff = false;
    }

    protected internal override void OnDisable() => _wasSwitchedOff = true;

    internal override void EngineEnable(World world) => world.Animations.Add(this);

    internal override void EngineDisable(World world) => world.Animations.Remove(this);

    void IAnimationPlayer.Advance(float dt)
    {
        // A controller filled in after it was handed over starts once it has a state.
        if (_current.state is null)
        {
            if (_controller?.EntryState is not { } entry) return;
            _current = new Playhead(entry, 0f);
        }
        var delta = dt * speed;
        Move(ref _current, delta);
        if (_transition is not null)
        {
            Move(ref _next, delta);
            _transitionTime += delta;
            if (_transitionTime >= _transition.duration) EndTransition();
        }
        if (_transition is null) TakeTransition();
        Pose(ref _current, 1f);
        if (_transition is not null) Pose(ref _next, Math.Clamp(_transitionTime / _transition.duration, 0f, 1f));
    }

    private void Restart()
    {
        _parameters.Clear();
        _current = new Playhead(_controller?.EntryState, 0f);
        _next = default;
        _transition = null;
    }

    private static AnimatorStateInfo Info(Playhead head) =>
        head.state is null ? default : new AnimatorStateInfo(head.state.name, head.normalizedTime, head.state.length);

    private static void Move(ref Playhead head, float delta)
    {
        var s = head.state!;
        head.normalizedTime = s.length > 0f ? head.normalizedTime + delta * s.speed / s.length : 1f;
    }

    private void EndTransition()
    {
        FireEvents(ref _current);
        _current = _next;
        _next = default;
        _transition = null;
    }

    private void TakeTransition()
    {
        var list = _controller?.transitions;
        if (list is null) return;
        // Transitions from any state come first.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if ((t.from is null) != (pass == 0) || !CanTake(t)) continue;
                Take(t);
                return;
            }
        }
    }

    private bool CanTake(AnimatorTransition t)
    {
        var current = _current.state!;
        if (t.from is not null && t.from != current.name) return false;
        if (t.from is null && !t.canTransitionToSelf && t.to == current.name) return false;
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime && !PastExitTime(t.exitTime)) return false;
        for (var i = 0; i < t.conditions.Count; i++)
        {
            if (!Holds(t.conditions[i])) return false;
        }
        return true;
    }

    private bool PastExitTime(float exitTime)
    {
        var now = _current.normalizedTime;
        if (!_current.state!.loops || exitTime >= 1f) return now >= exitTime;
        // In every lap of a looping state, including a lap end passed within this frame.
        return now - MathF.Floor(now) >= exitTime || MathF.Floor(now) > MathF.Floor(_current.posedTime);
    }

    private bool Holds(AnimatorCondition c)
    {
        if (Find(c.parameter) is not { } p) return false;
        var v = p.value;
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0,
            AnimatorConditionMode.IfNot => v == 0,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equal => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t)
    {
        for (var i = 0; i < t.conditions.Count; i++)
        {
            var parameter = t.conditions[i].parameter;
            if (Find(parameter) is { type: AnimatorControllerParameterType.Trigger }) _parameters[parameter] = (AnimatorControllerParameterType.Trigger, 0);
        }
        var target = _controller!.FindState(t.to);
        if (target is null)
        {
            Log.Warning($"Animator: transition to missing state \"{t.to}\" on {name}");
            return;
        }
        if (t.duration <= 0f)
        {
            FireEvents(ref _current);
            _current = new Playhead(target, t.offset);
            return;
        }
        _transition = t;
        _transitionTime = 0f;
        _next = new Playhead(target, t.offset);
    }

    private void Pose(ref Playhead head, float weight)
    {
        if (head.state!.motion is { } clip)
        {
            var time = head.normalizedTime * clip.length;
            ClipBinding.For(_bindings, clip).Apply(transform, AnimationClip.LocalTime(time, clip.length, clip.wrapMode), weight);
        }
        FireEvents(ref head);
    }

    // The clip's calls between the time last posed and now.
    private void FireEvents(ref Playhead head)
    {
        var from = head.posedTime;
        var fromStart = head.atStart;
        head.posedTime = head.normalizedTime;
        head.atStart = false;
        if (head.state?.motion is not { } clip) return;
        clip.FireEvents(sceneObject, from * clip.length, head.normalizedTime * clip.length, fromStart, clip.wrapMode);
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
        var declared = _controller?.FindParameter(parameter);
        return declared is null ? null : (declared.type, declared.defaultValue);
    }
}
