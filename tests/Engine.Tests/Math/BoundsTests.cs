/*
 * Checks the Bounds box on its own, with no world or host: rays against a fixed box around the
 * origin, then growth, containment and overlap on a box that starts as a single point.
 */
using System.Numerics;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Math;

public sealed class BoundsTests : IsolatedTest
{
    /// <summary>
    /// Built from centre and full size, so its faces lie at -1 and +1 on each axis.
    /// </summary>
    private static readonly Bounds UnitAtOrigin = new(Vector3.Zero, new Vector3(2, 2, 2));

    /// <summary>
    /// Distance is a length, not a multiple of the direction: from (-3, -3, 0) along (1, 1, 0) the
    /// hit is 2.828427 away, though two such steps reach it. A start inside gives 0, and sliding
    /// along the face y = 1 counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, true, 9f)]
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, true, 0f)]
    [InlineData(-3f, -3f, 0f, 1f, 1f, 0f, true, 2.828427f)]
    [InlineData(-3f, 1f, 0f, 1f, 0f, 0f, true, 2f)]
    public void A_ray_meets_a_box_at_its_first_face(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var met = UnitAtOrigin.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var d);

        Assert.Equal(hits, met);
        if (hits) Assert.Equal(distance, d, 4);
    }

    [Fact]
    public void Encapsulating_grows_to_cover_points_and_boxes()
    {
        // A zero-sized box still covers its centre, which is why min.z ends at 0: the second box
        // only spans z from 4 to 6.
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.Encapsulate(new Vector3(2, -1, 0));
        b.Encapsulate(new Bounds(new Vector3(0, 0, 5), new Vector3(2, 2, 2)));

        Assert.Equal(new Vector3(-1, -1, 0), b.min);
        Assert.Equal(new Vector3(2, 1, 6), b.max);
        Assert.True(b.Contains(new Vector3(2, 1, 6)));
        Assert.False(b.Contains(new Vector3(2.01f, 0, 0)));
        Assert.True(b.Intersects(UnitAtOrigin));
        Assert.False(b.Intersects(new Bounds(new Vector3(10, 0, 0), Vector3.One)));
    }
}
