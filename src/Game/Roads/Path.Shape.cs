namespace Vantoro.Gridvale;

public partial class Path
{
    /// <summary>
    /// A road piece's ends and height: as a piece stands on the board, or as a re-fit would lay a copy of a
    /// template, without making anything.
    /// </summary>
    private readonly record struct Shape(
        Path Source, bool OnBoard, IVector2 Tile, ERoadDirectionType Type, int Orientation, int Height,
        IVector2 InOffset, int HeightIn, IVector2 OutOffset, int HeightOut)
    {
        public static Shape Of(Path piece)
        {
            var ends = piece.pathToFollow;
            return new Shape(piece, true, piece.tileID, piece.roadType, piece.orientation, piece.currentHeight,
                ends.coordonateAdjIn, ends.heightIn, ends.coordonateAdjOut, ends.heightOut);
        }

        /// <summary>A copy of the template on that tile, turned as <see cref="Rotation"/> turns it, at that height.</summary>
        public static Shape Laid(Path template, IVector2 tile, int orientation, int height)
        {
            var q = orientation % 4 - template.orientation;
            if (q < 0) q += 4;
            var ends = template.pathToFollow;
            var (inOffset, outOffset) = q > 0
                ? (TurnOffset(ends.coordonateAdjIn, q), TurnOffset(ends.coordonateAdjOut, q))
                : (ends.coordonateAdjIn, ends.coordonateAdjOut);
            return new Shape(template, false, tile, template.roadType, orientation % 4, height, inOffset, ends.heightIn, outOffset, ends.heightOut);
        }

        public IVector2 InTile => Tile + InOffset;

        public IVector2 OutTile => Tile + OutOffset;

        /// <summary>A special half, or a tile piece's own road, is lifted where it stands rather than replaced.</summary>
        public bool RefitsInPlace => Type == ERoadDirectionType.Specials || (OnBoard && Source.isTilePieceRoad);

        public bool Faces(IVector2 tile) => tile == InTile || tile == OutTile;

        public int EndHeight(bool inEnd) => Height + (inEnd ? HeightIn : HeightOut);

        /// <summary>The height of the end facing that tile, the in end when both do; call only when one does.</summary>
        public int HeightTowards(IVector2 tile) => EndHeight(tile == InTile);

        /// <summary>
        /// The direction to the tile is one of the ends' directions or its opposite, so a curve answers true for
        /// all four neighbours.
        /// </summary>
        public bool LooselyConnectedTo(IVector2 tile)
        {
            var d = DrawRoad.DiffToOrientation(tile - Tile);
            var dirIn = DrawRoad.DiffToOrientation(InOffset);
            var dirOut = DrawRoad.DiffToOrientation(OutOffset);
            return d == dirIn || d == dirOut || d == (dirIn + 2) % 4 || d == (dirOut + 2) % 4;
        }

        /// <summary>The two stand on side-neighbouring tiles and have ends that face each other at the same height.</summary>
        public bool Meets(Shape other) => Faces(other.Tile) && other.Faces(Tile) && HeightTowards(other.Tile) == other.HeightTowards(Tile);
    }
}
