using Gridvale.Platform;
using Gridvale.Testing;

namespace Gridvale.Tests.Platform;

public class WindowPlacementTests : IsolatedTest
{
    [Fact]
    public void A_saved_placement_reads_back_and_replaces_the_one_before()
    {
        using var temp = new TempFolder();

        Assert.True(new WindowPlacement(10, 20, 800, 600).Save(temp.Path));
        Assert.True(new WindowPlacement(-5, 0, 1600, 900).Save(temp.Path));

        Assert.Equal(new WindowPlacement(-5, 0, 1600, 900), WindowPlacement.Load(temp.Path));
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=800\n")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=wide\nwindow.height=600\n")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=0\nwindow.height=600\n")]
    [InlineData("window.x=1\nwindow.y=2\nwindow.width=800\nwindow.height=99999\n")]
    public void A_missing_incomplete_or_impossible_placement_reads_as_none(string? text)
    {
        using var temp = new TempFolder();
        if (text is not null) temp.Write(WindowPlacement.FileName, text);

        Assert.Null(WindowPlacement.Load(temp.Path));
    }

    [Fact]
    public void A_folder_that_cant_be_written_keeps_nothing_and_says_false()
    {
        Assert.False(new WindowPlacement(0, 0, 800, 600).Save("/proc"));
    }
}
