using System.Numerics;
using Gridvale.Engine;
using Info = Vantoro.Gridvale.ReversOption.ReverseDataInfo;

namespace Vantoro.Gridvale;

/// <summary>
/// Takes the board from one side of a step to the other. What leaves goes first, vehicles before their rails
/// and rails before their pieces; what arrives comes in the other order, so every rail finds its pieces and
/// every vehicle its rail. Everything acts at once: the board is whole again before the next line of code.
/// </summary>
internal sealed class BoardRestorer
{
    private const string RailName = "MegaLine";

    private readonly Grid _board;
    private readonly List<(BoardPart? from, BoardPart? to)> _changes;
    private readonly HashSet<ComputeRail> _touchedRails = new();
    private readonly List<(Tile tile, ComputeRail rail, int index)> _seats = new();

    private BoardRestorer(Grid board, IEnumerable<Info> step, bool forward)
    {
        _board = board;
        _changes = step.Select(i => forward ? (i.before, i.after) : (i.after, i.before)).ToList();
    }

    /// <summary>Forward puts each record's after side on the board, backward its before side.</summary>
    public static void Apply(Grid board, IEnumerable<Info> step, bool forward) => new BoardRestorer(board, step, forward).Run();

    private void Run()
    {
        foreach (var v in From<PlacedVehicle>()) RemoveVehicle(v);
        foreach (var r in From<RailLine>()) RemoveRail(r);
        foreach (var d in From<PlacedDecoration>()) RemoveDecoration(d);
        var owned = BoardSnapshot.OwnedRoads();
        foreach (var t in To<TileRoads>()) ClearRoads(t, owned);
        foreach (var t in To<TileRoads>()) PutRoads(t);
        SeatRoads();
        foreach (var d in To<PlacedDecoration>()) PutDecoration(d);
        foreach (var r in To<RailLine>()) PutRail(r);
        foreach (var rail in _touchedRails.Where(r => EngineObject.Alive(r)))
        {
            rail.UpadteMembers();
            rail.ComputeTracks(true);
        }
        foreach (var v in To<PlacedVehicle>()) PutVehicle(v);
        var painted = false;
        foreach (var p in To<PaintSquare>())
        {
            _board.RestorePaint(_board.GetTile(p.x, p.y)!, p.square, p.paintID, p.shade);
            painted = true;
        }
        if (painted) _board.ApplyTexture();
    }

    private IEnumerable<T> From<T>() where T : BoardPart => _changes.Select(c => c.from).OfType<T>();

    private IEnumerable<T> To<T>() where T : BoardPart => _changes.Select(c => c.to).OfType<T>();

    // Of the vehicles of that name on that rail, the one nearest the spot: a vehicle seated again on a rebuilt line
    // may stand further than a hair from where the step saw it, and must still go, or it would stay on no line.
    private static void RemoveVehicle(PlacedVehicle state)
    {
        var vehicle = BoardSnapshot.LiveVehicles().Where(v => PlacedVehicle.Of(v).key == state.key)
            .MinBy(v => Vector3.Distance(v.transform.position, state.position));
        if (vehicle != null) World.Current.DestroyImmediate(vehicle.sceneObject);
    }

    private static void RemoveRail(RailLine state)
    {
        var rail = BoardSnapshot.LiveRails().FirstOrDefault(r => RailLine.Of(r).key == state.key);
        if (rail == null) return;
        // Its vehicles have left already; any still listed stay on the board, on no line, rather than go with it.
        rail.line?._follower.Clear();
        World.Current.DestroyImmediate(rail.sceneObject);
    }

    private void RemoveDecoration(PlacedDecoration state)
    {
        var tile = _board.GetTile(state.x, state.y);
        var piece = tile?.decoration.FirstOrDefault(d => EngineObject.Alive(d) && PlacedDecoration.Of(d).key == state.key);
        if (piece == null) return;
        if (piece.GetComponent<DragOnGridSnapTile>()?.ownRoad is { } road) RemoveRoad(road);
        piece.Remove();
        World.Current.DestroyImmediate(piece.sceneObject);
    }

    private void ClearRoads(TileRoads state, HashSet<Path> owned)
    {
        foreach (var p in _board.GetTile(state.x, state.y)!.GetAllPath())
        {
            if (!owned.Contains(p) && p.name != Path.SecondHalfName) RemoveRoad(p);
        }
    }

    private void PutRoads(TileRoads state)
    {
        var tile = _board.GetTile(state.x, state.y)!;
        foreach (var piece in state.pieces) PutRoad(tile, piece);
    }

    // A two-tile piece takes its second half off the other tile with it.
    private void RemoveRoad(Path road)
    {
        if (road.transform.Find(Path.SecondHalfName)?.sceneObject.GetComponent<Path>() is { } half) Leave(half);
        Leave(road);
        World.Current.DestroyImmediate(road.sceneObject);
    }

    // The piece's place in its rail is kept for whatever its tile holds next.
    private void Leave(Path road)
    {
        var tile = _board.GetTile(road.tileID);
        if (tile == null) return;
        var rail = road.pathToFollow.finalLine;
        if (EngineObject.Alive(rail)) _seats.Add((tile, rail, road.pathToFollow.positionOnFinalLine));
        tile.RemovePath(road, false);
    }

