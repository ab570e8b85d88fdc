/*
 * Damages a live showcase park in one chosen way and checks that BoardInvariants.Check reports the
 * matching rule and place. The constructor opens the park and steps it until six vehicles each
 * follow a line, which the vehicle cases rely on. In the theory, a case name from Sabotage goes to
 * Break, which alters the running world and returns the expected place as text; Breaks then runs
 * the checker on that altered world. A new case needs the same words in Sabotage and in the switch
 * of Break.
 */
using System.Numerics;
using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

/// <summary>The showcase park, sound as built; each case breaks one rule of the board and the checker must name it.</summary>
public sealed class BoardInvariantsTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public BoardInvariantsTests()
    {
        _host = ParkHost.Open(ShowcaseScene.Name);
        _host.StepUntil(() => Vehicles.Length == 6 && Vehicles.All(v => v.line!.toFollow != null), 400);
    }

    protected override void TearDown() => _host.Dispose();

    private static Grid Board => Grid.instance!;

    private static Tile Tile(int x, int y) => Board.GetTile(x, y)!;

    private Vehicule[] Vehicles => _host.World.FindObjectsOfType<Vehicule>();

    private ComputeRail[] Rails => _host.World.FindObjectsOfType<ComputeRail>(true);

    /// <summary>
    /// The open rail with the most pieces, searched again on each read. A case that changes the
    /// rail keeps it in a local first, because the change itself can make the next read pick
    /// another rail.
    /// </summary>
    private ComputeRail OpenRail => Rails.Where(r => !r.isLooping).OrderByDescending(r => r.allPaths.Count).First();

    private List<BoardBreak> Breaks => BoardInvariants.Check(_host.World);

    [Fact]
    public void The_park_as_built_and_after_a_minute_of_driving_breaks_nothing()
    {
        Assert.Empty(Breaks);

        foreach (var vehicle in Vehicles) vehicle.VStart();
        // 3600 steps make the minute in the test's name, at 60 steps a second.
        _host.Step(3600);

        Assert.Empty(Breaks);
    }

    public static TheoryData<string, string> Sabotage => new()
    {
        { "second road piece on a road tile", BoardInvariants.OneRoadPerTile },
        { "a road square taken over by a tree", BoardInvariants.OnePiecePerSquare },
        { "a decoration dropped from its tile's list", BoardInvariants.TileLists },
        { "a piece with the wrong index in its rail", BoardInvariants.RailMembership },
        { "two pieces of a rail swapped", BoardInvariants.RailOrder },
        { "an open rail's end piece taken out of it", BoardInvariants.RailEnds },
        { "an open rail marked looping", BoardInvariants.RailLoop },
        { "a rail line emptied", BoardInvariants.LineLength },
        { "a vehicle moved off its rail", BoardInvariants.VehicleOnRail },
        { "a vehicle past the end of its line", BoardInvariants.VehicleOnRail },
        { "a vehicle put on top of another", BoardInvariants.VehicleSpot },
        { "a vehicle listed by a second rail", BoardInvariants.VehicleOnRail },
        { "a destroyed vehicle left in the register", BoardInvariants.NoDestroyedRegistered },
        { "a destroyed bush left on its tile", BoardInvariants.NoDestroyedRegistered },
        { "a paint beyond the palette", BoardInvariants.PaintInPalette },
    };

    [Theory]
    [MemberData(nameof(Sabotage))]
    public void Each_broken_rule_is_named_with_where_it_broke(string sabotage, string invariant)
    {
        var where = Break(sabotage);

        var found = Breaks;
        // Looks for one matching break among those found, so a case may break further rules as a
        // side effect and still pass. The place is compared as exact text.
        Assert.Contains(found, b => b.Invariant == invariant && b.Where == where);
    }

    // Breaks the board as the case says and answers where the checker should find it.
    private string Break(string sabotage)
    {
        switch (sabotage)
        {
            case "second road piece on a road tile":
            {
                var tile = Tile(0, 5);
                var copy = _host.World.Instantiate(PrefabBank.instance.FindRoad(Path.ERoadDirectionType.Line)!);
                copy.tileID = new IVector2(0, 5);
                // The copy goes into the tile's path list without being written to its squares, so
                // the tile holds two road pieces while its cadastre is unchanged.
                tile.paths.Add(copy);
                return "tile (0, 5)";
            }
            case "a road square taken over by a tree":
            {
                var tile = Tile(0, 5);
                var tree = _host.World.FindObjectsOfType<Decoration>().First(d => d.name == "Pine Tree");
                // Level 0, square 1 of the tile. The tree is one that already stands elsewhere in
                // the park, and it stays registered there.
                tile.cadastre[0][1] = tree;
                return "tile (0, 5)";
            }
            case "a decoration dropped from its tile's list":
            {
                var lamp = Tile(8, 8).decoration.Single(d => d.name == "Lamp");
                // The lamp leaves the list while the squares it fills still point to it, so the
                // two records disagree.
                Tile(8, 8).decoration.Remove(lamp);
                return "tile (8, 8)";
            }
            case "a piece with the wrong index in its rail":
            {
                var piece = OpenRail.allPaths[1];
                // The piece sits at index 1 of the rail, so 2 is one too many.
                piece.pathToFollow.positionOnFinalLine = 2;
                return At(piece.tileID);
            }
            case "two pieces of a rail swapped":
            {
                // The swap needs at least four pieces: with three, index 1 and index ^2 are the
                // same piece and the rail would stay in order.
                var rail = OpenRail;
                (rail.allPaths[1], rail.allPaths[^2]) = (rail.allPaths[^2], rail.allPaths[1]);
                rail.UpadteMembers();
                return "rail " + rail.id;
            }
            case "an open rail's end piece taken out of it":
            {
                var rail = OpenRail;
                rail.RemovePath(0);
                rail.UpadteMembers();
                return "rail " + rail.id;
            }
            case "an open rail marked looping":
            {
                var rail = OpenRail;
                // From here on OpenRail would skip this rail, so its id must come from the local.
                rail.isLooping = true;
                return "rail " + rail.id;
            }
            case "a rail line emptied":
            {
                var rail = OpenRail;
                rail.line!.nodes.Clear();
                // Computed after the nodes are cleared, so the length belongs to the emptied line
                // and not to the old nodes.
                rail.line.ComputeBezierTotalLength();
                return "rail " + rail.id;
            }
            case "a vehicle moved off its rail":
            {
                var car = Vehicles.First();
                // 40 units is more than the board's 30-unit side, so even a car at the south edge,
                // z = -15, lands at 25, beyond the north edge at 15.
                car.transform.position += new Vector3(0f, 0f, 40f);
                return "vehicle " + car.name;
            }
            case "a vehicle past the end of its line":
            {
                var car = Vehicles.First();
                // Changes the progress along the line and leaves the transform alone: a second way
                // to break the rule that the moved vehicle breaks.
                car.line!._currentValue = 1.5f;
                return "vehicle " + car.name;
            }
            case "a vehicle put on top of another":
            {
                var (a, b) = (Vehicles[0], Vehicles[1]);
                b.transform.position = a.transform.position;
                // The place names the first vehicle of the pair, not the one that was moved. Both
                // come from separate searches, so the case relies on these giving the same order.
                return "vehicle " + a.name;
            }
            case "a vehicle listed by a second rail":
            {
                var car = Vehicles.First();
                // The car still follows its own line; it is added to the followers of the first
                // rail with a different line.
                Rails.First(r => r.line != car.line!.toFollow).line!._follower.Add(car);
                return "vehicle " + car.name;
            }
            case "a destroyed vehicle left in the register":
            {
                var car = Vehicles.First();
                _host.World.DestroyImmediate(car.sceneObject);
                // Added after the destruction, so that no clean-up during it can take the entry
                // out again.
                VehiculeRegister.instance.carDatas.Add(car);
                return "vehicle register";
            }
            case "a destroyed bush left on its tile":
            {
                var tile = Tile(8, 6);
                var bush = tile.decoration.Single(d => d.name == "Bush");
                // Destroying a decoration takes it off its tiles, so the bush must be destroyed
                // first and put back in the list afterwards.
                _host.World.DestroyImmediate(bush.sceneObject);
                tile.decoration.Add(bush);
                return "tile (8, 6)";
            }
            case "a paint beyond the palette":
                // Palette indices run from 0 to Length - 1, so Length is the first one outside.
                Tile(4, 4).SetTexture(2, Board.textureMap.Length);
                return "tile (4, 4)";
        }
        // Reached when a name in Sabotage has no case here, so a misspelt name fails loudly
        // instead of testing an undamaged park.
        throw new ArgumentOutOfRangeException(nameof(sabotage), sabotage, null);
    }

    private static string At(IVector2 tile) => "tile (" + tile.x + ", " + tile.y + ")";
}
