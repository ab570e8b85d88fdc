/*
 * Checks that the window's position and size survive in the preference store, that the older text
 * file is taken over once and removed, and that unusable values read as no placement.
 */
using Gridvale.Engine;
using Gridvale.Platform;
using Gridvale.Testing;

namespace Gridvale.Tests.Platform;

public class WindowPlacementTests : IsolatedTest
{
    /// <summary>
    /// PlayerPrefs is static and shared by the whole process, so tests that open or fill it must
    /// not overlap.
    /// </summary>
    [Fact(DisableParallelization = true)]
    public void A_saved_placement_reads_back_from_the_preference_file_and_replaces_the_one_before()
    {
        using var temp = new TempFolder();
        PlayerPrefs.OpenFile(temp.Path);

        new WindowPlacement(10, 20, 800, 600).Save();
        // The second save must replace all four values. A negative x is a valid position and has
        // to be kept.
        new WindowPlacement(-5, 0, 1600, 900).Save();
        PlayerPrefs.Save();
        // Opening the file again after saving makes the check depend on what was written.
        PlayerPrefs.OpenFile(temp.Path);

        Assert.Equal(new WindowPlacement(-5, 0, 1600, 900), WindowPlacement.Load(temp.Path));
        Assert.Equal(new[] { PlayerPrefs.FileName }, Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact(DisableParallelization = true)]
    public void The_old_file_is_moved_into_the_preference_file_once_and_then_removed()
    {
        using var temp = new TempFolder();
        temp.Write(WindowPlacement.OldFileName, "window.x=40\nwindow.y=30\nwindow.width=900\nwindow.height=500\n");
        PlayerPrefs.OpenFile(temp.Path);

        Assert.Equal(new WindowPlacement(40, 30, 900, 500), WindowPlacement.Load(temp.Path));

        Assert.False(File.Exists(temp.File(WindowPlacement.OldFileName)));
        // The test itself never saves, so the values found after reopening must have been stored
        // by the move.
        PlayerPrefs.OpenFile(temp.Path);
        Assert.Equal(new WindowPlacement(40, 30, 900, 500), WindowPlacement.Kept());
    }

    /// <summary>
    /// In turn: an empty file, a missing height, a width that is not a number, a width of zero, and
    /// a height that is too large.
    /// </summary>
    [Theory(DisableParallelization = true)]
    [InlineData("")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=800\n")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=wide\nwindow.height=600\n")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=0\nwindow.height=600\n")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=800\nwindow.height=99999\n")]
    public void An_incomplete_or_impossible_old_file_reads_as_none_and_is_removed(string text)
    {
        using var temp = new TempFolder();
        temp.Write(WindowPlacement.OldFileName, text);
        PlayerPrefs.OpenFile(temp.Path);

        Assert.Null(WindowPlacement.Load(temp.Path));
        Assert.False(File.Exists(temp.File(WindowPlacement.OldFileName)));
    }

    [Theory(DisableParallelization = true)]
    [InlineData(null, 600)]
    [InlineData(800, 0)]
    [InlineData(99999, 600)]
    public void A_missing_part_or_an_impossible_size_in_the_store_reads_as_none(int? width, int height)
    {
        PlayerPrefs.SetInt("window.x", 1);
        PlayerPrefs.SetInt("window.y", 2);
        // A null width leaves the key unset, which is the missing part the test name speaks of.
        if (width is { } w) PlayerPrefs.SetInt("window.width", w);
        PlayerPrefs.SetInt("window.height", height);

        Assert.Null(WindowPlacement.Kept());
    }
}
