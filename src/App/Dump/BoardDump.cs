namespace Gridvale.Dump;

/// <summary>The board part of the dump: the 100 tiles of the running board.</summary>
public static class BoardDump
{
    /// <summary>No tiles while this build has no board component; reads <c>Grid.instance</c> once it has.</summary>
    public static IReadOnlyList<TileDump> ReadTiles() => Array.Empty<TileDump>();
}
