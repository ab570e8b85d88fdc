using System.Collections.Concurrent;
using System.Reflection;

namespace Gridvale.Engine;

/// <summary>Which optional steps a component type overrides; looked up once per type.</summary>
internal static class StepKinds
{
    public const int Update = 0;
    public const int LateUpdate = 1;
    public const int FixedUpdate = 2;
    public const int Count = 3;

    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();
    private static readonly string[] Names = { "Update", "LateUpdate", "FixedUpdate" };

    public static bool[] For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var result = new bool[Count];
        for (var k = 0; k < Count; k++)
        {
            var m = t.GetMethod(Names[k], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            result[k] = m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
        return result;
    });

    /// <summary>True when the type overrides the named contact or trigger hook.</summary>
    public static bool Overrides(Type type, string method)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }
}
