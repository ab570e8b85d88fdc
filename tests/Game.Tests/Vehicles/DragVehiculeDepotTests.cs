/*
 * Drives a bus depot through a palette drop and a later drag, and checks the bus it brings along.
 * The constructor draws the road first, because the depot's bus needs a rail to join. NewDepot
 * then drops the depot and steps one frame, and the test compares bus, rail and follower list
 * before and after DragTo.
 */
using System.Numerics;
using Gridvale.Content.Decorations;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Xunit;
using static Vantoro.Gridvale.Tests.Decorations.DecorationPark;

namespace Vantoro.Gridvale.Tests.Vehicles;

/// <summary>A park in construction with a road along row 2, and a bus depot from the palette laid where its road opens onto it.</summary>
public sealed class DragVehiculeDepotTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    public DragVehiculeDepotTests() => _park.Draw((3, 2), (4, 2), (5, 2), (6, 2));

    protected override void TearDown() => _park.Dispose();

    private Vehicule[] Buses() => _park.World.FindObjectsOfType<Vehicule>().Where(v => v.name.StartsWith("Bus")).ToArray();

    private Decoration NewDepot(int tileX, int tileY)
    {
        // A tile spans three squares each way, so 3 * n + 1 is its middle square: tile (6, 3) is
        // aimed at through square (19, 10).
        var depot = _park.Hold(Template(TilePieceTemplates.BusDepotName), SquareCentre(3 * tileX + 1, 3 * tileY + 1));
        _park.Up();
        _park.Host.Step();
        return depot;
    }

    [Fact]
    public void A_depot_brings_one_bus_onto_the_rail_its_road_joins_and_no_more_when_moved_again()
    {
        var depot = NewDepot(6, 3);

        Assert.True(depot.IsAlive);
        var road = depot.GetComponent<DragOnGridSnapTile>()!._localPath!;
        var rail = road.pathToFollow.finalLine!.line!;
        var bus = Assert.Single(Buses());
        Assert.Same(rail, bus.line!.toFollow);
        Assert.Contains(bus, rail._follower);
        var v = rail.FindClosestPositionInWorldOnCurve(bus.transform.position, 0f, true, 0.0005f, 0.01f);
        Assert.True(Vector3.Distance(rail.PositionAtValueTotal(v), bus.transform.position) < 0.05f);
        Assert.Same(rail, bus.GetComponent<DragVehicule>()!._backup);
        Assert.Empty(BoardInvariants.Check(_park.World));

        // Square (10, 10) lies in tile (3, 3), since 10 / 3 rounds down to 3.
        _park.DragTo(depot, SquareCentre(10f, 10f));

        Assert.Equal((3, 3), (depot.tileID.x, depot.tileID.y));
        Assert.Same(bus, Assert.Single(Buses()));
        // The line is read from the road again, so the check holds whether or not the move gave
        // the road a new one.
        Assert.Same(road.pathToFollow.finalLine!.line, bus.line!.toFollow);
        Assert.Empty(BoardInvariants.Check(_park.World));
    }
}
