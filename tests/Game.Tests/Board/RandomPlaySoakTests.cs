using Gridvale.Content.Scenes;
using Gridvale.Content;
using Gridvale.Soak;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

/// <summary>
/// A seeded random player in both park scenes, through the headless host, checked every few hundred frames and
/// at the end. A failure names the seed and the shortest run of inputs that shows the problem, as a script.
/// </summary>
public sealed class RandomPlaySoakTests : IsolatedTest
{
    private const int Inputs = 5_000;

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
}
