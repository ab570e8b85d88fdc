using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Checks that the board is sound: tiles, occupancy, rails, vehicles and the registers agree with each other.
/// Answers every break found, none when the board holds. Reads only; it changes nothing.
/// </summary>
public sealed partial class BoardInvariants
{
    public const string OneRoadPerTile = "one road piece per tile";
    public const string OnePiecePerSquare = "one piece per square";
    public const string TileLists = "tile lists match occupancy";
    public const string RailMembership = "road pieces belong to their rail";
    public const string RailOrder = "rail tiles follow one another";
    public const string RailEnds = "open rails end on line ends";
    public const string RailLoop = "looping rails close";
    public const string LineLength = "line length matches its pieces";
    public const string VehicleOnRail = "vehicles ride a live rail";
    public const string VehicleSpot = "no two vehicles share a spot";
    public const string NoDestroyedRegistered = "no destroyed object is registered";
    public const string PaintInPalette = "paint ids lie within the palette";

    private readonly World _world;
    private readonly Grid? _board;
    private readonly List<BoardBreak> _breaks = new();

    private BoardInvariants(World world)
    {
        _world = world;
        _board = Grid.instance;
    }

    /// <summary>Every break of the running park's board, in the order the checks meet them.</summary>
    public static List<BoardBreak> Check(World world)
    {
        var check = new BoardInvariants(world);
        check.CheckTiles();
        check.CheckRails();
        check.CheckVehicles();
        check.CheckRegisters();
        return check._breaks;
    }

    private void Break(string invariant, string where, string detail) => _breaks.Add(new BoardBreak(invariant, where, detail));

    private static string At(Tile tile) => At(tile.position);

    private static string At(IVector2 tile) => "tile (" + tile.x + ", " + tile.y + ")";

    private static string At(ComputeRail rail) => "rail " + rail.id;

    private static string At(Vehicule vehicle) => "vehicle " + vehicle.name;

    private IEnumerable<Tile> Tiles()
    {
        if (_board == null) yield break;
        for (var x = 0; x < GameSettings.tileByLine; x++)
        {
            for (var y = 0; y < GameSettings.tileByLine; y++)
            {
                var tile = _board.GetTile(x, y);
                if (tile != null) yield return tile;
            }
        }
    }
}
