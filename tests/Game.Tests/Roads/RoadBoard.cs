using System.Numerics;
using Gridvale.Content.Roads;
using Gridvale.Engine;
using Vantoro.Gridvale.Tests.Board;
using RoadType = Vantoro.Gridvale.Path.ERoadDirectionType;

namespace Vantoro.Gridvale.Tests.Roads;

/// <summary>The park scene with the real road templates, one frame run so the tiles have started.</summary>
internal sealed class RoadBoard : BoardScene
{
    public static Path Template(RoadType type) =>
        Resources.Load<Path>(RoadTemplates.Folder + "/" + RoadTemplates.NameOf(type))
        ?? throw new InvalidOperationException("No road template for " + type);

    /// <summary>Puts a new piece on a tile as the board does, in place of whatever was there.</summary>
    public Path Put(RoadType type, int x, int y, int orientation = 0, int height = 0) =>
        Board.AddSimpleStructure(Template(type), new IVector2(x, y), orientation, height, true)
        ?? throw new InvalidOperationException("The board made no piece on " + x + " " + y);

    /// <summary>An east–west road of straights from x0 to x1 on row y, in end west, out end east.</summary>
    public Path[] Straight(int y, int x0, int x1, int height = 0) =>
        Enumerable.Range(x0, x1 - x0 + 1).Select(x => Put(RoadType.Line, x, y, 1, height)).ToArray();

    /// <summary>The one road piece of a tile.</summary>
    public Path On(int x, int y)
    {
        var paths = Tile(x, y).paths;
        if (paths.Count != 1) throw new InvalidOperationException("Tile " + x + " " + y + " holds " + paths.Count + " road pieces");
        return paths[0];
    }

    /// <summary>Raises or lowers a piece and lets its neighbours re-fit, as a touch in the up or down mode does.</summary>
    public static bool Lift(Path piece, int height)
    {
        if (!piece.ChangeHeight(height)) return false;
        piece.CheckHeigh();
        return true;
    }

    /// <summary>
    /// A one-square decoration on a square of a tile, filling the levels marked true (level 0 first), put on
    /// the board through its own placement.
    /// </summary>
    public Grid.ECadastreInfo Decorate(int x, int y, int square, params bool[] levels)
    {
        var deco = new SceneObject("Deco").AddComponent<Decoration>();
        deco._cadastreWidth = 1;
        deco._cadastreHeight = 1;
        deco._levelQt = levels.Length;
        deco.cadastre = levels;
        deco.tileID = new IVector2(x, y);
        deco.squareID = new Vector2(square % 3, square / 3);
        return Board.AddSimpleDecoration(deco);
    }

    /// <summary>The squares of a tile whose entry on that level is the piece.</summary>
    public int[] SquaresHeldBy(Tile tile, int level, Cadastre piece) =>
        Enumerable.Range(0, 9).Where(j => ReferenceEquals(tile.cadastre[level][j], piece)).ToArray();
}
