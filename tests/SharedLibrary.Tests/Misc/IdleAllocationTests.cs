/*
 * Guards against garbage made on every frame: it sets up long-lived pollers or looping sounds,
 * warms them up, and requires that 300 further steps allocate nothing on this thread. Whatever is
 * allocated once has to happen in the 120 warm-up steps.
 */
using System.Numerics;
using Gridvale.Engine;
using Vantoro.Tools.Tests.Audio;
using Vantoro.Tools.Tests.UI;
using Xunit;

namespace Vantoro.Tools.Tests.Misc;

public sealed class IdleAllocationTests : ShellTest
{
    [Fact]
    public void A_frame_with_the_back_stack_the_idle_curtain_and_the_task_holder_polling_allocates_nothing()
    {
        // Reading Instance is enough to bring the service into being, so it takes part in the
        // measured frames.
        _ = Exit.Instance;
        new SceneObject("Panel").AddComponent<BackButtonRegister>();
        Assert.Same(CurtainFixture.Place(), Transition.Instance);
        CoroutineHolder.HoldPoolable(() => true);
        Host.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_frame_with_looping_pooled_sounds_playing_allocates_nothing()
    {
        var audio = new AudioPoolFixture();
        var fountain = new SceneObject("Fountain");
        for (var i = 0; i < 3; i++) PooledAudioManager.PlaySound(audio.Sound("hum"), null, Vector3.Zero, loop: true, parent: fountain.transform);
        PooledAudioManager.PlaySoundFlowControl(audio.Clips.audioClips[1], Vector3.Zero, loop: true);
        Host.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);

        // The byte count is read before the sources are counted, since that query allocates
        // itself. The count then shows that the sounds were still playing and the frames were not
        // idle.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, fountain.GetComponentsInChildren<AudioSource>().Count(s => s.isPlaying));
    }
}
