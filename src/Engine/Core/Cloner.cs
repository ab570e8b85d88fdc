/*
 * Copies run in two passes over one shared identity map. The first walks the source's transform
 * tree, building a bare twin of each object and its live components and recording original-to-copy
 * pairs in the map. The second fills the component fields by reflection, sending values through a
 * recursive copier that consults the same map. The passes can't be merged, because a field may
 * point at an object that the walk reaches later. The copies stay outside any scene and no
 * lifecycle hook runs here, so placing and waking them is left to the caller.
 */
using System.Collections.Concurrent;
using System.Collections;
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
    /// <summary>
    /// The lookup calls itself for nested struct types while adding an entry; ConcurrentDictionary
    /// allows this because it runs the factory outside its locks.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> StructsWithReferences = new();

    /// <summary>
    /// Given a component, the whole object that carries it is copied, and the map lets the caller
    /// find that component's twin.
    /// </summary>
    public static (SceneObject root, Dictionary<object, object> map) Clone(EngineObject original)
    {
        var sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.sceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be copied", nameof(original)),
        };
        // Keys compare by identity, so two distinct records that happen to be equal by value still
        // get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        var root = CopyHierarchy(sourceRoot, null, map, pairs);
        root.name = sourceRoot.name;
        // A copy of a child stands at the original's place in the world, not at its local offset.
        if (sourceRoot.transform.parent is not null)
        {
            // The new root has no parent, so its local values are its world values: a child at
            // local x 1 under an unrotated, unscaled parent at x 10 is copied to x 11.
            root.transform.localPosition = sourceRoot.transform.position;
            root.transform.localRotation = sourceRoot.transform.rotation;
            root.transform.localScale = sourceRoot.transform.lossyScale;
        }
        foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
        return (root, map);
    }

    private static SceneObject CopyHierarchy(SceneObject src, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        // The null scene keeps the copy from being live, whatever scene the source is in.
        var dst = new SceneObject(src.name, null) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) dst.SetActive(false);
        dst.transform.CopyLocalFrom(src.transform);
        map[src] = dst;
        map[src.transform] = dst.transform;
        if (parent is not null) dst.transform.SetParent(parent.transform, false);
        foreach (var c in src.components)
        {
            // The constructor has already made the transform, and attaching a second one throws.
            // Destroyed components get no map entry, so references to them keep pointing at the
            // original.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // The enabled flag is carried over by hand because the field walk stops before
            // Behaviour.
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
            // Delegates are dropped, since their targets would still be the original's
            // subscribers; a copied event starts empty.
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsValueType) return HoldsReferences(type) ? CopyRecord(value, type, map) : value;
        // Reusing an earlier copy keeps shared references shared and ends cycles. That is why
        // containers and records enter the map before their contents are copied.
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array) return CopyArray(array, map);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            // No constructor runs, so members the field walk skips, such as [NonSerialized] ones,
            // are left at their defaults.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    // Works for any rank: the shape is kept, and reference elements are copied one by one.
    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        map[array] = copy;
        var element = array.GetType().GetElementType()!;
        // The shallow clone already duplicated plain values, so the element walk is needed only
        // where references may occur.
        if (element.IsValueType && !HoldsReferences(element)) return copy;
        if (array.Rank == 1)
        {
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        var index = new int[array.Rank];
        for (var n = 0; n < array.Length; n++)
        {
            // Turns the flat counter into one index per dimension, last dimension fastest: in a
            // 2×3 array, n = 4 gives 4 % 3 = 1, then 1 % 2 = 1, so [1, 1].
            var rest = n;
            for (var d = array.Rank - 1; d >= 0; d--)
            {
                var len = array.GetLength(d);
                index[d] = rest % len;
                rest /= len;
            }
            copy.SetValue(CopyValue(array.GetValue(index), map), index);
        }
        return copy;
    }

    // A boxed copy of a struct whose reference members are copied like any other member.
    private static object CopyRecord(object value, Type type, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        CopyFields(value, copy, map);
        return copy;
    }

    /// <summary>True for game structs that carry references (a record with a Transform in it).</summary>
    private static bool HoldsReferences(Type type) => StructsWithReferences.GetOrAdd(type, static t =>
        !t.IsPrimitive && !t.IsEnum && t.Assembly != typeof(object).Assembly && t.IsDefined(typeof(SerializableAttribute), false) &&
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != t && HoldsReferences(f.FieldType))));

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Walks up base by base because GetFields on a derived type omits private fields of its
        // bases. Stopping at Component and Behaviour keeps owner, lifecycle flags and instance ID
        // out of the copy.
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
