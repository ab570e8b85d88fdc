/*
 * Pins down the rotation and hierarchy rules of MathEx and Transform: left-handed, y up, angles in
 * degrees. The static helpers compare vectors by distance and rotations by angle, so rounding does
 * not fail a test. Theories feed fixed rows through the pure MathEx functions, while the facts
 * build scene objects and read their pose back. The hierarchy tests mostly start from
 * ParentAndChild, whose two transforms are still unparented when it returns, so each test chooses
 * how to join them. One test asks for exact matrix equality instead of a tolerance.
 */
using System.Numerics;
using Gridvale.Engine.Tests.Core;
using Xunit;

namespace Gridvale.Engine.Tests.Math;

public sealed class TransformMathTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two rotations, not by component, since q and -q describe
    /// the same rotation and a round trip may return either.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(MathEx.Angle(expected, actual) < degrees, $"expected {expected}, got {actual} ({MathEx.Angle(expected, actual)}°)");

    /// <summary>
    /// Attribute arguments cannot hold a Vector3, so the rows carry float arrays of three elements
    /// that are turned into vectors here.
    /// </summary>
    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);

    /// <summary>
    /// The rows with two turns fix the order: roll about z, then pitch about x, then yaw about y.
    /// With (90, 90, 0) the x axis is untouched by pitch and yaw takes it to -z; yaw first would
    /// have ended at +y. Positive pitch tips forward downwards.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 90f, 0f }, new[] { 0f, 0f, 1f }, new[] { 1f, 0f, 0f })]
    [InlineData(new[] { 0f, 90f, 0f }, new[] { 1f, 0f, 0f }, new[] { 0f, 0f, -1f })]
    [InlineData(new[] { 0f, -90f, 0f }, new[] { 0f, 0f, 1f }, new[] { -1f, 0f, 0f })]
    [InlineData(new[] { 90f, 0f, 0f }, new[] { 0f, 0f, 1f }, new[] { 0f, -1f, 0f })]
    [InlineData(new[] { 0f, 0f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 90f, 90f, 0f }, new[] { 1f, 0f, 0f }, new[] { 0f, 0f, -1f })]
    [InlineData(new[] { 0f, 90f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 0f, 180f, 0f }, new[] { 0f, 0f, 1f }, new[] { 0f, 0f, -1f })]
    public void Euler_turns_follow_the_left_handed_y_up_world(float[] euler, float[] input, float[] expected)
    {
        Near(V(expected), Vector3.Transform(V(input), MathEx.Euler(V(euler))));
    }

    /// <summary>
    /// Rows near a pitch of 90 or -90 cover the pole, where yaw and roll turn about the same axis
    /// and many angle triples give one rotation.
    /// </summary>
    [Theory]
    [InlineData(30f, 200f, 10f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, -45f, 0f)]
    [InlineData(45f, 270f, 180f)]
    [InlineData(89f, 30f, 20f)]
    [InlineData(89.9f, 30f, 20f)]
    [InlineData(-89.95f, 120f, 40f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 45f)]
    [InlineData(100f, 0f, 0f)]
    [InlineData(0f, 360f, 0f)]
    [InlineData(0f, 0f, -0.0001f)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);

        var back = MathEx.ToEuler(q);

        // The rotation must survive for each row, even where the angles themselves may come back
        // different.
        SameRotation(q, MathEx.Euler(back), 0.02f);
        // The upper limit lies just under 360, so a full turn may not be reported as 360.
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f - 1e-4f));
        // Angles are compared only away from the pole. A pitch of 100 is skipped too, because the
        // same rotation can be written as (80, 180, 180).
        if (MathF.Abs(x) < 89.5f)
        {
            Assert.Equal(MathEx.Wrap360(x), back.X, 2);
            Assert.Equal(MathEx.Wrap360(y), back.Y, 2);
            Assert.Equal(MathEx.Wrap360(z), back.Z, 2);
        }
    }

    [Fact]
    public void Transform_euler_angles_read_back_what_was_set()
    {
        var t = new SceneObject("T").transform;
        t.eulerAngles = new Vector3(30, 200, 10);

        // The object has no parent, so its world and local angles must agree. The wider tolerance
        // allows for the trip through a quaternion.
        Near(new Vector3(30, 200, 10), t.eulerAngles, 1e-2f);
        Near(new Vector3(30, 200, 10), t.localEulerAngles, 1e-2f);
    }

    /// <summary>
    /// Directions need not have unit length. (0, -1, 1) looks down by 45 degrees, which is a
    /// positive pitch, and (-1, 0, 1) is a yaw of -45, written as 315.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0f, 0f }, new[] { 0f, 90f, 0f })]
    [InlineData(new[] { 0f, 0f, -1f }, new[] { 0f, 180f, 0f })]
    [InlineData(new[] { 0f, -1f, 1f }, new[] { 45f, 0f, 0f })]
    [InlineData(new[] { -1f, 0f, 1f }, new[] { 0f, 315f, 0f })]
    public void Look_rotation_turns_forward_onto_the_direction_with_up_kept_up(float[] direction, float[] expectedEuler)
    {
        var q = MathEx.LookRotation(V(direction));

        SameRotation(MathEx.Euler(V(expectedEuler)), q);
        Near(Vector3.Normalize(V(direction)), Vector3.Transform(Vector3.UnitZ, q));
        // Forward alone leaves the roll open; this rules out results that look the right way while
        // upside down.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y >= 0f);
    }

    [Fact]
    public void Look_rotation_along_up_and_of_nothing_stay_valid()
    {
        // Looking along the up axis leaves no sideways direction to derive, so only forward is
        // checked and the roll is left open.
        var straightUp = MathEx.LookRotation(Vector3.UnitY);

        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, straightUp));
        Assert.Equal(Quaternion.Identity, MathEx.LookRotation(Vector3.Zero));
        var t = new SceneObject("T").transform;
        // A default Quaternion is all zeros and no rotation at all; the transform must hold
        // identity instead, or the matrices built from it would be useless.
        t.localRotation = default;
        Assert.Equal(Quaternion.Identity, t.localRotation);
    }

    [Fact]
    public void Look_at_and_axes()
    {
        var t = new SceneObject("Cam").transform;
        t.position = new Vector3(0, 10, -10);

        t.LookAt(Vector3.Zero);

        // From (0, 10, -10) to the origin is (0, -10, 10), so forward tilts down by 45 degrees
        // while right stays level and up leans forward.
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), t.forward);
        Near(Vector3.UnitX, t.right);
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), t.up);
    }

    [Fact]
    public void Rotate_around_moves_along_the_arc_and_turns()
    {
        var t = new SceneObject("T").transform;
        t.position = new Vector3(3, 1, 0);

        t.RotateAround(new Vector3(2, 0, 0), Vector3.UnitY, 90f);

        // The offset from the pivot is (1, 1, 0). A yaw of 90 takes its x part to -z, giving (0,
        // 1, -1), and adding the pivot gives (2, 1, -1). The height above the pivot does not
        // change.
        Near(new Vector3(2, 1, -1), t.position);
        SameRotation(MathEx.Euler(0, 90, 0), t.rotation);
    }

    [Fact]
    public void Rotate_turns_about_own_axes_or_world_axes()
    {
        var own = new SceneObject("Own").transform;
        own.rotation = MathEx.Euler(0, 90, 0);
        own.Rotate(new Vector3(90, 0, 0));
        var world = new SceneObject("World").transform;
        world.rotation = MathEx.Euler(0, 90, 0);
        // Both objects begin with the same yaw and turn by the same 90 degrees, so the differing
        // results come only from the axis. About its own x axis the object's forward drops to -y;
        // about the world's x axis forward already lies on that axis and stays, while right swings
        // from -z up to +y.
        world.Rotate(Vector3.UnitX, 90f, worldSpace: true);

        Near(new Vector3(0, -1, 0), own.forward);
        Near(new Vector3(0, 0, -1), own.right);
        Near(new Vector3(1, 0, 0), world.forward);
        Near(new Vector3(0, 1, 0), world.right);
    }

    /// <summary>
    /// The parent combines an offset, a yaw of 90 and a scale of 2, so leaving out any one of them
    /// in a conversion changes the result. The child is placed in world space before any parenting.
    /// </summary>
    private static (Transform parent, Transform child) ParentAndChild()
    {
        var parent = new SceneObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = MathEx.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child").transform;
        child.position = new Vector3(10, 0, 4);
        child.rotation = MathEx.Euler(0, 45, 0);
        return (parent, child);
    }

    [Fact]
    public void Points_go_to_and_from_a_parents_space()
    {
        var (parent, _) = ParentAndChild();

        // Scale comes first, then turn, then move: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0),
        // then (12, 0, 0).
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(10, 2, 0), parent.TransformPoint(new Vector3(0, 1, 0)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        // A direction is only turned and keeps its length, while a vector is scaled as well;
        // neither takes on the parent's position.
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ));
        var p = new Vector3(-3, 5, 7);
        Near(p, parent.InverseTransformPoint(parent.TransformPoint(p)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var (parent, child) = ParentAndChild();

        child.SetParent(parent, worldPositionStays: true);

        Near(new Vector3(10, 0, 4), child.position);
        SameRotation(MathEx.Euler(0, 45, 0), child.rotation);
        // The child stands (0, 0, 4) from the parent. Undoing the yaw gives (-4, 0, 0) and undoing
        // the scale halves it. In the same way the local turn is 45 - 90 = -45 and the local scale
        // 1 / 2.
        Near(new Vector3(-2, 0, 0), child.localPosition);
        SameRotation(MathEx.Euler(0, -45, 0), child.localRotation);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
        Near(Vector3.One, child.lossyScale);

        // Without the second argument the world pose is kept, so the local scale of 0.5 must
        // return to 1.
        child.SetParent(null);
        Near(new Vector3(10, 0, 4), child.position);
        Near(Vector3.One, child.localScale);

        // Now the local values are kept instead. With no parent they equalled the world values, so
        // (10, 0, 4) is reread as an offset in the parent's space and the child jumps.
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(10, 0, 4), child.localPosition);
        Near(parent.TransformPoint(new Vector3(10, 0, 4)), child.position);
    }

    [Fact]
    public void The_world_matrix_follows_a_change_anywhere_up_the_chain()
    {
        var (parent, child) = ParentAndChild();
        var grandchild = new SceneObject("grandchild").transform;
        child.SetParent(parent);
        grandchild.SetParent(child, worldPositionStays: false);
        grandchild.localPosition = new Vector3(0, 0, 1);
        // This read comes before the changes below, so a world matrix remembered from it would
        // show up there as stale.
        Near(child.TransformPoint(new Vector3(0, 0, 1)), grandchild.position);

        // The changes work inwards: first the grandparent moves, then the direct parent turns, and
        // finally the grandchild gets another parent. Each must reach the grandchild without its
        // own local values being touched.
        parent.position += new Vector3(0, 3, 0);
        Near(child.TransformPoint(new Vector3(0, 0, 1)), grandchild.localToWorldMatrix.Translation);
        child.localRotation = Quaternion.Identity;
        Near(child.TransformPoint(new Vector3(0, 0, 1)), grandchild.localToWorldMatrix.Translation);
        var other = new SceneObject("other").transform;
        other.position = new Vector3(-5, 0, 0);
        // The local position (0, 0, 1) is kept and now counts from (-5, 0, 0).
        grandchild.SetParent(other, worldPositionStays: false);
        Near(new Vector3(-5, 0, 1), grandchild.localToWorldMatrix.Translation);
    }

    [Fact]
    public void The_world_matrix_is_the_product_of_scale_turn_and_move_to_the_last_bit()
    {
        // The fixed seed makes the 500 poses the same on each run.
        var rng = new Random(5);
        float Next() => (float)(rng.NextDouble() * 20 - 10);
        var t = new SceneObject("t").transform;
        for (var i = 0; i < 500; i++)
        {
            var position = new Vector3(Next(), Next(), Next());
            var rotation = MathEx.Euler(Next() * 36, Next() * 36, Next() * 36);
            // Each fifth pose is flattened on y, which gives a matrix without an inverse; the
            // others may have negative scales, which mirror.
            var scale = i % 5 == 0 ? new Vector3(Next(), 0, Next()) : new Vector3(Next(), Next(), Next());
            t.localPosition = position;
            t.localRotation = rotation;
            t.localScale = scale;

            // System.Numerics multiplies row vectors, so the leftmost factor acts first. The
            // rotation is read back from the transform, because the product must use the value it
            // holds rather than the one passed in. Equality is exact, so even regrouping the
            // arithmetic in the transform can fail this.
            var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(position);
            Assert.Equal(product, t.localToWorldMatrix);
        }
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var (parent, child) = ParentAndChild();
        child.SetParent(parent);

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // A refused call must leave the hierarchy as it was: the child keeps its parent and the
        // parent stays a root.
        Assert.Same(parent, child.parent);
        Assert.Null(parent.parent);
    }

    /// <summary>
    /// Exact halves go to the even neighbour, so 1.5 and 2.5 both give 2. The rows just beside 2.5
    /// show that only true halves are treated this way.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    [InlineData(-2.6f, -3)]
    public void Round_to_int_sends_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, MathEx.RoundToInt(value));
    }

    /// <summary>
    /// The result is to - from, brought into the half turn either side of zero: 350 - 10 = 340
    /// becomes -20. An exact half turn comes out as +180, and whole turns drop out, so -720 to 90
    /// is 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected)
    {
        Assert.Equal(expected, MathEx.DeltaAngle(from, to), 3);
    }
}
