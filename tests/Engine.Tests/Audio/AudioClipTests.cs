/*
 * Covers clips whose samples come from a task that finishes later. Each test makes a clip with
 * AudioClip.Later from a TaskCompletionSource, then completes or fails that source by hand to
 * control when the samples arrive.
 */
using Xunit;

namespace Gridvale.Engine.Tests.Audio;

public sealed class AudioClipTests : AudioTest
{
    private const int Rate = 1000;

    [Fact]
    public async Task A_clip_still_being_made_is_played_at_once_and_mixed_once_its_samples_are_there()
    {
        var making = new TaskCompletionSource<AudioClip>();
        var clip = AudioClip.Later("chime", making.Task);
        var source = Source(clip);
        source.Play();
        var mixer = new AudioMixer(World.Audio, Rate);

        // Render waits for the samples, so it runs on another thread; on this one it would block
        // before SetResult could be reached.
        var mixing = Task.Run(() =>
        {
            var block = new float[200];
            mixer.Render(block);
            return block;
        });
        Assert.NotSame(mixing, await Task.WhenAny(mixing, Task.Delay(50)));
        making.SetResult(Steady(1f, 0.5f, Rate));

        Assert.All(await mixing.WaitAsync(TimeSpan.FromSeconds(10)), s => Assert.Equal(0.5f, s, 5));
        Assert.Equal("chime", clip.name);
        Assert.Equal(1f, clip.length);
    }

    [Fact]
    public void A_clip_whose_making_failed_says_why_at_the_first_look_at_its_samples()
    {
        var making = new TaskCompletionSource<AudioClip>();
        var clip = AudioClip.Later("broken", making.Task);
        making.SetException(new InvalidOperationException("the synthesiser ran out of notes"));

        // The task's own exception must come out, since Assert.Throws accepts exactly this type
        // and not an AggregateException around it.
        var e = Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.Equal("the synthesiser ran out of notes", e.Message);
    }
}
