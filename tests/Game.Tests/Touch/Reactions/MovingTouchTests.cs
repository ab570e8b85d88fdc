/*
 * Checks touch-driven rides that keep turning and swings that die away, by calling OnTouch
 * directly and then stepping the simulation a counted number of frames. Ride and Swing build a box
 * carrying the component under test and a child part that the component moves. The first step
 * after setup must come before any touch, so the component can start. Expected angles and
 * amplitudes are worked out from speed times elapsed frames, so the tests depend on a fixed frame
 * length.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Gridvale.Tests.Touch.Reactions;

public sealed class MovingTouchTests : TouchScene
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The clip lasts 0.1 s (4410 samples at 44100 Hz), less than the 20 frames stepped before the
    /// sound is checked, so it has to loop to be still playing.
    /// </summary>
    private readonly AudioClip _tune = AudioClip.Create("tune", new float[4410], 1, 44100);

    public MovingTouchTests() => Mode.ChangeState(GameMode.States.PlayMode);

    private (SceneObject ride, Transform part) Ride()
    {
        var ride = Box("Ride");
        var part = new SceneObject("Part").transform;
        part.SetParent(ride.transform, false);
        return (ride, part);
    }

    /// <summary>
    /// Euler angles come back in 0 to 360, so a swing to the negative side reads as a large angle:
    /// 334.8 becomes -25.2.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void a_turning_ride_starts_and_stops_on_touches_and_turns_back_the_other_way_next_time()
    {
        var (ride, wheel) = Ride();
        var turn = ride.AddComponent<MultRotateTouch>();
        turn.soundWhenRotating = _tune;
        turn.targets = new[] { new MultRotateTouch.ToRotate { target = wheel, angularSpeed = 90f, rotationAxis = Vector3.UnitY, switchDirectionOnTouch = true } };
        host.Step();
        var source = ride.GetComponent<AudioSource>()!;

        turn.OnTouch();
        host.Step(20);
        // 90 degrees per second over 20 frames of 1/60 s gives 30 degrees.
        Assert.Equal(30f, wheel.localEulerAngles.Y, 1);
        Assert.True(source.isPlaying && source.loop);

        turn.OnTouch();
        host.Step(20);
        Assert.Equal(30f, wheel.localEulerAngles.Y, 1);
        Assert.False(source.isPlaying);

        turn.OnTouch();
        host.Step(10);
        // The third touch starts it with the sign reversed: 10 frames take back 15 of the 30
        // degrees. Without the reversal it would read 45.
        Assert.Equal(15f, wheel.localEulerAngles.Y, 1);
    }

    [Fact]
    public void a_ride_that_must_stop_outside_play_stops_with_its_sound_when_play_is_left()
    {
        var (ride, wheel) = Ride();
        var turn = ride.AddComponent<MultRotateTouch>();
        turn.soundWhenRotating = _tune;
        turn.forceStopMovingOnDisable = true;
        turn.targets = new[] { new MultRotateTouch.ToRotate { target = wheel, angularSpeed = 90f, rotationAxis = Vector3.UnitY } };
        host.Step();
        turn.OnTouch();
        host.Step(5);

        Mode.ChangeState(GameMode.States.EditMode);

        // No frame is stepped after the mode change, so the stop has to happen within ChangeState
        // itself.
        Assert.False(turn.isMoving);
        Assert.False(ride.GetComponent<AudioSource>()!.isPlaying);
    }

    private (MultOscillationTouch swing, Transform seat) Swing()
    {
        var (ride, seat) = Ride();
        var swing = ride.AddComponent<MultOscillationTouch>();
        swing.targets = new[] { new MultOscillationTouch.ToOscillate { target = seat, angularSpeed = 2f, heighestAngle = 30f, rotationAxis = Vector3.UnitX } };
        host.Step();
        return (swing, seat);
    }

    [Fact]
    public void a_swing_starts_from_where_it_hangs_and_goes_by_the_cosine_of_its_phase()
    {
        var (swing, seat) = Swing();

        swing.OnTouch();
        host.Step(30);

        // Hanging straight, the phase starts at π/2; half a second at 2 rad/s later it is π/2 + 1.
        Assert.Equal(MathF.PI / 2f + 1f, swing.targets[0].progress, 3);
        Assert.Equal(-30f * MathF.Sin(1f), Signed(seat.localEulerAngles.X), 1);
    }

    [Fact]
    public void a_swing_touched_again_dies_out_smoothly_to_where_it_hung_and_a_touch_while_it_dies_swings_it_full_again()
    {
        var (swing, seat) = Swing();
        swing.OnTouch();
        host.Step(30);

        swing.OnTouch();
        host.Step(60);
        var target = swing.targets[0];
        Assert.True(swing.askStop && swing.isMoving);
        // The amplitude falls as e^(−0.25 × phase travelled since the stop was asked).
        Assert.Equal(MathF.Exp(-0.25f * 2f * 60f * Frame), target._amp, 3);

        swing.OnTouch();
        Assert.False(swing.askStop);
        Assert.Equal(1f, target._amp);
        // This second stop request has to decay from the full amplitude just restored. At 9.0 s
        // the factor is e^-4.5, about 0.011, still above the 0.01 cut-off; half a second later it
        // is about 0.0087, below it.
        swing.OnTouch();
        // ln 100 / 0.25 of phase, at 2 rad/s: 9.2 s.
        host.Step((int)(9.0f / Frame));
        Assert.True(swing.isMoving);
        host.Step((int)(0.5f / Frame));
        Assert.False(swing.isMoving);
        // Exact equality: the seat must be put back on its rest angle at the end, not left at the
        // last small deflection.
        Assert.Equal(Vector3.Zero, seat.localEulerAngles);
    }

    [Fact]
    public void a_swing_set_to_turn_the_other_way_on_each_start_dies_out_the_same_the_other_way()
    {
        var (swing, _) = Swing();
        swing.targets[0].switchDirectionOnTouch = true;

        swing.OnTouch();
        Assert.Equal(-2f, swing.targets[0].angularSpeed);
        host.Step(30);
        swing.OnTouch();
        host.Step(60);

        // The decay has to use the size of the phase travelled. With the negative speed a signed
        // phase would give e^0.5, a growing swing, instead of e^-0.5, about 0.607.
        Assert.Equal(MathF.Exp(-0.25f * 2f * 60f * Frame), swing.targets[0]._amp, 3);
    }
}
