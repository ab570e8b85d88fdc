namespace Gridvale.Engine;

/// <summary>Delivers a pointer event to the components of an object that handle it, or to the nearest parent that does.</summary>
internal static class EventDelivery
{
    /// <summary>Calls every switched-on handler of the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        if (!EngineObject.Alive(target) || !target.activeInHierarchy) return false;
        var handled = false;
        // Handlers may add or remove components: walk a copy.
        var copy = ListPool<Component>.Rent();
        try
        {
            foreach (var c in target.components) copy.Add(c);
            foreach (var c in copy)
            {
                if (c is not T handler || !Receives(c)) continue;
                handled = true;
                call(handler, data);
            }
        }
        finally
        {
            ListPool<Component>.Return(copy);
        }
        return handled;
    }

    /// <summary>The object itself or its nearest parent with a switched-on handler of that kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        if (!EngineObject.Alive(start)) return null;
        for (var t = start.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.sceneObject)) return t.sceneObject;
        }
        return null;
    }

    /// <summary>Delivers to the nearest handler from the object up; answers the object that heard it.</summary>
    public static SceneObject? ExecuteUpwards<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        return Execute(target, data, call) ? target : null;
    }

    public static bool HasHandler<T>(SceneObject o) where T : class, IEventSystemHandler
    {
        if (!o.activeInHierarchy) return false;
        foreach (var c in o.components)
        {
            if (c is T && Receives(c)) return true;
        }
        return false;
    }

    private static bool Receives(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.enabled);
}
