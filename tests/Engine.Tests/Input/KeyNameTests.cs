/*
 * Checks the mapping from key names to keys, and the Cancel button that both Escape and Back
 * trigger.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Input;

public sealed class KeyNameTests : IsolatedTest
{
    [Theory]
    [InlineData("escape", Key.Escape)]
    [InlineData("ESCAPE", Key.Escape)]
    [InlineData("q", Key.Q)]
    [InlineData("return", Key.Enter)]
    [InlineData("7", Key.Alpha7)]
    [InlineData("back", Key.Back)]
    public void Keys_are_found_by_name_without_regard_to_case(string name, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Back, true)]
    [InlineData(Key.Q, false)]
    public void Cancel_goes_down_with_escape_or_the_back_button_for_one_frame(Key pressed, bool cancels)
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        host.Input.Press(pressed);
        host.Step();

        Assert.Equal(cancels, input.GetButtonDown(KeyNames.Cancel));
        // Back sets off Cancel without counting as the escape key itself.
        Assert.Equal(pressed == Key.Escape, input.GetKeyDown("escape"));
        Assert.False(input.GetButtonDown("Jump"));
        // Unknown button and key names read as not pressed and do not throw.
        Assert.False(input.GetKeyDown("no such key"));
        host.Step();
        // The down edge is over after one more frame.
        Assert.False(input.GetButtonDown(KeyNames.Cancel));
    }
}
