/*
 * Installs the game content and checks that its named layers resolve to distinct numbers from 0 to
 * 31, and that a "Game" scene is registered.
 */
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Content.Tests;

public class ContentLayerTests : IsolatedTest
{
    [Fact]
    public void The_games_layers_are_named_on_free_numbers()
    {
        ContentSetup.Install();
        string[] names = { "Grid", "Water", "Vehicule", "VehiculeDetector", "InFrontOfUI", "onlyDay", "onlyNight" };

        var numbers = names.Select(Layers.NameToLayer).ToArray();

        Assert.All(numbers, n => Assert.InRange(n, 0, 31));
        Assert.Equal(numbers.Length, numbers.Distinct().Count());
        Assert.Equal(4, Layers.NameToLayer("Water"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        // Water may sit on 4 because 4 is not among the numbers refused here.
        Assert.DoesNotContain(numbers, n => n is 0 or 1 or 2 or 5);
        Assert.True(SceneRegistry.Exists("Game"));
    }
}
