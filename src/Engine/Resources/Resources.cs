namespace Gridvale.Engine;

/// <summary>A text resource (template parks, translation tables).</summary>
public sealed class TextAsset : EngineObject
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string text { get; }
}

/// <summary>
/// The process-wide resource store. Content registers templates and text under folder paths
/// ("Road/Line", "Level/Park/Farm"); lookups by path, folders listed in registration order.
/// </summary>
public static class Resources
{
    private static readonly List<(string path, EngineObject asset)> Entries = new();

    // Content that is costly to make and not needed by every scene: made the first time one of its folders is asked for.
    private static readonly List<(string[] folders, Action make)> Deferred = new();

    public static void Register(string folder, EngineObject asset) => Register(folder, asset.name, asset);

    public static void Register(string folder, string assetName, EngineObject asset)
    {
        var path = Join(folder, assetName);
        Entries.RemoveAll(e => e.path == path && e.asset.GetType() == asset.GetType());
        Entries.Add((path, asset));
    }

    /// <summary>
    /// Registers what <paramref name="make"/> puts in those folders only once something under one of them (or a
    /// folder holding one of them) is first looked up, so a start that never needs it never pays for it.
    /// </summary>
    public static void RegisterOnFirstUse(string[] folders, Action make) =>
        Deferred.Add((folders.Select(f => f.Trim('/')).ToArray(), make));

    public static void Clear()
    {
        Entries.Clear();
        Deferred.Clear();
    }

    public static bool IsEmpty => Entries.Count == 0 && Deferred.Count == 0;

    /// <summary>The asset at that path whose type fits, or null. For a component type, the object's first such component.</summary>
    public static T? Load<T>(string path) where T : class
    {
        path = path.Trim('/');
        MakeDeferred(path);
        foreach (var (p, asset) in Entries)
        {
            if (p != path) continue;
            var found = Pick<T>(asset);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Everything under the folder (and its sub-folders) whose type fits, in registration order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.Trim('/');
        MakeDeferred(prefix);
        var list = new List<T>();
        foreach (var (p, asset) in Entries)
        {
            if (prefix.Length > 0 && !p.StartsWith(prefix + "/", StringComparison.Ordinal)) continue;
            var found = Pick<T>(asset);
            if (found is not null) list.Add(found);
        }
        return list.ToArray();
    }

    // Each deferred maker leaves the list before it runs, so one that looks up another folder meets no loop.
    private static void MakeDeferred(string path)
    {
        if (Deferred.Count == 0) return;
        for (var i = 0; i < Deferred.Count; i++)
        {
            if (!Deferred[i].folders.Any(f => Overlap(f, path))) continue;
            var make = Deferred[i].make;
            Deferred.RemoveAt(i);
            make();
            i = -1;
        }
    }

    private static bool Overlap(string folder, string path) =>
        path.Length == 0 || Within(path, folder) || Within(folder, path);

    private static bool Within(string path, string folder) =>
        path == folder || path.StartsWith(folder + "/", StringComparison.Ordinal);

    private static T? Pick<T>(EngineObject asset) where T : class => asset switch
    {
        T t => t,
        SceneObject so when typeof(Component).IsAssignableFrom(typeof(T)) => so.GetComponent<T>(),
        _ => null,
    };

    private static string Join(string folder, string assetName) => $"{folder.Trim('/')}/{assetName}".Trim('/');
}
