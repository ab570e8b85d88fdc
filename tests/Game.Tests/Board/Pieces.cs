/*
 * Builds detached tiles, roads and decorations for the board tests, without loading a scene. Road
 * and decoration helpers end in a cadastre, a flat bool array of width × height × levels cells,
 * which Fill writes from cell indices and FilledCells reads back. Nothing here registers a piece
 * on a tile; the caller does that.
 */
using System.Numerics;
using Gridvale.Engine;

namespace Vantoro.Gridvale.Tests.Board;

/// <summary>Small road and decoration pieces built the way content builds templates.</summary>
internal static class Pieces
{
    /// <summary>
    /// The middle column of a 3 × 3 map whose rows run from south to north.
    /// </summary>
    public static readonly int[] NorthSouth = { 1, 4, 7 };

    /// <summary>
    /// A road piece with its ends at orientation 0, three looks (one per height) and a 3 × 3 map per
    /// height filling <paramref name="cells"/> on level 0.
    /// </summary>
    public static Path Road(Path.ERoadDirectionType type, IVector2 inEnd, IVector2 outEnd, int[] cells,
        int heightIn = 0, int heightOut = 0, string? name = null)
    {
        var root = SceneObject.CreateDetached(name ?? type.ToString());
        var road = root.AddComponent<Path>();
        road.roadType = type;
        road.pathToFollow.coordonateAdjIn = inEnd;
        road.pathToFollow.coordonateAdjOut = outEnd;
        road.pathToFollow.heightIn = heightIn;
        road.pathToFollow.heightOut = heightOut;
        Fill(road, 3, 3, 1, cells);

        var looks = new SceneObject[3];
        var maps = new Cadastre[3];
        for (var h = 0; h < 3; h++)
        {
            looks[h] = SceneObject.CreateDetached("Height " + h);
            looks[h].transform.SetParent(root.transform, false);
            looks[h].AddComponent<MeshFilter>().sharedMesh = new Mesh("Look " + h);
            var mapObject = SceneObject.CreateDetached("Map " + h);
            mapObject.transform.SetParent(root.transform, false);
            maps[h] = mapObject.AddComponent<Cadastre>();
            // Fill allocates a new array per map, so changing one height's cells leaves the road
            // and the other heights alone.
            Fill(maps[h], 3, 3, 1, cells);
        }
        road.meshByHeight = looks;
        road.cadastresByHeight = maps;
        road._collider = root.AddComponent<MeshCollider>();
        return road;
    }

    public static Path Line(string? name = null) =>
        Road(Path.ERoadDirectionType.Line, new IVector2(0, -1), new IVector2(0, 1), NorthSouth, name: name);

    /// <summary>
    /// Both ends are the north side, so only the centre and the north square are filled.
    /// </summary>
    public static Path LineEnd() =>
        Road(Path.ERoadDirectionType.LineEnd, new IVector2(0, 1), new IVector2(0, 1), new[] { 4, 7 });

    /// <summary>
    /// Joins south (square 1) to west (square 3) through the centre (square 4).
    /// </summary>
    public static Path Turn() =>
        Road(Path.ERoadDirectionType.Turn, new IVector2(0, -1), new IVector2(-1, 0), new[] { 1, 3, 4 });

    public static Decoration Decoration(int width, int height, int levels, bool[]? cells = null, string name = "Deco") =>
        Decoration<Decoration>(width, height, levels, cells, name);

    public static T Decoration<T>(int width, int height, int levels, bool[]? cells = null, string name = "Deco")
        where T : Decoration, new()
    {
        var deco = SceneObject.CreateDetached(name).AddComponent<T>();
        deco._cadastreWidth = width;
        deco._cadastreHeight = height;
        deco._levelQt = levels;
        // Without cells the whole footprint is filled. A given array is used as it is and its
        // length isn't checked, so it should hold width × height × levels entries.
        deco.cadastre = cells ?? Enumerable.Repeat(true, width * height * levels).ToArray();
        return deco;
    }

    /// <summary>A decoration placed at a tile and square of the footprint's centre.</summary>
    public static Decoration PlacedDecoration(int width, int height, IVector2 tile, Vector2 square, bool[]? cells = null)
    {
        // Always built with one level; a test needing more raises _levelQt itself and passes
        // enough cells.
        var deco = Decoration(width, height, 1, cells);
        deco.tileID = tile;
        deco.squareID = square;
        return deco;
    }

    /// <summary>A tile outside every scene at that board index.</summary>
    public static Tile Tile(int x, int y)
    {
        // The index is only stored as the tile's position; the tile is not added to a Grid.
        var tile = SceneObject.CreateDetached("Tile " + x + "x" + y).AddComponent<Tile>();
        tile.position = new IVector2(x, y);
        return tile;
    }

    public static void Fill(Cadastre map, int width, int height, int levels, int[] cells)
    {
        map._cadastreWidth = width;
        map._cadastreHeight = height;
        map._levelQt = levels;
        // Replaces any earlier cells, so those not listed become empty. Repeated indices do no
        // harm, but one outside the array throws.
        map.cadastre = new bool[width * height * levels];
        foreach (var c in cells) map.cadastre[c] = true;
    }

    /// <summary>
    /// Indices come back in ascending order, whatever order Fill received them in.
    /// </summary>
    public static int[] FilledCells(Cadastre map) =>
        Enumerable.Range(0, map.cadastre.Length).Where(i => map.cadastre[i]).ToArray();
}
