namespace Gridvale.Engine;

/// <summary>
/// Scene builders by name, registered once by content for the whole process. The order of first registration is
/// the build list: a scene's build index is its place in it.
/// </summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<string> BuildList = new();

    public static void Register(string sceneName, Action<Scene> builder)
    {
        if (!Builders.ContainsKey(sceneName)) BuildList.Add(sceneName);
        Builders[sceneName] = builder;
    }

    public static bool Exists(string sceneName) => Builders.ContainsKey(sceneName);

    /// <summary>The scene names in build order.</summary>
    public static IReadOnlyList<string> Names => BuildList;

    public static int sceneCountInBuildSettings => BuildList.Count;

    /// <summary>The build index of the scene, or -1 when it is not registered.</summary>
    public static int BuildIndexOf(string sceneName) => BuildList.IndexOf(sceneName);

    /// <summary>The name of the scene at that build index, or null outside the list.</summary>
    public static string? NameAt(int buildIndex) => buildIndex >= 0 && buildIndex < BuildList.Count ? BuildList[buildIndex] : null;

    internal static Action<Scene>? Get(string sceneName) => Builders.GetValueOrDefault(sceneName);

    public static void Clear()
    {
        Builders.Clear();
        BuildList.Clear();
    }
}
