namespace Vantoro.Gridvale;

public partial class Path
{
    /// <summary>
    /// Whether moving the piece to that height, with the re-fits it sets off along its roads, keeps every piece
    /// it meets meeting. Nothing changes: the height change and the re-fit chain are played on shapes, each
    /// step deciding and testing the tile's cells as the board would.
    /// </summary>
    public bool HeightChangeHolds(int newHeight) => Grid.instance is not { } board || new RefitPlan(board).Holds(this, newHeight);

    private sealed class RefitPlan(Grid board)
    {
        // What each tile the chain reached would hold at the end; null while its piece is off the tile.
        private readonly Dictionary<(int x, int y), Shape?> _laid = new();
        private readonly HashSet<(int x, int y)> _refitted = new();

        public bool Holds(Path piece, int newHeight) => !Moves(piece, newHeight) || KeepsMeetings();

        // As ChangeHeight and the re-fits after it; false when the piece would stay as it is.
        private bool Moves(Path piece, int newHeight)
        {
            var tile = board.GetTile(piece.tileID);
            if (tile == null) return false;
            if (newHeight < 0 || newHeight > piece.maxHeight)
            {
                return piece.isRamp && newHeight != piece.currentHeight && GivesWayToFlat(piece, newHeight);
            }
            if (newHeight == piece.currentHeight || newHeight >= piece.cadastresByHeight.Length) return false;
            if (!tile.GetCadastreOccupationExeptPath(piece.cadastresByHeight[newHeight].MapTurnedTo(piece.orientation), piece)) return false;

            var moved = Shape.Of(piece) with { Height = newHeight };
            Lay(moved);
            RefitNeighbour(moved, moved.OutTile);
            if (moved.OutOffset != moved.InOffset) RefitNeighbour(moved, moved.InTile);
            return true;
        }

        private bool GivesWayToFlat(Path ramp, int newHeight)
        {
            var flat = Flat(ramp.roadType);
            if (flat == null) return false;
            var before = Take(ramp.tileID);
            var laid = Place(flat, ramp.tileID, ramp.orientation, Math.Max(newHeight, 0));
            if (laid is not { } replacement)
            {
                Restore(ramp.tileID, before);
                return false;
            }
            RefitNeighbour(replacement, replacement.OutTile);
            RefitNeighbour(replacement, replacement.InTile);
            return true;
        }

        // As AdjusteHeigh on x, whose neighbour on tile from has become pathFrom.
        private void Refit(Shape x, IVector2 from, Shape pathFrom)
        {
            if (!x.Faces(from) || !pathFrom.Faces(x.Tile)) return;
            var a = pathFrom.HeightTowards(x.Tile);
            var fromIsIn = from == x.InTile;
            var farTile = fromIsIn ? x.OutTile : x.InTile;
            if (ConnectedOn(farTile, x.Tile) is not { } far || !far.Faces(x.Tile)) return;
            var b = far.HeightTowards(x.Tile);
            if (a == x.EndHeight(fromIsIn) && b == x.EndHeight(!fromIsIn)) return;
            if (board.GetTile(x.Tile) is not { } tile || !_refitted.Add((x.Tile.x, x.Tile.y))) return;

            var before = Take(x.Tile);
            var type = RefitType(x.Type, fromIsIn, a, b);
            if (type == ERoadDirectionType.Specials || x.RefitsInPlace)
            {
                var lifted = LiftedInPlace(tile, x, a) ?? x;
                Lay(lifted);
                ContinueChain(from, lifted);
                return;
            }
            var template = IRoadCatalogue.Current.FindRoad(type);
            var (height, turn) = template == null ? default : RefitPose(template, x.Orientation, fromIsIn, from == x.OutTile, a, b);
            if (template == null || Place(template, x.Tile, turn, height) is not { } replacement)
            {
                Restore(x.Tile, before);
                return;
            }
            ContinueChain(from, replacement);
        }

