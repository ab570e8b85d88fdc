/*
 * Checks that the board sizes agree, 3-unit tiles with 3 × 3 = 9 squares and 30 squares along a
 * 30-unit side, and that the settings are one shared instance.
 */
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class GameSettingsTests : IsolatedTest
{
    [Fact]
    public void Settings_derive_the_board_sizes()
    {
        Assert.Equal(3f, GameSettings.tileSize);
        Assert.Equal(30f, GameSettings.boardGameLineSize);
        Assert.Equal(9, GameSettings.squaresByTile);
        Assert.Equal(30, GameSettings.squareByLine);
        Assert.Same(GameSettings.instance, GameSettings.instance);
        Assert.False(GameSettings.instance.isNewGame);
    }
}