    // The rails kept their tiles, so the piece now on a tile, a second half too, takes the place of the one taken off it.
    private void SeatRoads()
    {
        foreach (var (tile, rail, index) in _seats)
        {
            _touchedRails.Add(rail);
            var piece = tile.paths.FirstOrDefault(p => EngineObject.Alive(p));
            if (piece != null && EngineObject.Alive(rail) && index >= 0 && index < rail.allPaths.Count) rail.SetPath(piece, index);
        }
    }

    private void PutRoad(Tile tile, RoadPiece piece)
    {
        var template = PrefabBank.instance.Find(piece.name, EGridElementType.Structure)?.GetComponent<Path>();
        if (template == null)
        {
            Missing(piece.name);
            return;
        }
        var copy = World.Current.Instantiate(template, _board.transform);
        copy.name = template.name;
        copy.tileID = new IVector2(tile.position.x, tile.position.y);
        var centre = template.cadastreWidth / 2;
        copy.squareID = new System.Numerics.Vector2(centre, centre);
        copy.Rotation(piece.orientation, true);
        copy.currentHeight = piece.height;
        SetHeightMap(copy);
        copy.UpdateHeight();
        tile.AddPath(copy, true);
        if (copy.roadType == Path.ERoadDirectionType.Specials) Grid.RebuildSecondHalf(copy, piece.orientation, piece.height);
    }

    // A piece put back at a height takes that height's occupancy, as a height change gives it.
    private static void SetHeightMap(Path piece)
    {
        if (piece.currentHeight < 0 || piece.currentHeight >= piece.cadastresByHeight.Length) return;
        var map = piece.cadastresByHeight[piece.currentHeight];
        map.Rotation(piece.orientation, false);
        piece.levelQt = map.levelQt;
        piece.cadastreHeight = map.cadastreHeight;
        piece.cadastreWidth = map.cadastreWidth;
        piece.cadastre = (bool[])map.cadastre.Clone();
    }

    private void PutDecoration(PlacedDecoration state)
    {
        var template = PrefabBank.instance.Find(state.name, EGridElementType.Decoration)?.GetComponent<Decoration>();
        if (template == null)
        {
            Missing(state.name);
            return;
        }
        var copy = World.Current.Instantiate(template);
        copy.name = template.name;
        copy.tileID = new IVector2(state.x, state.y);
        copy.squareID = state.square;
        copy.Rotation(state.orientation, true);
        if (copy is CyclingDecoration cycling) cycling.currentCyclingPosition = state.look;
        if (_board.AddSimpleDecoration(copy) != Grid.ECadastreInfo.Empty)
        {
            copy.Remove();
            World.Current.DestroyImmediate(copy.sceneObject);
            Log.Error("Decoration " + state.name + " can't go back to " + state.x + "," + state.y);
            return;
        }
        copy._wasPlaced = true;
        // A depot put back has brought its vehicle already: that one comes back as a vehicle of its own.
        if (copy.GetComponent<DragOnGridSnapTileWithVehicule>() is { } depot) depot._droped = true;
        copy.GetComponent<DragOnGridSnapTile>()?.RestoreRoad();
    }

    private void PutRail(RailLine state)
    {
        var rail = new SceneObject(RailName, _board.sceneObject.scene).AddComponent<ComputeRail>();
        foreach (var (x, y) in state.tiles)
        {
            var tile = _board.GetTile(x, y);
            if (tile != null && tile.pathQuantity > 0) rail.allPaths.Add(tile.paths[0]);
        }
        rail.isLooping = state.looping;
        _touchedRails.Add(rail);
    }

    private void PutVehicle(PlacedVehicle state)
    {
        var template = PrefabBank.instance.Find(state.name, EGridElementType.Vehicule)?.GetComponent<Vehicule>();
        if (template == null)
        {
            Missing(state.name);
            return;
        }
        var car = World.Current.Instantiate(template);
        car.name = template.name;
        car.transform.position = state.position;
        car.sceneObject.layer = Layers.NameToLayer(LayerNames.Vehicule);
        var line = state.rail == null ? null : BoardSnapshot.LiveRails().FirstOrDefault(r => RailLine.Of(r).key == state.rail.key)?.line;
        var follower = car.line;
        if (line == null || follower == null) return;
        follower.toFollow = line;
        car.AddToLine();
        follower._currentValue = SeatValue(line, state);
        car.transform.position = line.PositionAtValueTotal(follower._currentValue);
        follower.UpdateCurrentPosition(true);
        car._haveToPopWagons = true;
    }

    // A line rebuilt under a vehicle can leave it standing with the value it had on the old line: where it stood
    // is what the child saw, so a value that would put it elsewhere gives way to the nearest point of the line.
    private static float SeatValue(Line line, PlacedVehicle state)
    {
        if (Vector3.Distance(line.PositionAtValueTotal(state.lineValue), state.position) <= PlacedVehicle.SameSpot) return state.lineValue;
        return line.FindClosestPositionInWorldOnCurve(state.position, 0f, true, Vehicule.SeatPrecision, Vehicule.SeatWorldPrecision);
    }

    private static void Missing(string name) => Log.Error("The journal finds no piece named " + name);
}
