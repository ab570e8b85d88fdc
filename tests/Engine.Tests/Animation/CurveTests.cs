/*
 * Checks the values an AnimationCurve gives between, on and outside its keys, and how it stores
 * those keys. Each test builds a curve from keys or through Linear or EaseInOut and compares
 * Evaluate with a value worked out by hand. Curves are independent of one another, so the tests
 * need no stepping or shared set-up.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

public sealed class CurveTests : IsolatedTest
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(1.9f, 9.5f)]
    [InlineData(2f, 10f)]
    [InlineData(7f, 10f)]
    public void A_linear_curve_is_a_straight_line_held_flat_outside_its_keys(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 10f).Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void An_ease_in_out_curve_is_the_smooth_step(float s)
    {
        // The curve spans times 1 to 3 and values 10 to 20, so s maps to time 1 + 2s. For s = 0.25
        // that is time 1.5 and value 10 + 10 × 0.15625 = 11.5625.
        var curve = AnimationCurve.EaseInOut(1f, 10f, 3f, 20f);

        Assert.Equal(10f + 10f * (3f * s * s - 2f * s * s * s), curve.Evaluate(1f + 2f * s), 4);
    }

    [Fact]
    public void Tangents_shape_the_curve_between_keys()
    {
        // The last two Keyframe arguments are the slopes into and out of the key. Leaving at 4 and
        // arriving at -4 gives 4t(1 - t): 1 at 0.5 and 0.75 at 0.25.
        var hill = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 0f, -4f, 0f));
        var straight = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

        Assert.Equal(1f, hill.Evaluate(0.5f), 4);
        Assert.Equal(0.75f, hill.Evaluate(0.25f), 4);
        Assert.Equal(0.3f, straight.Evaluate(0.3f), 4);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_earlier_value_until_the_next_key()
    {
        var step = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f, float.PositiveInfinity, 0f),
            new Keyframe(2f, 3f));

        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        // The second key leaves with slope 0 and the third arrives flat, so halfway between 5 and
        // 3 the curve is at 4.
        Assert.Equal(4f, step.Evaluate(1.5f), 4);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_one_time_holds_one_key()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));

        // AddKey returns the index of the new key in time order, or -1 when that time is taken, in
        // which case the old value stays.
        Assert.Equal(1, curve.AddKey(1f, 5f));
        Assert.Equal(-1, curve.AddKey(2f, 99f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(20f, curve.Evaluate(2f));
        Assert.Equal(3, curve.length);
    }

    [Fact]
    public void Curves_without_keys_or_with_one_are_flat()
    {
        var empty = new AnimationCurve();
        var single = new AnimationCurve(new Keyframe(3f, 7f));

        Assert.Equal(0f, empty.Evaluate(1f));
        Assert.Equal(7f, single.Evaluate(-10f));
        Assert.Equal(7f, single.Evaluate(10f));
        // Start and end share time 1, so the curve jumps there: 7 before it and 9 after it.
        Assert.Equal(7f, AnimationCurve.Linear(1f, 7f, 1f, 9f).Evaluate(0f));
        Assert.Equal(9f, AnimationCurve.Linear(1f, 7f, 1f, 9f).Evaluate(2f));
    }

    [Fact]
    public void Changing_the_returned_keys_leaves_the_curve_alone()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        // Writes into the array that was handed out. If keys exposed the curve's own storage, its
        // end value would become 50.
        curve.keys[1].value = 50f;

        Assert.Equal(1f, curve.Evaluate(1f));
    }
}
