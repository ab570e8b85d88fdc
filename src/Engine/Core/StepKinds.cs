/*
 * Reflects over a component type to learn which frame steps and contact or trigger hooks it
 * overrides, and caches the answers per type for the life of the process. World.Reconcile reads
 * the step flags when a component is enabled and adds it only to the matching step lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gridvale.Engine;

/// <summary>Which optional steps a component type overrides; looked up once per type.</summary>
internal static class StepKinds
{
    /// <summary>
    /// These values index Names, the array from For and World's step lists, so all must keep the
    /// same order.
    /// </summary>
    public const int Update = 0;
    public const int LateUpdate = 1;
    public const int FixedUpdate = 2;
    public const int Count = 3;

    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();
    private static readonly string[] Names = { "Update", "LateUpdate", "FixedUpdate" };

    /// <summary>
    /// Callers share the cached array, so they must only read it.
    /// </summary>
    public static bool[] For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var result = new bool[Count];
        for (var k = 0; k < Count; k++)
        {
            var m = t.GetMethod(Names[k], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // The base definition must be Component's: a subclass method that merely hides Update
            // is its own base definition and gives false.
            result[k] = m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
        return result;
    });

    private static readonly ConcurrentDictionary<Type, (bool triggers, bool contacts)> Reports = new();

    /// <summary>Whether the type overrides any trigger hook, and any contact hook.</summary>
    public static (bool triggers, bool contacts) ReportsFor(Type type) => Reports.GetOrAdd(type, static t => (
        Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerStay)) || Overrides(t, nameof(Component.OnTriggerExit)),
        Overrides(t, nameof(Component.OnCollisionEnter)) || Overrides(t, nameof(Component.OnCollisionStay)) || Overrides(t, nameof(Component.OnCollisionExit))));

    /// <summary>True when the type overrides the named contact or trigger hook.</summary>
    public static bool Overrides(Type type, string method)
    {
        // Stopping before Component keeps its own declarations from counting, while an override
        // inherited from an intermediate class still does.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }
}
