using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Gridvale.Engine;

/// <summary>Calls operations by name, with the method lookup cached per type.</summary>
public static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Calls the method if the object has one of that name taking no argument or one; true when called.</summary>
    public static bool Call(object target, string method, object? arg)
    {
        var m = Cache.GetOrAdd((target.GetType(), method, arg is not null), static key => Lookup(key.Item1, key.Item2, key.Item3));
        if (m is null) return false;
        var ps = m.GetParameters();
        try
        {
            m.Invoke(target, ps.Length == 0 ? null : new[] { arg });
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The operation's own failure, not the reflection wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    // With an overload taking the argument and one taking none, the call picks the one that fits.
    private static MethodInfo? Lookup(Type type, string method, bool hasArg)
    {
        MethodInfo? fallback = null;
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method) continue;
                var count = m.GetParameters().Length;
                if (count == (hasArg ? 1 : 0)) return m;
                if (count <= 1) fallback ??= m;
            }
        }
        return fallback;
    }
}
