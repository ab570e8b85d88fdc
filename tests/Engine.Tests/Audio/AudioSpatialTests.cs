/*
 * Checks the arithmetic that turns a sound's place into left and right gains. Attenuation and Pan
 * are tested alone with plain numbers, then Gains, which joins them with volume, blend and mute.
 * No sound is played, so sources need no clip.
 */
using System.Numerics;
using Gridvale.Engine.Tests.Core;
using Xunit;

namespace Gridvale.Engine.Tests.Audio;

public sealed class AudioSpatialTests : AudioTest
{
    [Theory]
    [InlineData(0.5f, 1f, 500f, 1f)]
    [InlineData(1f, 1f, 500f, 1f)]
    [InlineData(4f, 1f, 500f, 0.25f)]
    [InlineData(10f, 2f, 500f, 0.2f)]
    [InlineData(1000f, 1f, 500f, 0.002f)]
    [InlineData(50f, 2f, 1f, 1f)]
    public void A_placed_sound_falls_off_as_one_over_distance_between_the_two_limits(float distance, float min, float max, float expected)
    {
        // The gain is min divided by the distance, which is first held between min and max: 1000
        // counts as 500 and gives 0.002. With max below min, min wins, so the last case is 2 / 2 =
        // 1.
        Assert.Equal(expected, AudioSpatial.Attenuation(distance, min, max), 5);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f)]
    [InlineData(0f, -5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, -5f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    [InlineData(0f, 5f, 0f, 5f, 0.70711f)]
    [InlineData(90f, 0f, 0f, 5f, -1f)]
    [InlineData(90f, 5f, 0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, -5f, 1f)]
    [InlineData(180f, 5f, 0f, 0f, -1f)]
    public void Pan_follows_the_side_of_the_listener_the_sound_is_on(float listenerTurn, float x, float y, float z, float expected)
    {
        var listener = new SceneObject("Main Camera");
        // A turn of 90 degrees makes the listener face +x, which puts +z on its left (-1) and -z
        // on its right (1).
        listener.transform.rotation = MathEx.Euler(0f, listenerTurn, 0f);

        Assert.Equal(expected, AudioSpatial.Pan(new Vector3(x, y, z), listener.transform), 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.625f)]
    [InlineData(1f, 0f, 0.25f)]
    public void The_blend_mixes_flat_and_placed_gains(float blend, float left, float right)
    {
        new SceneObject("Main Camera").AddComponent<AudioListener>();
        var source = Source(null);
        // Four units to the right gives placed gains of 0 and 0.25 against flat gains of 1 and 1.
        // Half a blend averages them to 0.5 and 0.625, and volume scales the result.
        source.transform.position = new Vector3(4f, 0f, 0f);
        source.volume = 0.8f;
        source.spatialBlend = blend;

        var gain = AudioSpatial.Gains(source, World.Audio.Listener);

        Assert.Equal(0.8f * left, gain.left, 5);
        Assert.Equal(0.8f * right, gain.right, 5);
    }

    [Fact]
    public void Muted_sources_are_silent_and_without_a_listener_every_sound_plays_flat()
    {
        var source = Source(null);
        source.transform.position = new Vector3(40f, 0f, 0f);
        source.spatialBlend = 1f;
        source.volume = 0.5f;

        // With no listener there is nothing to measure from, so distance 40 and full blend are
        // ignored and both ears get the plain volume.
        Assert.Equal(new StereoGain(0.5f, 0.5f), AudioSpatial.Gains(source, null));
        source.mute = true;
        Assert.Equal(new StereoGain(0f, 0f), AudioSpatial.Gains(source, null));
    }
}
