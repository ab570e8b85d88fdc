namespace Gridvale.Content.Decorations;

/// <summary>
/// What each piece fills, as seen from above at orientation 0: the north row first, the west column first,
/// 'X' filled; one block of rows for the ground level, and a second block for pieces tall enough to stand in
/// the way of a raised road.
/// </summary>
public static class DecorationMaps
{
    private static readonly Dictionary<string, string[]> Rows = new()
    {
        ["Yellow House"] = Levels(2, "XX", "XX"),
        ["Blue House"] = Levels(2, "XXX", "XXX", "XXX"),
        ["Pink House"] = Levels(2, "XXX", "XXX"),
        ["Shop"] = Levels(2, "XXX", "XXX", "XXX"),
        ["Cafe"] = Levels(2, "XXX", "XXX", "XXX"),
        ["Station"] = Levels(2, "XXXXXX", "XXXXXX", "XXXXXX"),
        ["Carousel"] = Levels(2, "XXXX", "XXXX", "XXXX", "XXXX"),
        ["Ferris Wheel"] = Levels(2, "XXXXX", "XXXXX", "XXXXX"),
        ["Swings"] = Levels(2, "XXX", "XXX"),
        ["Round Tree"] = Levels(1, "X"),
        ["Pine Tree"] = Levels(2, "X"),
        ["Apple Tree"] = Levels(2, "XX", "XX"),
        ["Bush"] = Levels(1, "X"),
        ["Flowers"] = Levels(1, "X"),
        ["Fountain"] = Levels(1, "XX", "XX"),
        ["Lamp"] = Levels(2, "X"),
        ["Bench"] = Levels(1, "XX"),
        ["Speed Sign"] = Levels(2, "X"),
    };

    /// <summary>The rows of the piece of that name, level by level; a piece without a map is a mistake in the content.</summary>
    public static string[] For(string name) =>
        Rows.TryGetValue(name, out var rows) ? rows : throw new KeyNotFoundException($"No occupancy map for '{name}'");

    private static string[] Levels(int levels, params string[] ground) =>
        Enumerable.Repeat(ground, levels).SelectMany(r => r).ToArray();
}
