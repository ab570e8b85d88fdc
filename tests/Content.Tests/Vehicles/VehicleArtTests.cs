/*
 * Builds each vehicle mesh directly from its art function and checks size, placement, facing and
 * colours on the raw vertices, without a scene. One table pairs names with builders and stated
 * lengths, and the facing test looks its builders up in that same table. Parts are told apart by
 * colour or height, since a mesh carries no part names here.
 */
using System.Numerics;
using Gridvale.Content.Kit;
using Gridvale.Content.Tests.Kit;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests.Vehicles;

public sealed class VehicleArtTests : IsolatedTest
{
    /// <summary>
    /// Rows carry the builder and not a finished mesh, so a mesh is only built inside the test that
    /// asks for it.
    /// </summary>
    public static IEnumerable<object[]> Vehicles() => new[]
    {
        Case("Red Car", VehicleArt.RedCar, VehicleArt.CarLength),
        Case("Taxi", VehicleArt.Taxi, VehicleArt.CarLength),
        Case("Bus", VehicleArt.Bus, VehicleArt.BusLength),
        Case("Steam Locomotive", VehicleArt.SteamLocomotive, VehicleArt.LocomotiveLength),
        Case("Coach Wagon", VehicleArt.CoachWagon, VehicleArt.WagonLength),
        Case("Open Wagon", VehicleArt.OpenWagon, VehicleArt.WagonLength),
        Case("Tank Wagon", VehicleArt.TankWagon, VehicleArt.WagonLength),
        Case("Tram", VehicleArt.Tram, VehicleArt.TramCarLength),
        Case("Tram Wagon", VehicleArt.TramWagon, VehicleArt.TramCarLength),
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicles_stand_on_their_wheels_in_one_lane_and_are_as_long_as_stated(string name, Func<Mesh> build, float length)
    {
        var mesh = build();
        var b = mesh.bounds;

        Assert.Equal(name, mesh.name);
        Assert.Equal(0f, b.min.Y, 3);
        // The road's asphalt and the rails' bed are a little over 2 units wide; a vehicle keeps inside 1.5.
        Assert.InRange(b.size.X, 1.0f, 1.5f);
        Assert.InRange(b.size.Y, 1.0f, 2.2f);
        // The length may fall short by 0.05 or run over by 0.15, and the centre check below keeps
        // any excess from gathering at one end.
        Assert.InRange(b.size.Z, length - 0.05f, length + 0.15f);
        Assert.InRange(b.center.Z, -0.1f, 0.1f);
        Assert.Equal(0f, b.center.X, 3);
        MeshChecks.AssertFlatShaded(mesh);
    }

    [Theory]
    [InlineData("Red Car")]
    [InlineData("Taxi")]
    [InlineData("Bus")]
    [InlineData("Tram")]
    public void Faces_look_forward_along_z(string name)
    {
        // Single throws when a name is missing or doubled, so each inline name must match exactly
        // one row of the table.
        var mesh = Vehicles().Select(c => ((string)c[0], (Func<Mesh>)c[1])).Single(c => c.Item1 == name).Item2();

        // The eyes' dark pupils sit on the front half and look out of it.
        var ink = Coloured(mesh, ToyColours.Ink).Where(v => v.Y > 0.8f).ToArray();
        // Assert.All passes on an empty set, so the pupils must first be shown to exist.
        Assert.NotEmpty(ink);
        Assert.All(ink, v => Assert.True(v.Z > 0.2f));
    }

    [Fact]
    public void The_locomotive_chimney_is_at_the_front_and_its_cab_at_the_back()
    {
        var mesh = VehicleArt.SteamLocomotive();
        var tall = mesh.vertices.Where(v => v.Y > 1.6f).ToArray();
        var cab = Coloured(mesh, ToyColours.SkyBlue).ToArray();

        Assert.All(tall, v => Assert.True(v.Z > 0.3f));
        Assert.All(cab, v => Assert.True(v.Z < -0.25f));
    }

    /// <summary>
    /// Pairs vertices and colours by index and compares colours exactly, so a slightly different
    /// shade is not found.
    /// </summary>
    private static IEnumerable<Vector3> Coloured(Mesh mesh, Color color) =>
        mesh.vertices.Where((_, i) => mesh.colors[i] == color);

    /// <summary>
    /// The typed parameter turns the method group into a delegate, which a bare object array could
    /// not do.
    /// </summary>
    private static object[] Case(string name, Func<Mesh> build, float length) => new object[] { name, build, length };
}
