using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Gridvale.Engine;

/// <summary>Calls operations by name, with the method lookup cached per type.</summary>
public static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Operations = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Calls the method if the object has one of that name taking no argument or one; true when called.</summary>
    public static bool Call(object target, string method, object? arg)
    {
        var m = Cache.GetOrAdd((target.GetType(), method, arg is not null), static key => Lookup(key.Item1, key.Item2, key.Item3));
        if (m is null) return false;
        Invoke(m, target, m.GetParameters().Length == 0 ? null : new[] { arg });
        return true;
    }

    private static void Invoke(MethodInfo m, object target, object?[]? args)
    {
        try
        {
            m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The operation's own failure, not the reflection wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>
    /// Calls a public operation that takes no argument, as a scene binding names it; true when called. Lifecycle hooks,
    /// private helpers, property accessors and what every object has (ToString, GetType) are not operations.
    /// </summary>
    public static bool CallOperation(object target, string operation)
    {
        var m = Operations.GetOrAdd((target.GetType(), operation), static key => LookupOperation(key.Item1, key.Item2));
        if (m is null) return false;
        Invoke(m, target, null);
        return true;
    }

    private static MethodInfo? LookupOperation(Type type, string operation)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var found = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == operation && IsOperation(m));
            if (found is not null) return found;
        }
        return null;
    }

    private static bool IsOperation(MethodInfo m) =>
        !m.IsSpecialName
        && !m.ContainsGenericParameters
        && m.GetParameters().Length == 0
        && m.GetBaseDefinition().DeclaringType != typeof(object);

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
