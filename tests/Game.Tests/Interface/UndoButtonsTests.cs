/*
 * Drives the undo and redo buttons and their keyboard shortcuts on a JournalScene board. The tests
 * draw a stroke from (3, 7) to (4, 7), which leaves two pieces, then undo or redo it and read
 * PieceCount: 0 means undone, 2 means present. Press and Keys both step the host after the input,
 * so a test can assert straight after calling them.
 */
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Board.Journal;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

public sealed class UndoButtonsTests : IsolatedTest
{
    private readonly JournalScene _park = new();

    protected override void TearDown() => _park.Dispose();

    /// <summary>
    /// Inactive objects are searched too, so a button hidden in play is still found. Single throws
    /// when the name is missing or shared.
    /// </summary>
    private Button Button(string name) =>
        _park.Host.World.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.sceneObject.name == name);

    private void Press(string name)
    {
        Button(name).onClick.Invoke();
        _park.Host.Step();
    }

    /// <summary>
    /// ToList copies the list before the action runs. Except is a set difference, so an entry equal
    /// to an earlier one is not reported.
    /// </summary>
    private List<string> SoundsOf(Action action)
    {
        var before = _park.Host.World.Audio.Started.ToList();
        action();
        return _park.Host.World.Audio.Started.Except(before).Select(s => s.clip.name).ToList();
    }

    /// <summary>
    /// All keys but the last are held while the last is pressed: LeftControl, LeftShift, Z holds
    /// two and presses Z. A lone key leaves the slice empty, so nothing is held. The second step
    /// lets a frame pass with the held keys released before the next chord.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var k in keys[..^1]) _park.Host.Input.Hold(k);
        _park.Host.Input.Press(keys[^1]);
        _park.Host.Step();
        foreach (var k in keys[..^1]) _park.Host.Input.Release(k);
        _park.Host.Step();
    }

    [Fact]
    public void the_buttons_are_greyed_out_until_there_is_something_to_undo_or_redo()
    {
        Assert.False(Button(InterfaceNames.UndoButton).interactable);
        Assert.False(Button(InterfaceNames.RedoButton).interactable);

        _park.Draw((3, 7), (4, 7));
        Assert.True(Button(InterfaceNames.UndoButton).interactable);
        Assert.False(Button(InterfaceNames.RedoButton).interactable);

        var sounds = SoundsOf(() => Press(InterfaceNames.UndoButton));
        Assert.Equal(0, _park.PieceCount());
        Assert.Contains("undo", sounds);
        Assert.False(Button(InterfaceNames.UndoButton).interactable);
        Assert.True(Button(InterfaceNames.RedoButton).interactable);

        sounds = SoundsOf(() => Press(InterfaceNames.RedoButton));
        Assert.Equal(2, _park.PieceCount());
        Assert.Contains("redo", sounds);
    }

    [Theory]
    [InlineData(Key.LeftControl, Key.Y)]
    [InlineData(Key.RightControl, Key.Y)]
    [InlineData(Key.LeftControl, Key.LeftShift, Key.Z)]
    public void control_z_undoes_and_each_redo_key_redoes(params Key[] redo)
    {
        _park.Draw((3, 7), (4, 7));

        // Z without Control must leave both pieces in place.
        Keys(Key.Z);
        Assert.Equal(2, _park.PieceCount());
        // The first key of each row is its Control key, so undo is tried with the right one as
        // well.
        Keys(redo[0], Key.Z);
        Assert.Equal(0, _park.PieceCount());
        Keys(redo);
        Assert.Equal(2, _park.PieceCount());
    }

    [Fact]
    public void the_keys_do_nothing_in_play()
    {
        _park.Draw((3, 7), (4, 7));
        _park.Press(InterfaceNames.PlayButton);

        Keys(Key.LeftControl, Key.Z);

        Assert.Equal(2, _park.PieceCount());
        Assert.False(Button(InterfaceNames.UndoButton).isActiveAndEnabled);
    }
}