        // As ChangeHeight on a piece that keeps its place; nothing when it would stay as it is.
        private static Shape? LiftedInPlace(Tile tile, Shape x, int height)
        {
            var piece = x.Source;
            if (height < 0 || height > piece.maxHeight || height == x.Height || height >= piece.cadastresByHeight.Length) return null;
            var cells = piece.cadastresByHeight[height].MapTurnedTo(x.Orientation);
            return tile.GetCadastreOccupationExeptPath(cells, piece) ? x with { Height = height } : null;
        }

        // As AddSimpleStructure with a clean-up, on a tile whose road is off it: the copy at that height, or a
        // flat piece for a ramp asked beyond its looks, or the copy at the template's own height when its
        // cells there are taken; nothing when even those are taken.
        private Shape? Place(Path template, IVector2 tileID, int turn, int height)
        {
            if (board.GetTile(tileID) is not { } tile) return null;
            if (template.isRamp && height != template.currentHeight && (height < 0 || height > template.maxHeight))
            {
                if (Flat(template.roadType) is { } flat && Place(flat, tileID, turn, Math.Max(height, 0)) is { } replacement)
                {
                    RefitNeighbour(replacement, replacement.OutTile);
                    RefitNeighbour(replacement, replacement.InTile);
                    return replacement;
                }
            }
            else if (height != template.currentHeight && height >= 0 && height <= template.maxHeight && height < template.cadastresByHeight.Length
                && tile.CellsFreeOfAllButRoads(template.cadastresByHeight[height].MapTurnedTo(turn)))
            {
                return Lay(Shape.Laid(template, tileID, turn, height));
            }
            return tile.CanTakeRoad(template, turn) ? Lay(Shape.Laid(template, tileID, turn, template.currentHeight)) : null;
        }

        private void ContinueChain(IVector2 from, Shape replacement)
        {
            var next = replacement.OutTile == from ? replacement.InTile : replacement.OutTile;
            if (next != from) RefitNeighbour(replacement, next);
        }

        private void RefitNeighbour(Shape changed, IVector2 tile)
        {
            if (ConnectedOn(tile, changed.Tile) is { } neighbour) Refit(neighbour, changed.Tile, changed);
        }

        // The first piece on the tile loosely connected to the asking tile, as the tile would hold it by then.
        private Shape? ConnectedOn(IVector2 tileID, IVector2 asking)
        {
            if (_laid.TryGetValue((tileID.x, tileID.y), out var laid)) return laid is { } shape && shape.LooselyConnectedTo(asking) ? shape : null;
            var piece = board.GetTile(tileID) is { } tile ? GetTileConnectToThis(asking, tile.paths) : null;
            return piece == null ? null : Shape.Of(piece);
        }

        private Shape Lay(Shape shape)
        {
            _laid[(shape.Tile.x, shape.Tile.y)] = shape;
            return shape;
        }

        // The tile's road is lifted off while its replacement is chosen; the answer puts it back.
        private (bool known, Shape? shape) Take(IVector2 tileID)
        {
            var key = (tileID.x, tileID.y);
            var known = _laid.TryGetValue(key, out var shape);
            _laid[key] = null;
            return (known, shape);
        }

        private void Restore(IVector2 tileID, (bool known, Shape? shape) before)
        {
            var key = (tileID.x, tileID.y);
            if (before.known) _laid[key] = before.shape;
            else _laid.Remove(key);
        }

        // Every two pieces that met before, one of them on a tile the chain changed, still meet.
        private bool KeepsMeetings()
        {
            foreach (var (key, laid) in _laid)
            {
                if (laid is not { } shape || board.GetTile(key.x, key.y) is not { } tile) continue;
                foreach (var piece in tile.paths)
                {
                    if (!StillMeets(piece, piece.InTile, shape) || !StillMeets(piece, piece.OutTile, shape)) return false;
                }
            }
            return true;
        }

        private bool StillMeets(Path piece, IVector2 neighbourTile, Shape shape)
        {
            if (board.GetTile(neighbourTile) is not { } tile) return true;
            foreach (var other in tile.paths)
            {
                if (!piece.Meets(other)) continue;
                var after = _laid.TryGetValue((neighbourTile.x, neighbourTile.y), out var laid) ? laid : Shape.Of(other);
                if (after is not { } otherShape || !shape.Meets(otherShape)) return false;
            }
            return true;
        }
    }
}
