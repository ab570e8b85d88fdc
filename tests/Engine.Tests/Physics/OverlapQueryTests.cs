/*
 * Checks which colliders the sphere and box overlap queries return, by placing a few shapes at
 * known gaps in a PhysicsScene and comparing names.
 */
using System.Numerics;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;
using PhysicsApi = Gridvale.Engine.Physics;

namespace Gridvale.Engine.Tests.Physics;

public class OverlapQueryTests : IsolatedTest
{
    /// <summary>
    /// Sorts the names, so the tests do not depend on the order in which a query returns colliders.
    /// </summary>
    private static string[] Names(Collider[] found) => found.Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Sphere_query_finds_touching_shapes_of_the_masked_layers_triggers_included()
    {
        using var s = new PhysicsScene();
        s.Box("box", new Vector3(1.4f, 0, 0));
        s.Sphere("zone", new Vector3(0, 1.2f, 0), trigger: true);
        s.Box("hidden", new Vector3(-1.2f, 0, 0), layer: 2);
        s.Box("away", new Vector3(0, 0, 3));

        // The sphere reaches 1, and the nearest points lie at 0.9 for the box and 0.7 for the zone
        // and the hidden box. Without a mask, layer 2 is searched too, unlike in a ray cast.
        Assert.Equal(new[] { "box", "hidden", "zone" }, Names(PhysicsApi.OverlapSphere(Vector3.Zero, 1f)));
        Assert.Equal(new[] { "box", "zone" }, Names(PhysicsApi.OverlapSphere(Vector3.Zero, 1f, 1 << 0)));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(50, 0, 50), 1f));
    }

    [Fact]
    public void Box_query_honours_its_orientation()
    {
        using var s = new PhysicsScene();
        s.Box("small", new Vector3(1.05f, 0, 1.05f), new Vector3(0.2f, 0.2f, 0.2f));
        var half = Vector3.One;

        Assert.Equal(new[] { "small" }, Names(PhysicsApi.OverlapBox(Vector3.Zero, half)));
        // The small box has its nearest corner at (0.95, 0.95), inside the straight query. Turned
        // by 45 degrees, the query shows it a face at distance 1, while that corner lies 1.34 out
        // along the diagonal.
        Assert.Empty(PhysicsApi.OverlapBox(Vector3.Zero, half, MathEx.Euler(0, 45, 0)));
    }

    [Fact]
    public void Queries_cover_board_wide_regions_and_oversized_colliders()
    {
        using var s = new PhysicsScene();
        s.Box("sea", new Vector3(0, -1, 0), new Vector3(4000, 0.1f, 4000));
        for (var x = -14; x <= 14; x += 4) s.Box($"piece {x}", new Vector3(x, 0, 0));

        var found = PhysicsApi.OverlapBox(Vector3.Zero, new Vector3(15, 1.5f, 15));
        // Eight pieces from x = -14 to 14 in steps of 4, plus the sea, whose top at -0.95 is
        // within the query's half height of 1.5.
        Assert.Equal(9, found.Length);
        Assert.Contains(found, c => c.name == "sea");
    }
}
