namespace Gridvale.Fuzz;

/// <summary>
/// One thing found where a park document should be: what made it (a mutation of a saved park, or a crafted
/// document), what exactly was done, and how to put it on the disk at a path.
/// </summary>
public sealed record FuzzCase(string Kind, string Detail, Action<string> Place)
{
    public static FuzzCase Bytes(string kind, string detail, byte[] bytes) => new(kind, detail, path => File.WriteAllBytes(path, bytes));

    public override string ToString() => Kind + ": " + Detail;
}
