namespace Gridvale.Platform;

/// <summary>Whether two paths name one file: full paths with every symbolic link on the way resolved.</summary>
public static class SameFile
{
    // Deeper than this, links loop.
    private const int MaxLinks = 40;

    // Linux tells names apart by case; the desktop systems elsewhere mostly don't.
    private static readonly StringComparison NameComparison =
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    public static bool Check(string a, string b) => string.Equals(Resolve(a), Resolve(b), NameComparison);

    /// <summary>The full path with its links resolved, folder by folder; a part that doesn't exist stays as written.</summary>
    public static string Resolve(string path)
    {
        var links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    private static string Resolve(string full, ref int links)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var target = LinkTarget(current);
            if (target is null) continue;
            if (++links > MaxLinks) return full;
            current = Resolve(target, ref links);
        }
        return current;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget is null ? null : info.ResolveLinkTarget(returnFinalTarget: false)?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
