/*
 * Runs AudioController and AudioContainer against the pool that AudioPoolFixture sets up. Each
 * test gets a controller with one container named "water", plays it by that name or straight
 * through the container, advances frames with Host.Step and then looks at the player or its
 * source. Step counts are chosen around the fixture's clip lengths, 0.5 s for "beep" and 1 s for
 * "hum".
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.Audio;

public sealed class AudioControllerTests : ShellTest
{
    // Made after the base has emptied the resource store.
    private readonly AudioPoolFixture _audio;

    /// <summary>
    /// A field initializer would run before the base constructor, which would then wipe the
    /// templates the fixture has just registered.
    /// </summary>
    public AudioControllerTests() => _audio = new AudioPoolFixture();

    /// <summary>
    /// setUp changes the container before the controller receives it. The object stands off the
    /// origin, so a source left at the default position is noticed.
    /// </summary>
    private (AudioController controller, AudioContainer container) Controller(string sound, Action<AudioContainer>? setUp = null)
    {
        var o = new SceneObject("Fountain");
        o.transform.position = new Vector3(3f, 0f, 5f);
        var controller = o.AddComponent<AudioController>();
        var container = new AudioContainer { name = new GUIDSelect { value = "water" }, play = _audio.Sound(sound) };
        setUp?.Invoke(container);
        controller.resources = new[] { container };
        return (controller, container);
    }

    [Fact]
    public void An_attached_looping_sound_follows_its_object_until_aborted_then_goes_back_to_the_pool()
    {
        var (controller, _) = Controller("hum", c =>
        {
            c.attachToObject = true;
            c.loop = true;
        });

        controller.Play("water");
        var player = controller.GetPlayers("water").Single();
        Assert.Same(controller.transform, player.elements.transform.parent);
        Assert.Equal(new Vector3(3f, 0f, 5f), player.elements.transform.position);
        Assert.Equal(-1f, controller.GetLifetime("water"));

        // 200 steps last longer than the 1 s clip, so a source still playing here must have
        // looped.
        Host.Step(200);
        Assert.True(player.elements.isPlaying);
        controller.Abort("water");
        Host.Step();

        Assert.Empty(controller.GetPlayers("water"));
        Assert.False(player.elements.sceneObject.activeSelf);
        Assert.Same(_audio.Manager.transform, player.elements.transform.parent);
    }

    [Fact]
    public void Pausing_holds_the_sound_and_its_lifetime()
    {
        var (controller, _) = Controller("beep");
        controller.Play("water");
        var player = controller.GetPlayers("water").Single();

        // Ten steps use up between 0.15 and 0.2 s of the 0.5 s clip. The 60 steps after the pause
        // would run out the rest, so a lifetime still near 0.33 s shows that it stood still.
        Host.Step(10);
        controller.Pause("water");
        Host.Step(60);
        Assert.False(player.elements.isPlaying);
        Assert.InRange(player.Lifetime, 0.3f, 0.35f);
        controller.Resume("water");
        Host.Step();

        Assert.True(player.elements.isPlaying);
    }

    [Fact]
    public void A_random_pitch_is_drawn_from_the_range_and_a_given_pitch_is_used_as_it_is()
    {
        var (controller, container) = Controller("beep", c =>
        {
            c.useRandomPitch = true;
            c.slider.min = 0.8f;
            c.slider.max = 1.2f;
        });

        for (var i = 0; i < 20; i++) Assert.InRange(container.Play(controller.transform)!.elements.pitch, 0.8f, 1.2f);
        // 2 lies outside the 0.8 to 1.2 range, which shows that a given pitch is neither clamped
        // nor replaced by a draw.
        Assert.Equal(2f, container.Play(controller.transform, 2f)!.elements.pitch);
    }

    [Fact]
    public void A_sound_detached_from_the_pool_is_destroyed_when_it_ends()
    {
        var (controller, container) = Controller("beep", c => c.detachFromPool = true);

        var player = container.Play(controller.transform)!;
        Assert.Null(player.elements.transform.parent);
        Host.Step(40);

        // A pooled source would only be switched off here; a detached one has to be gone
        // altogether.
        Assert.False(player.elements.IsAlive);
    }

    [Fact]
    public void A_source_destroyed_with_its_object_ends_its_player()
    {
        var (controller, _) = Controller("hum", c =>
        {
            c.attachToObject = true;
            c.loop = true;
        });
        controller.Play("water");

        // The looping sound has no end of its own, so the player can only leave the list because
        // its source died with the parent object.
        Component.Destroy(controller.sceneObject);
        Host.Step(2);

        Assert.Empty(controller.GetPlayers("water"));
    }

    /// <summary>
    /// null leaves the container with no sound selected, while "missing" selects a name that the
    /// clip bank lacks.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("missing")]
    public void A_container_without_a_playable_sound_declines(string? sound)
    {
        var (controller, container) = Controller("beep");
        container.play = sound is null ? null : _audio.Sound(sound);

        controller.Play("water");

        Assert.Empty(controller.GetPlayers("water"));
    }
}
