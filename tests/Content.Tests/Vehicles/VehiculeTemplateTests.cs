/*
 * Checks the finished vehicle templates in the prefab bank: their order, wagons, components,
 * sounds and coarse meshes, and how a placed copy moves its body. The first two tests read the
 * shared templates without placing them. The last one puts a vehicle on a road, taps it to start
 * and again to stop, and compares the body with the pose it had before.
 */
using System.Numerics;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Vantoro.Gridvale.Tests.Vehicles;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Vehicles;

public sealed class VehiculeTemplateTests : VehiculeScene
{
    [Fact]
    public void The_catalogue_holds_the_cars_and_trains_with_their_wagons()
    {
        var vehicles = PrefabBank.instance.vehicules;

        Assert.Equal(new[] { "Red Car", "Taxi", "Bus", "Steam Train", "Goods Train", "Tram" }, vehicles.Select(v => v.name));
        // A vehicle without a wagon template counts as 0 whatever its maximum says; the order must
        // match the names above.
        Assert.Equal(new[] { 0, 0, 0, 3, 3, 2 }, vehicles.Select(v => v.wagonToClone is null ? 0 : v.wagonMaxQuantity));
        Assert.All(vehicles, v =>
        {
            Assert.NotNull(v.GetComponent<BoxCollider>());
            Assert.NotNull(v.GetComponent<FollowLineV2>());
            Assert.True(v.anim!.HasState(0, VehicleAnimations.Starting) && v.anim.HasState(0, VehicleAnimations.Stopping));
            Assert.Single(v.movingSoundOn);
            Assert.Single(v.movingSoundOff);
            Assert.NotNull(v.onDeleteSound);
            Assert.Same(v, v.vehiculeFront!.targetToNotify);
            Assert.True(v.vehiculeFront.GetComponent<BoxCollider>()!.isTrigger);
        });
    }

    [Fact]
    public void Every_body_and_wagon_has_a_coarse_mesh_of_its_shape_and_colours_for_when_it_shows_small()
    {
        // A wagon is a template of its own, so its root is checked next to that of the vehicle
        // that pulls it.
        var roots = PrefabBank.instance.vehicules.SelectMany(v => v.wagonToClone is null ? new[] { v.transform } : new[] { v.transform, v.wagonToClone.transform });

        Assert.All(roots, root =>
        {
            var body = root.Find(VehicleTemplates.BodyName)!;
            var detailed = body.GetComponent<MeshFilter>()!.sharedMesh!;
            var coarse = body.GetComponent<MeshLod>()!.coarseMesh!;
            // The coarse mesh must not be empty and may use at most three quarters of the detailed
            // index count, for example 900 of 1200.
            Assert.InRange(coarse.triangles.Length, 1, detailed.triangles.Length * 3 / 4);
            Assert.True(Vector3.Distance(detailed.bounds.size, coarse.bounds.size) < 0.1f, $"{root.name}: {detailed.bounds.size} against {coarse.bounds.size}");
            // Compared as sets, so the number of vertices per colour may differ but no colour may
            // vanish or be added.
            Assert.True(detailed.colors.ToHashSet().SetEquals(coarse.colors), $"{root.name} keeps every colour");
        });
    }

    [Theory]
    [InlineData("Red Car")]
    [InlineData("Bus")]
    [InlineData("Steam Train")]
    [InlineData("Tram")]
    public void Starting_and_stopping_bounce_the_body_and_leave_it_at_rest(string template)
    {
        var vehicule = PlaceAt(template, Road(fromX: -14f, toX: 14f), 0.5f);
        var body = vehicule.transform.Find(VehicleTemplates.BodyName)!;
        // Taken before the first tap, because afterwards the body is already being animated.
        var rest = body.localPosition;

        Tap(vehicule);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            // The dot product is the cosine of half the angle, so 0.9999 asks for a lean of
            // roughly 1.6 degrees. One leaning frame is enough, as the flag stays set.
            moved |= Quaternion.Dot(body.localRotation, Quaternion.Identity) < 0.9999f;
        }
        Assert.True(moved, "the body never leaned");
        host.Step(40);
        Tap(vehicule);
        host.Step(60);

        Assert.Equal(VehicleAnimations.Idle, State(vehicule));
        Near(rest, body.localPosition, 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(body.localRotation, Quaternion.Identity)) > 0.99999f);
    }
}
