using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Gridvale.Content.Roads;

/// <summary>
/// What each road piece fills at each height, in orientation 0, north row first. On the ground the road
/// fills its squares on level 0; raised, it stands on one pillar in the centre square and leaves the
/// ground around it free for small pieces; a ramp also fills level 1 where its high end is.
/// </summary>
public static class RoadMaps
{
    private static readonly string[] Pillar = { "...", ".X.", "..." };

    /// <summary>The rows of the map of that piece at that height, level 0 first.</summary>
    public static string[] Rows(RoadType type, int height)
    {
        var road = Footprint(type);
        if (IsRamp(type))
        {
            return height == 0 ? Concat(road, HighEnd(type)) : Concat(Pillar, road);
        }
        return height switch
        {
            0 => road,
            1 => Concat(Pillar, road),
            _ => Concat(Pillar, Pillar),
        };
    }

    /// <summary>The squares the road covers, on the level it runs on.</summary>
    public static string[] Footprint(RoadType type) => type switch
    {
        RoadType.Line or RoadType.UpLine => new[] { ".X.", ".X.", ".X." },
        RoadType.LineEnd => new[] { ".X.", ".X.", "..." },
        _ => new[] { "...", "XX.", "XX." },
    };

    // Where a ramp at height 0 climbs into level 1: the end that is one level up.
    private static string[] HighEnd(RoadType type) => type switch
    {
        RoadType.UpLine => new[] { ".X.", "...", "..." },
        RoadType.UpTurn => new[] { "...", "...", ".X." },
        _ => new[] { "...", "X..", "..." },
    };

    private static bool IsRamp(RoadType type) => type is RoadType.UpLine or RoadType.UpTurn or RoadType.DownTurn;

    private static string[] Concat(string[] ground, string[] above) => ground.Concat(above).ToArray();
}
