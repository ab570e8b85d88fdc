/*
 * Fires one pop-up sound with the parents' switch on and then off, and counts the clips the host's
 * audio started under that name. The switch is set before the selector is built.
 */
using Gridvale.Content.Parents;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale;
using Xunit;

namespace Gridvale.Content.Tests.Sounds;

/// <summary>The pop-ups' sounds (the gate's keys, its right and wrong answers) follow the parents' sounds switch.</summary>
public sealed class ClipControllerTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_pop_up_sound_is_heard_only_while_the_sounds_are_on(bool soundsOn, int heard)
    {
        ParentsSettings.SetSounds(soundsOn);
        var root = new SceneObject("Pop-up", _host.World.ActiveScene);
        var selector = PopUpLook.Sound(root, "wrong", SoundBank.Fail);

        selector.Fire();
        // The count is read after a frame has run, so a sound started during the step is included.
        _host.Step();

        Assert.Equal(heard, _host.World.Audio.Started.Count(s => s.clip.name == SoundBank.Fail));
    }
}
