/*
 * Checks the life of pooled audio sources: taken from a pool named after their template, played,
 * and put back switched off. PlaySoundFlowControl hands out the bare source, while PlaySound with
 * a bank selection returns a player that carries the source and its lifetime. Tests start a sound,
 * step frames past or short of its end, and compare the manager's idle counts with what is active
 * in the scene. "beep" lasts 0.5 s, which falls between 20 and 40 steps.
 */
using System.Numerics;
using Gridvale.Engine;
using Xunit;

namespace Vantoro.Tools.Tests.Audio;

public sealed class PooledAudioManagerTests : ShellTest
{
    // Made after the base has emptied the resource store.
    private readonly AudioPoolFixture _audio;

    public PooledAudioManagerTests() => _audio = new AudioPoolFixture();

    private PooledAudioManager Manager => _audio.Manager;

    /// <summary>
    /// Counts idle sources from the scene rather than from the manager's own books, so the two can
    /// be checked against each other. Inactive children must be included, as idle sources are
    /// switched off. The exact name match relies on copies keeping their template's name.
    /// </summary>
    private AudioSource[] Idle(string name) =>
        Manager.sceneObject.GetComponentsInChildren<AudioSource>(true).Where(s => s.sceneObject.name == name && !s.sceneObject.activeSelf).ToArray();

    [Fact]
    public void The_pool_starts_with_one_switched_off_copy_of_the_default_and_of_each_folder_template()
    {
        Assert.Equal(1, Manager.IdleCount(PooledAudioManager.RESOURCE_PATH));
        Assert.Equal(1, Manager.IdleCount(AudioPoolFixture.Ambience));
        Assert.Single(Idle(PooledAudioManager.RESOURCE_PATH));
        Assert.Single(Idle(AudioPoolFixture.Ambience));
        Assert.NotNull(PooledAudioManager.defaultSource);
    }

    [Fact]
    public void A_pool_that_runs_dry_makes_a_copy_and_holds_one_more_once_it_is_back()
    {
        // The first call takes the only idle copy and the second finds none, so a new one is made.
        // The pool does not shrink afterwards: both come back, which gives 2.
        var first = PooledAudioManager.PlaySoundFlowControl(_audio.Clips.audioClips[0], Vector3.Zero)!;
        var second = PooledAudioManager.PlaySoundFlowControl(_audio.Clips.audioClips[0], new Vector3(4f, 0f, 0f))!;
        Assert.NotSame(first, second);
        Assert.Equal(0, Manager.IdleCount(PooledAudioManager.RESOURCE_PATH));
        Assert.True(second.isPlaying);
        Assert.Equal(new Vector3(4f, 0f, 0f), second.transform.position);

        Host.Step(40);

        Assert.Equal(2, Manager.IdleCount(PooledAudioManager.RESOURCE_PATH));
        Assert.Equal(2, Idle(PooledAudioManager.RESOURCE_PATH).Length);
    }

    [Fact]
    public void A_source_handed_no_clip_goes_straight_back_to_its_pool_switched_off()
    {
        // A source is returned even without a clip, but it is back under the manager after one
        // step.
        var source = PooledAudioManager.PlaySoundFlowControl(null, Vector3.Zero)!;
        var stopped = 0;
        // The cast picks the AudioClip overload, since a bare null would also fit the bank
        // selection. The stop callback stays silent because no sound ever ran.
        PooledAudioManager.PlaySound((AudioClip?)null, null, Vector3.Zero, whenSoundStop: _ => stopped++);

        Host.Step();

        Assert.False(source.sceneObject.activeSelf);
        Assert.Same(Manager.transform, source.transform.parent);
        Assert.Equal(1, Manager.IdleCount(PooledAudioManager.RESOURCE_PATH));
        Assert.Equal(0, stopped);
    }

    [Fact]
    public void A_single_sound_goes_back_when_it_ends_and_says_so_with_its_clips_id()
    {
        var clip = _audio.Clips.audioClips[0];
        var stopped = new List<int>();
        var source = PooledAudioManager.PlaySoundFlowControl(clip, Vector3.Zero, whenSoundStop: stopped.Add)!;

        // The clip is still running after 20 steps and over after 40, so these two checks bracket
        // its end.
        Host.Step(20);
        Assert.True(source.sceneObject.activeSelf);
        Host.Step(20);

        Assert.False(source.sceneObject.activeSelf);
        Assert.Equal(new[] { clip.GetInstanceID() }, stopped);
    }

