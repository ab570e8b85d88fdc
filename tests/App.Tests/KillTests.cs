using Gridvale.Kills;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The real program killed with SIGKILL at random moments while it saves one park again and again.</summary>
public class KillTests : IsolatedTest
{
    [Fact]
    public void Kills_at_any_moment_never_lose_or_damage_the_park()
    {
        var (report, folder) = GameProcess.WithProgram(program =>
        {
            using var harness = new KillHarness(program, seed: 15, latestKill: TimeSpan.FromSeconds(3));
            return (harness.Run(12), harness.Folder);
        });

        var told = report + "\nthe runs' folder, kept: " + folder;
        Assert.True(report.Sound, told);
        Assert.True(report.Kills > 0, told);
        // A new park's run is killed only once its first save is under way: a park was there to be listed and opened.
        Assert.True(report.ParksChecked > 0, told);
    }
}
