namespace Gridvale.Engine;

/// <summary>Scene builders by name, registered once by content for the whole process.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    public static void Register(string sceneName, Action<Scene> builder) => Builders[sceneName] = builder;

    public static bool Exists(string sceneName) => Builders.ContainsKey(sceneName);

    public static IEnumerable<string> Names => Builders.Keys;

    internal static Action<Scene>? Get(string sceneName) => Builders.GetValueOrDefault(sceneName);

    public static void Clear() => Builders.Clear();
}
