using Gridvale.Kills;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The real program killed with SIGKILL at random moments while it saves one park again and again.</summary>
public class KillTests : IsolatedTest
{
    [Fact]
    public void Kills_at_any_moment_never_lose_or_damage_the_park()
    {
        var report = GameProcess.WithProgram(program =>
        {
            using var harness = new KillHarness(program, seed: 15, latestKill: TimeSpan.FromSeconds(3));
            return harness.Run(12);
        });

        Assert.True(report.Sound, report.ToString());
        Assert.True(report.Kills > 0, report.ToString());
        // The first run saves within a second of its start: some park was there to be listed and opened.
        Assert.True(report.ParksChecked > 0, report.ToString());
    }
}
