using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gridvale.Engine;

/// <summary>
/// Deep copies of object hierarchies. Every component is copied member by member: references into the
/// copied hierarchy point at the copies, references outside it are kept, arrays, lists and [Serializable]
/// records are copied, and anything else (meshes, materials, sounds) is shared.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static (SceneObject root, Dictionary<object, object> map) Clone(EngineObject original)
    {
        var sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.sceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be copied", nameof(original)),
        };
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        var root = CopyHierarchy(sourceRoot, null, map, pairs);
        root.name = sourceRoot.name;
        foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
        return (root, map);
    }

    private static SceneObject CopyHierarchy(SceneObject src, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.name, null) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) dst.SetActive(false);
        dst.transform.CopyLocalFrom(src.transform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        if (parent is not null) dst.transform.SetParent(parent.transform, false);
        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour b) ((Behaviour)copy).SetEnabledSilently(b.enabled);
            dst.AttachComponent(copy, runLifecycle: false);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children) CopyHierarchy(child.sceneObject, dst, map, pairs);
        return dst;
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType())) f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || IsEngineBookkeeping(f, k)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    // Engine components keep their readonly bookkeeping (registries, caches) out of copies.
    private static bool IsEngineBookkeeping(FieldInfo f, Type declaring) =>
        f.IsInitOnly && typeof(Component).IsAssignableFrom(declaring) && declaring.Assembly == typeof(Component).Assembly;
}
