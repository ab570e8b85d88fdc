/*
 * Checks what the clip builder produces by reading curves, tracks, lengths and events straight
 * from the finished clip, with no host and no playback. Most curve tests share one rising clip, of
 * which only the height is looked at. The rest cover how length is settled, how properties are
 * grouped into tracks and how events are ordered.
 */
using System.Numerics;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

public sealed class ClipBuilderTests : IsolatedTest
{
    /// <summary>
    /// Component 1 is Y. Single also insists that the clip has just one track.
    /// </summary>
    private static AnimationCurve HeightCurve(AnimationClip clip) => clip.tracks.Single().GetCurve(1)!;

    /// <summary>
    /// Heights are 0, 2 and 6 at seconds 0, 1 and 2. The uneven rise makes the slopes of the two
    /// halves differ.
    /// </summary>
    private static AnimationClip Rise(KeyShape shape) => AnimationClip.Build("Rise").Shape(shape)
        .Position("Body", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 0f)), (2f, new Vector3(0f, 6f, 0f)))
        .Create();

    [Theory]
    [InlineData(KeyShape.Linear, 0.5f, 1f)]
    [InlineData(KeyShape.Linear, 1.5f, 4f)]
    [InlineData(KeyShape.Step, 0.99f, 0f)]
    [InlineData(KeyShape.Step, 1.5f, 2f)]
    [InlineData(KeyShape.Smooth, 1f, 2f)]
    [InlineData(KeyShape.Smooth, 2f, 6f)]
    public void Keys_are_joined_in_the_chosen_shape(KeyShape shape, float time, float expected)
    {
        // Linear at 1.5 gives 2 + 4 * 0.5 = 4, while Step holds the earlier key, so 0.99 still
        // gives 0.
        Assert.Equal(expected, HeightCurve(Rise(shape)).Evaluate(time), 3);
    }

    [Fact]
    public void A_smooth_curve_is_flat_at_its_ends_and_takes_its_neighbours_slope_between()
    {
        var curve = HeightCurve(Rise(KeyShape.Smooth));

        Assert.Equal(0f, curve[0].outTangent);
        // The slope between the outer neighbours: (6 - 0) / (2 - 0) = 3.
        Assert.Equal(3f, curve[1].inTangent);
        Assert.Equal(3f, curve[1].outTangent);
        Assert.Equal(0f, curve[2].inTangent);
    }

    [Fact]
    public void The_length_is_the_last_key_or_call_unless_set()
    {
        Assert.Equal(2f, Rise(KeyShape.Linear).length);
        // The event at 3 seconds lies beyond the last key at 1 and so sets the length.
        Assert.Equal(3f, AnimationClip.Build("Horn").Alpha("Tag", (0.5f, 1f)).Event(3f, "Honk").Create().length);
        Assert.Equal(0.25f, AnimationClip.Build("Short").Length(0.25f).Event(3f, "Honk").Create().length);
    }

    [Fact]
    public void A_sampled_function_spans_the_length_and_needs_it_first()
    {
        // The function is given seconds: five keys over two seconds fall every 0.5, and the last
        // one yields 10 * 2 = 20.
        var clip = AnimationClip.Build("Wobble").Length(2f)
            .Rotation("", t => new Vector3(0f, 0f, 10f * t), keys: 5).Create();
        var roll = clip.tracks.Single().GetCurve(2)!;

        Assert.Equal(5, roll.length);
        Assert.Equal(20f, roll.Evaluate(2f), 3);
        Assert.Equal(10f, roll.Evaluate(1f), 3);
        Assert.Throws<InvalidOperationException>(() => AnimationClip.Build("Wobble").Scale("", t => Vector3.One));
    }

    [Fact]
    public void Properties_of_one_target_share_a_track_and_colour_keys_fill_four_channels()
    {
        var clip = AnimationClip.Build("Glow")
            .Color("Lamp", (0f, Color.black), (1f, Color.yellow))
            .Alpha("Lamp", (0f, 0f), (1f, 1f))
            .Active("Lamp", (0f, false))
            .Create();

        Assert.Equal(2, clip.tracks.Count);
        var colour = clip.tracks[0];
        Assert.Equal(AnimatedProperty.Color, colour.property);
        Assert.Equal(4, colour.componentCount);
        Assert.Equal(0.92f, colour.GetCurve(1)!.Evaluate(1f), 3);
        // Channel 3 is alpha and follows the Alpha keys, which went into the colour track instead
        // of opening a new one.
        Assert.Equal(0f, colour.GetCurve(3)!.Evaluate(0f));
        // Active has a single component, so index 1 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            clip.SetCurve("Lamp", AnimatedProperty.Active, 1, AnimationCurve.Constant(0f, 1f, 1f)));
    }

    [Fact]
    public void Calls_keep_time_order_and_the_order_they_were_added_in_at_one_time()
    {
        var clip = AnimationClip.Build("Show").Event(0.5f, "B").Event(0.1f, "A").Event(0.5f, "C").Create();

        Assert.Equal(new[] { "A", "B", "C" }, clip.events.Select(e => e.functionName));
    }
}
