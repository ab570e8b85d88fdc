/*
 * Opens a named park in a headless host, taps the vehicles found there, then steps 7200 frames
 * while counting how long each one stands still. Open prepares the scene and Tap sends the
 * presses, so the measuring loop starts with vehicles already under way. The host is kept in a
 * field as well as a local so that TearDown can dispose it when an assertion fails.
 */
using System.Numerics;
using Gridvale.Content.Parks;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Parks;

/// <summary>A park's vehicles, each tapped once at the start, keep driving: none stands still for long.</summary>
public sealed class ParkVehiclesTests : IsolatedTest
{
    private const int Minutes2 = 2 * 60 * 60;

    // A station's pause or a barrier's wait may hold a vehicle this long, no longer.
    private const int LongestStop = 5 * 60;

    private HeadlessHost? _host;

    protected override void TearDown() => _host?.Dispose();

    public static TheoryData<string> Parks => new() { ShowcaseScene.Name, "Railway", "Town", BusyPark.Name };

    [Theory]
    [MemberData(nameof(Parks))]
    public void Every_vehicle_tapped_once_drives_for_two_minutes_without_a_long_stop(string park)
    {
        var host = _host = Open(park);
        var vehicles = host.World.FindObjectsOfType<Vehicule>();
        Assert.NotEmpty(vehicles);
        foreach (var vehicle in vehicles) Tap(host, vehicle);
        Assert.All(vehicles, v => Assert.True(v.isMoving, $"{v.name} didn't start on its tap: something hides it"));

        // Positions are taken after the taps, because each tap steps the host twice and the
        // vehicles tapped first have already moved.
        var last = vehicles.Select(v => v.transform.position).ToArray();
        var still = new int[vehicles.Length];
        var longest = new int[vehicles.Length];
        for (var frame = 0; frame < Minutes2; frame++)
        {
            host.Step();
            for (var i = 0; i < vehicles.Length; i++)
            {
                var now = vehicles[i].transform.position;
                // A move of more than 0.0001 units (1e-8 squared) resets the count; otherwise it
                // grows by one frame. After stops of 120 and 310 frames, longest holds 310, which
                // is over the limit of 300.
                still[i] = Vector3.DistanceSquared(now, last[i]) > 1e-8f ? 0 : still[i] + 1;
                longest[i] = Math.Max(longest[i], still[i]);
                last[i] = now;
            }
        }

        var held = vehicles.Select((v, i) => (v.name, seconds: longest[i] / 60f)).Where(v => v.seconds > LongestStop / 60f);
        Assert.Empty(held);
    }

    private static HeadlessHost Open(string park)
    {
        ContentSetup.Install();
        var host = new HeadlessHost();
        host.LoadScene(park);
        var camera = Camera.main!.GetComponent<CameraManager>()!;
        host.StepUntil(() => camera.st == CameraManager.EStatus.Waiting && Grid.instance != null && host.World.FindObjectsOfType<Vehicule>().Length > 0, 600);
        host.Step(5);
        return host;
    }

    private static void Tap(HeadlessHost host, Vehicule vehicle)
    {
        var s = Camera.main!.WorldToScreenPoint(vehicle.GetComponent<BoxCollider>()!.bounds.center);
        host.Input.Down(s.X, s.Y);
        // The step between press and release gives the game a frame in which the finger is down.
        host.Step();
        host.Input.Up();
        host.Step();
    }
}
