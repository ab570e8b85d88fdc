using Xunit;

namespace Vantoro.Gridvale.Tests.Board.Journal;

public class ReversOptionTests : IDisposable
{
    private readonly JournalScene _park = new();

    public void Dispose() => _park.Dispose();

    [Fact]
    public void undoing_a_drawn_loop_clears_it_and_redoing_brings_the_looping_rail_back()
    {
        var empty = _park.Board;
        _park.Draw(JournalScene.Ring);
        var loop = _park.Board;
        Assert.True(Assert.Single(_park.Rails()).isLooping);

        _park.Undo();

        Assert.Equal(0, _park.PieceCount());
        Assert.Empty(_park.Rails());
        Assert.Equal(empty, _park.Board);

        _park.Redo();

        var rail = Assert.Single(_park.Rails());
        Assert.True(rail.isLooping);
        Assert.Equal(8, rail.allPaths.Count);
        Assert.Equal(loop, _park.Board);
        Assert.True(rail.line!.totalSize > 0f);
    }
}
