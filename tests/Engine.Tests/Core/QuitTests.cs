/*
 * Checks that a quit request stops further frames and notifies listeners once, and when Escape
 * makes that request.
 */
using Xunit;

namespace Gridvale.Engine.Tests.Core;

public sealed class QuitTests : EngineTest
{
    [Fact]
    public void Quit_ends_the_loop_after_the_frame_and_tells_its_listeners_once()
    {
        var told = 0;
        World.quitting += () => told++;
        Host.Step(3);

        Application.Quit();
        Application.Quit();
        Host.Step(5);

        // The five steps asked for after Quit add no frames, so the count stays at 3, and the
        // second Quit raises no second call.
        Assert.True(Application.isQuitting);
        Assert.Equal(1, told);
        Assert.Equal(3, Time.frameCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Escape_quits_by_itself_only_when_the_back_button_is_let_leave(bool leaves, bool quits)
    {
        World.Input.backButtonLeavesApp = leaves;
        Host.Input.Press(Key.Escape);
        Host.Step();

        Assert.Equal(quits, World.QuitRequested);
    }
}
