using Gridvale.Content.Menus;
using Gridvale.Content.Scenes;
using Gridvale.Soak;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

/// <summary>
/// A seeded random player in both park scenes, and one that roams the menus and the parks it makes, through the
/// headless host, checked every few hundred frames and at the end. A failure names the seed and the shortest run of
/// inputs that shows the problem, as a script.
/// </summary>
public sealed class RandomPlaySoakTests : IsolatedTest
{
    private const int Inputs = 5_000;
    private const int RoamingInputs = 2_000;

    [Theory]
    [InlineData(1003, ShowcaseScene.Name)]
    [InlineData(1002, GameScene.Name)]
    [InlineData(1005, ShowcaseScene.Name)]
    [InlineData(1004, GameScene.Name)]
    public void Five_thousand_random_inputs_leave_the_board_and_the_view_sound(int seed, string scene)
    {
        var result = SoakRunner.Run(seed, scene, Inputs);

        Assert.True(result.Sound, result.Describe());
        Assert.Equal(Inputs, result.Inputs);
    }

    [Theory]
    [InlineData(2001)]
    [InlineData(2002)]
    public void Random_inputs_across_the_menus_lose_or_damage_no_park_and_every_park_left_opens_whole(int seed)
    {
        var result = SoakRunner.Run(seed, SlotScreen.Name, RoamingInputs);

        Assert.True(result.Sound, result.Describe());
        Assert.Equal(RoamingInputs, result.Inputs);
        // The run went through the quit path and left parks to open, or it proved nothing about them.
        Assert.True(result is { Restarts: > 0, ParksChecked: > 0 }, result.Describe());
    }
}
