using System.Diagnostics.CodeAnalysis;

namespace Gridvale.Engine;

/// <summary>Base of everything the world can destroy. A destroyed object reads as absent.</summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    // Given on first ask, so copies made member by member get their own.
    [NonSerialized] private int _instanceId;
    private string _name = "";

    /// <summary>A number no other object of this process has; a copy gets its own.</summary>
    public int GetInstanceID() => _instanceId != 0 ? _instanceId : _instanceId = Interlocked.Increment(ref _lastInstanceId);

    internal void ForgetInstanceID() => _instanceId = 0;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>False once destroyed (or once its destruction has been flushed).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    // Being torn down: its hooks are running, it still reads as present, and further destroys are ignored.
    internal bool Doomed { get; set; }

    /// <summary>True when the reference is present and not destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    public static implicit operator bool(EngineObject? o) => Alive(o);

    // A destroyed object compares equal to null, so game code can test "obj == null" as the designs do.
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = Alive(a);
        var bAlive = Alive(b);
        if (aAlive && bAlive) return ReferenceEquals(a, b);
        return aAlive == bAlive;
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;
}
