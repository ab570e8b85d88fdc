using System.Numerics;
using Gridvale.Content;
using Gridvale.Content.Decorations;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Vehicles;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>The showcase park in construction, a bus depot laid over a road, as a build button lays a new piece.</summary>
public sealed class DragVehiculeDepotTests : IsolatedTest
{
    private readonly HeadlessHost _host;

    public DragVehiculeDepotTests()
    {
        ContentSetup.Install();
        _host = new HeadlessHost();
        _host.LoadScene(ShowcaseScene.Name);
        var camera = Camera.main!.GetComponent<CameraManager>()!;
        _host.StepUntil(() => camera.st == CameraManager.EStatus.Waiting && Buses().Length == 1, 400);
        GameMode.instance.ChangeState(GameMode.States.EditMode);
        _host.Step();
    }

    protected override void TearDown() => _host.Dispose();

    private Vehicule[] Buses() => _host.World.FindObjectsOfType<Vehicule>().Where(v => v.name.StartsWith("Bus")).ToArray();

    private static Tile Tile(int x, int y) => Grid.instance!.GetTile(x, y)!;

    private static Vector2 FingerFor(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y - Camera.main.pixelHeight * 0.07f);
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private Decoration NewDepot(Vector3 over)
    {
        var f = FingerFor(over);
        _host.Input.Down(f.X, f.Y);
        var template = Resources.Load<Decoration>(DecorationTemplates.BuildingsFolder + "/" + TilePieceTemplates.BusDepotName)!;
        var depot = _host.World.Instantiate(template);
        var drag = depot.GetComponent<DragOnGridSnapTileWithVehicule>()!;
        drag.ForceTouchRegister();
        drag.ForceDrag();
        _host.Step(3);
        _host.Input.Up();
        _host.Step(2);
        return depot;
    }

    [Fact]
    public void A_depot_laid_over_a_road_brings_one_bus_onto_that_road_rail_and_no_more_when_moved_again()
    {
        var rail = Tile(0, 5).paths[0].pathToFollow.finalLine!.line!;

        var depot = NewDepot(Tile(0, 5).transform.position);

        Assert.True(depot.IsAlive);
        Assert.Equal((0, 5), (depot.tileID.x, depot.tileID.y));
        var bus = Assert.Single(Buses(), b => b.line!.toFollow == rail);
        Assert.Contains(bus, rail._follower);
        var v = rail.FindClosestPositionInWorldOnCurve(bus.transform.position, 0f, true, 0.0005f, 0.01f);
        Assert.True(Vector3.Distance(rail.PositionAtValueTotal(v), bus.transform.position) < 0.05f);
        Assert.Same(rail, bus.GetComponent<DragVehicule>()!._backup);
        Assert.True(depot.GetComponent<DragOnGridSnapTileWithVehicule>()!._droped);
        Assert.Equal(2, Buses().Length);

        // Taken by one of its buildings, beside the bus on its road.
        var side = new Vector3(1f, 0f, 0f);
        var from = Screen(depot.transform.position + side + new Vector3(0.3f, 1.1f, -1.2f));
        var to = FingerFor(Tile(0, 3).transform.position + side);
        _host.Input.Down(from.X, from.Y);
        _host.Step();
        for (var i = 1; i <= 6; i++)
        {
            var p = Vector2.Lerp(from, to, i / 6f);
            _host.Input.Move(p.X, p.Y);
            _host.Step();
        }
        Assert.Equal(GameMode.States.DragModeTile, GameMode.instance.currentState);
        _host.Input.Up();
        _host.Step(2);

        Assert.Equal((0, 3), (depot.tileID.x, depot.tileID.y));
        Assert.Equal(2, Buses().Length);
    }
}
