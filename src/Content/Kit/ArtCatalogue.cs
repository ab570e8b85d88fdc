using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// Every model of the game's art, by family, in the order the families added them: the gallery shows them
/// all. Adding a name again replaces its entry, so registering twice is harmless.
/// </summary>
public static class ArtCatalogue
{
    private static readonly List<ArtEntry> All = new();
    private static readonly List<Action> Later = new();
    private static readonly object Gate = new();

    public static IReadOnlyList<ArtEntry> Entries
    {
        get
        {
            lock (Gate) return Read().ToArray();
        }
    }

    public static IReadOnlyList<string> Families
    {
        get
        {
            lock (Gate) return Read().Select(e => e.Family).Distinct().ToArray();
        }
    }

    /// <summary>Adds what <paramref name="add"/> adds only when the catalogue is first read: a start that never shows the gallery never names its models.</summary>
    public static void AddOnFirstRead(Action add)
    {
        lock (Gate)
        {
            if (!Later.Contains(add)) Later.Add(add);
        }
    }

    /// <summary>A model that is one mesh.</summary>
    public static void Add(string family, string name, Func<Mesh> build) => Put(new ArtEntry(family, name, build, null));

    /// <summary>A model made of several objects (moving parts, several materials), built under the given parent.</summary>
    public static void Add(string family, string name, Func<Transform, SceneObject> create) => Put(new ArtEntry(family, name, null, create));

    public static ArtEntry? Find(string name)
    {
        lock (Gate) return Read().Find(e => e.Name == name);
    }

    // Under the gate, which an adder takes again on the same thread; each adder leaves the list before it runs.
    private static List<ArtEntry> Read()
    {
        while (Later.Count > 0)
        {
            var add = Later[0];
            Later.RemoveAt(0);
            add();
        }
        return All;
    }

    private static void Put(ArtEntry entry)
    {
        lock (Gate)
        {
            var i = All.FindIndex(e => e.Name == entry.Name);
            if (i >= 0) All[i] = entry;
            else All.Add(entry);
        }
    }
}