    [Fact]
    public void A_looping_sound_plays_until_its_release_condition_holds_and_never_without_one()
    {
        var release = false;
        // The condition reads the captured variable on later frames, so setting release to true
        // further down is enough to end the sound. The audioSource name selects the Ambience pool,
        // which the blend of 1 confirms.
        var held = PooledAudioManager.PlaySoundFlowControl(_audio.Clips.audioClips[0], Vector3.Zero, releaseCondition: _ => release, loop: true,
            audioSource: AudioPoolFixture.Ambience)!;
        var endless = PooledAudioManager.PlaySoundFlowControl(_audio.Clips.audioClips[0], Vector3.Zero, loop: true)!;
        Assert.Equal(1f, held.spatialBlend);

        // 120 steps cover the 0.5 s clip several times over, so both sources must have looped.
        Host.Step(120);
        Assert.True(held.isPlaying);
        release = true;
        Host.Step(2);

        Assert.False(held.sceneObject.activeSelf);
        Assert.Equal(1, Manager.IdleCount(AudioPoolFixture.Ambience));
        Assert.True(endless.isPlaying);
    }

    [Fact]
    public void A_single_sound_with_a_release_condition_plays_to_its_end_unless_the_condition_holds()
    {
        // A condition that stays false does not prolong a sound that isn't looping; it can only
        // end one early.
        var source = PooledAudioManager.PlaySoundFlowControl(_audio.Clips.audioClips[0], Vector3.Zero, releaseCondition: _ => false)!;

        Host.Step(10);
        Assert.True(source.isPlaying);
        Host.Step(30);

        Assert.False(source.sceneObject.activeSelf);
    }

    [Fact]
    public void A_pooled_player_lives_as_long_as_its_clip_on_the_banks_source_then_goes_back()
    {
        // No prefab is passed, so the source comes from the clip bank's default prefab, entry 0 of
        // the source bank. Its pool does not come from the resource store and holds 1 once the
        // source returns.
        var player = PooledAudioManager.PlaySound(_audio.Sound("beep"), null, new Vector3(1f, 2f, 3f), pitch: 1f)!;
        Assert.Equal("Bank Source", player.audioId);
        Assert.True(player.elements.isPlaying);
        Assert.Equal(new Vector3(1f, 2f, 3f), player.elements.transform.position);

        Host.Step(40);

        Assert.False(player.elements.sceneObject.activeSelf);
        Assert.Equal(1, Manager.IdleCount("Bank Source"));
    }

    [Fact]
    public void A_second_sound_on_a_speaker_cuts_off_the_first()
    {
        var first = PooledAudioManager.PlaySound(_audio.Sound("hum"), null, Vector3.Zero, loop: true, speaker: "Narrator")!;
        Host.Step();
        var second = PooledAudioManager.PlaySound(_audio.Sound("beep"), null, Vector3.Zero, speaker: "Narrator")!;

        // The abort is marked at once, inside the second PlaySound, but the first source is
        // switched off only by the next step. Both sounds therefore hold a source for a moment,
        // and the pool ends up with 2.
        Assert.True(first.IsAborted);
        Host.Step();
        Assert.False(first.elements.sceneObject.activeSelf);
        Assert.Same(second, Manager.Speaking("Narrator"));

        Host.Step(40);
        Assert.Null(Manager.Speaking("Narrator"));
        Assert.Equal(2, Manager.IdleCount("Bank Source"));
    }

    /// <summary>
    /// Three ways to have nothing to play: a name the bank lacks, a selection without a bank, and
    /// no selection at all, even though a prefab is given. Each returns null.
    /// </summary>
    [Fact]
    public void Without_a_playable_sound_nothing_is_taken()
    {
        Assert.Null(PooledAudioManager.PlaySound(_audio.Sound("missing"), null, Vector3.Zero));
        Assert.Null(PooledAudioManager.PlaySound(new DataEnum_AudioClipBank(null, "beep"), null, Vector3.Zero));
        Assert.Null(PooledAudioManager.PlaySound((DataEnum_AudioClipBank?)null, _audio.Clips.defaultPrefab, Vector3.Zero));
        Assert.Equal(1, Manager.IdleCount(PooledAudioManager.RESOURCE_PATH));
    }

    [Fact]
    public void A_self_managed_player_keeps_its_source_until_it_is_released_and_a_second_release_changes_nothing()
    {
        var player = PooledAudioManager.PlaySound(_audio.Sound("beep"), null, Vector3.Zero, selfManaged: true)!;
        // The clip is over after 40 steps, yet the source stays active because its owner has to
        // hand it back.
        Host.Step(40);
        Assert.True(player.elements.sceneObject.activeSelf);
        Assert.False(player.elements.isPlaying);

        PooledAudioManager.ReleaseSound(player);
        // Counting the same source twice would let two later sounds share it, so the repeated
        // release must leave the count at 1.
        PooledAudioManager.ReleaseSound(player);

        Assert.Equal(1, Manager.IdleCount("Bank Source"));
        var own = Manager.GetAudioSource_SelfManaged(_audio.Sound("hum"), null);
        Assert.Same(player.elements, own);
        Assert.Equal("hum", own.clip!.name);
        Assert.True(own.sceneObject.activeSelf);
    }
}
