/*
 * Checks the damped scale bounce of SquashTouch and the damped rotation of RotateTouch against
 * values computed by hand from their wave formulas. Squash builds a started piece, and
 * ScaleAfterTouch touches it and returns the scale shown at a chosen time, which most squash tests
 * compare through Near. The remaining cases cover restarting, mirroring, leaving play and a real
 * tap sent through the touch dispatcher. Scale and kind are set before the first step, and touches
 * come after it.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;
using Kind = Vantoro.Gridvale.SquashTouch.MouvementType;

namespace Vantoro.Gridvale.Tests.Touch.Reactions;

public sealed class SquashAndWobbleTests : TouchScene
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The three axes differ, so a formula that reads the wrong axis gives a visibly wrong scale.
    /// </summary>
    private static readonly Vector3 Rest = new(1f, 2f, 1.5f);

    public SquashAndWobbleTests() => Mode.ChangeState(GameMode.States.PlayMode);

    private SquashTouch Squash(Vector3 scale, Kind kind = Kind.XYZ)
    {
        var box = Box("Tree");
        box.transform.localScale = scale;
        var squash = box.AddComponent<SquashTouch>();
        squash.typeDeMouvement = kind;
        host.Step();
        return squash;
    }

    // A touch starts the bounce at t = 0; each frame shows it at its time, then moves time on.
    private Vector3 ScaleAfterTouch(SquashTouch squash, float seconds)
    {
        squash.OnTouch();
        // The extra frame is the one that shows t = 0. For 0.25 s this steps 16 frames, and the
        // last one shows t = 15/60.
        host.Step(1 + (int)MathF.Round(seconds / Frame));
        return squash.transform.localScale;
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    // Rest (1, 2, 1.5), least (0.8, 0.8, 0.8), 2 s at 2 Hz. At t = 0: w = 1, s = 1.2, k = 2 / 1.2.
    // At t = 0.25: w = e^−0.5 × cos π = −0.60653, s = 0.87869.
    public static TheoryData<Kind, float, Vector3> Bounces => new()
    {
        { Kind.XYZ, 0f, new Vector3(1.2f, 1.2f, 1.2f) },
        { Kind.XY, 0f, new Vector3(1.2f, 1.66667f, 1f) },
        { Kind.XZ, 0f, new Vector3(1.2f, 1f, 1.66667f) },
        { Kind.YZ, 0f, new Vector3(1f, 1.2f, 1.66667f) },
        { Kind.OnlyX, 0f, new Vector3(1.2f, 2f, 1.5f) },
        { Kind.OnlyY, 0f, new Vector3(1f, 3.2f, 1.5f) },
        { Kind.OnlyZ, 0f, new Vector3(1f, 2f, 2.2f) },
        { Kind.XYZ, 0.25f, new Vector3(0.87869f, 0.87869f, 0.87869f) },
        { Kind.XY, 0.25f, new Vector3(0.87869f, 2.27612f, 1f) },
        { Kind.OnlyY, 0.25f, new Vector3(1f, 1.27216f, 1.5f) },
    };

    /// <summary>
    /// In the paired kinds the first axis takes s, the second takes 2 / s and the third is expected
    /// at 1 rather than at its rest value: XY at 0.25 s gives y = 2 / 0.87869 = 2.27612. A
    /// single-axis kind swings around its own rest value and leaves the others alone: OnlyY gives 2
    /// + 1.2 × -0.60653 = 1.27216.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bounces))]
    public void a_squash_bounces_the_scale_on_its_axes_by_the_damped_wave(Kind kind, float seconds, Vector3 expected)
    {
        var squash = Squash(Rest, kind);

        Near(expected, ScaleAfterTouch(squash, seconds));
    }

    [Fact]
    public void a_squash_dies_out_at_the_rest_scale_after_its_elasticity_in_seconds()
    {
        var squash = Squash(Rest);

        ScaleAfterTouch(squash, 2.05f);

        Assert.False(squash.run);
        // Compared exactly, so the end of the bounce must write the rest scale back instead of
        // leaving a small remainder of the wave.
        Assert.Equal(Rest, squash.transform.localScale);
    }

    [Fact]
    public void touched_while_running_it_restarts_from_its_largest_deflection_and_touched_idle_it_reads_the_scale_first()
    {
        var squash = Squash(Vector3.One);
        ScaleAfterTouch(squash, 0.25f);

        // The piece stands at 0.87869 when touched again. Reaching 1.2 shows that the rest scale
        // of 1 is kept during a run; taking the current scale as rest would make the error build
        // up with each touch.
        Near(new Vector3(1.2f, 1.2f, 1.2f), ScaleAfterTouch(squash, 0f));

        // 150 frames are 2.5 s, past the 2 s bounce, so the piece is idle and the next touch reads
        // the new scale: 2 + (2 - 0.8) = 3.2.
        host.Step(150);
        squash.transform.localScale = new Vector3(2f, 2f, 2f);
        Near(new Vector3(3.2f, 3.2f, 3.2f), ScaleAfterTouch(squash, 0f));
    }

    [Fact]
    public void a_mirrored_piece_squashes_around_its_mirrored_scale_without_flipping()
    {
        var squash = Squash(new Vector3(-1f, 1f, 1f), Kind.OnlyX);

        // The wave works on the size of the scale and the sign is put back after: 1 + 0.2 = 1.2,
        // then -1.2. Using -1 directly would give -1 - 1.8 = -2.8.
        Assert.Equal(-1.2f, ScaleAfterTouch(squash, 0f).X, 3);
        Assert.Equal(-0.87869f, ScaleAfterTouch(squash, 0.25f).X, 3);
    }

    [Fact]
    public void leaving_play_in_the_middle_of_a_squash_leaves_the_piece_at_rest()
    {
        var squash = Squash(Rest);
        ScaleAfterTouch(squash, 0.25f);

        Mode.ChangeState(GameMode.States.EditMode);
        // These frames would move the scale again if the bounce were still running after the mode
        // change.
        host.Step(5);

        Assert.Equal(Rest, squash.transform.localScale);
        Assert.False(squash.enabled);
    }

    [Fact]
    public void a_tap_squashes_the_piece_under_the_finger_in_play_and_not_in_edit()
    {
        var squash = Squash(Vector3.One);
        Mode.ChangeState(GameMode.States.EditMode);
        Tap(ScreenOf(squash.sceneObject));
        Assert.Equal(Vector3.One, squash.transform.localScale);

        Mode.ChangeState(GameMode.States.PlayMode);
        Tap(ScreenOf(squash.sceneObject));

        Assert.NotEqual(Vector3.One, squash.transform.localScale);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void successive_wobbles_swing_opposite_ways_by_the_damped_sine_and_settle_back()
    {
        var lamp = Box("Lamp").AddComponent<RotateTouch>();
        lamp.amplitude = 20f;
        host.Step();
        // At t = 1/12 s: sin(2π × 2 / 12) = 0.86603, e^(−1/6) = 0.84648.
        const float peak = 20f * 0.8660254f * 0.8464817f;

        lamp.OnTouch();
        host.Step(1 + 5);
        var first = Signed(lamp.transform.localEulerAngles.Z);
        // The first wobble has to finish before the second touch, so that the second reading is
        // not mixed with what is left of the first.
        host.Step(150);
        Assert.False(lamp.run);
        Assert.InRange(Math.Abs(Signed(lamp.transform.localEulerAngles.Z)), 0f, 0.5f);
        lamp.OnTouch();
        host.Step(1 + 5);
        var second = Signed(lamp.transform.localEulerAngles.Z);

        Assert.Equal(-peak, first, 1);
        Assert.Equal(peak, second, 1);
    }
}
