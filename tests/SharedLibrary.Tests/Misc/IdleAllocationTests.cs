using Gridvale.Engine;
using Vantoro.Tools.Tests.UI;
using Xunit;

namespace Vantoro.Tools.Tests.Misc;

public sealed class IdleAllocationTests : ShellTest
{
    [Fact]
    public void A_frame_with_the_back_stack_the_idle_curtain_and_the_task_holder_polling_allocates_nothing()
    {
        _ = Exit.Instance;
        new SceneObject("Panel").AddComponent<BackButtonRegister>();
        Assert.Same(CurtainFixture.Place(), Transition.Instance);
        CoroutineHolder.HoldPoolable(() => true);
        Host.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
