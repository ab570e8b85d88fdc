using Gridvale.Engine;

namespace Gridvale.Content.Kit;

/// <summary>
/// Every model of the game's art, by family, in the order the families added them: the gallery shows them
/// all. Adding a name again replaces its entry, so registering twice is harmless.
/// </summary>
public static class ArtCatalogue
{
    private static readonly List<ArtEntry> All = new();
    private static readonly object Gate = new();

    public static IReadOnlyList<ArtEntry> Entries
    {
        get
        {
            lock (Gate) return All.ToArray();
        }
    }

    public static IReadOnlyList<string> Families
    {
        get
        {
            lock (Gate) return All.Select(e => e.Family).Distinct().ToArray();
        }
    }

    /// <summary>A model that is one mesh.</summary>
    public static void Add(string family, string name, Func<Mesh> build) => Put(new ArtEntry(family, name, build, null));

    /// <summary>A model made of several objects (moving parts, several materials), built under the given parent.</summary>
    public static void Add(string family, string name, Func<Transform, SceneObject> create) => Put(new ArtEntry(family, name, null, create));

    public static ArtEntry? Find(string name)
    {
        lock (Gate) return All.Find(e => e.Name == name);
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
