using System.Globalization;
using System.Text;
using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>
/// The service registry: named environments, each a map from a type to the one object registered for it, with one
/// environment current. "Root Environment" always exists and can never be closed.
/// </summary>
public sealed class ManagedEnvironment
{
    public const string ROOT_NAME = "Root Environment";

    private static ManagedEnvironment? _instance;
    private static readonly object _lock = new();

    static ManagedEnvironment() => ProcessState.OnReset(() =>
    {
        lock (_lock) _instance = null;
    });

    private readonly Dictionary<string, Dictionary<Type, IEnvironmentObject?>> _environments = new(StringComparer.Ordinal);
    private string _currentEnv = ROOT_NAME;
    private string _transitionEnv = ROOT_NAME;

    private ManagedEnvironment()
    {
        _environments[ROOT_NAME] = new Dictionary<Type, IEnvironmentObject?>();
    }

    public static ManagedEnvironment Instance
    {
        get
        {
            lock (_lock)
            {
                return _instance ??= new ManagedEnvironment();
            }
        }
    }

    public static string CurrentEnvironment => Instance._currentEnv;

    /// <summary>The object registered for the type in the current environment; setting it closes the one it replaces.</summary>
    public IEnvironmentObject? this[Type type]
    {
        get => this[type, _currentEnv];
        set => Register(type, _currentEnv, value);
    }

    public IEnvironmentObject? this[Type type, string envName] =>
        _environments.TryGetValue(envName, out var env) ? env.GetValueOrDefault(type) : null;

    /// <summary>No entry, an empty entry, or an engine object that has been destroyed.</summary>
    public static bool IsMissing(IEnvironmentObject? entry) => entry is null || entry is EngineObject o && !o.IsAlive;

    internal void Register(Type type, string envName, IEnvironmentObject? value)
    {
        if (!_environments.TryGetValue(envName, out var env)) return;
        if (env.TryGetValue(type, out var old) && old is not null && !ReferenceEquals(old, value)) old.OnClose();
        env[type] = value;
    }

    /// <summary>Adds an empty environment under that name, or under the name with the first free "_001" counter.</summary>
    public string CreateNewEnvironment(string envName)
    {
        var name = envName;
        for (var i = 1; _environments.ContainsKey(name); i++) name = string.Format(CultureInfo.InvariantCulture, "{0}_{1:D3}", envName, i);
        _environments[name] = new Dictionary<Type, IEnvironmentObject?>();
        return name;
    }

    public bool SwitchEnvironment(string envName)
    {
        if (!_environments.ContainsKey(envName)) return false;
        var old = _currentEnv;
        _currentEnv = envName;
        Log.Info("On Switch from : " + old + " to " + envName + "\n" + this);
        return true;
    }

    /// <summary>Closes every object of the environment and removes it; refused for the root and for unknown names.</summary>
    public bool CloseEnvironment(string envName, string toEnv)
    {
        if (envName == ROOT_NAME || !_environments.TryGetValue(envName, out var env)) return false;
        foreach (var entry in env.Values.ToArray()) entry?.OnClose();
        env.Clear();
        _environments.Remove(envName);
        if (_currentEnv == envName) _currentEnv = _environments.ContainsKey(toEnv) ? toEnv : ROOT_NAME;
        Log.Info("On Close : " + envName + "\n" + this);
        return true;
    }

    /// <summary>
    /// Switches to the destination environment once the scenes left behind are unloaded, closing the environment
    /// left; then runs the action that starts the load.
    /// </summary>
    public void EnvironmentTransition(string envDestination, Action? loadFunction)
    {
        _transitionEnv = envDestination;
        if (Transition.Instance is { } transition) transition.transitionEvent += OnTransitionEvent;
        loadFunction?.Invoke();
    }

    private void OnTransitionEvent(object? sender, TransitionEvent e)
    {
        if (e.state != Transition.TransitionState.PreLoading) return;
        var previous = _currentEnv;
        var destination = _environments.ContainsKey(_transitionEnv) ? _transitionEnv : CreateNewEnvironment(_transitionEnv);
        SwitchEnvironment(destination);
        _transitionEnv = previous;
        if (sender is Transition transition) transition.transitionEvent -= OnTransitionEvent;
        CloseEnvironment(previous, ROOT_NAME);
    }

    public override string ToString()
    {
        var text = new StringBuilder("Active Environment : ").Append(_currentEnv).Append("\n\n");
        foreach (var (name, env) in _environments)
        {
            text.Append("Environment : ").Append(name).Append(',');
            foreach (var (type, entry) in env) text.AppendFormat(CultureInfo.InvariantCulture, "\n\t- {0} = {1}", type, entry);
            text.Append("\n\n");
        }
        return text.ToString();
    }
}
