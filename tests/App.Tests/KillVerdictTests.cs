using Gridvale.Kills;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>
/// What the kill harness accepts on disk after a kill, given the log the killed run left: the harness must pass
/// what a sound save leaves and flag everything else, or its figures mean nothing.
/// </summary>
public class KillVerdictTests : IsolatedTest
{
    private const string Map = "/d/SavePark/Map/p.xml";
    private const string Thumb = "/d/SavePark/Thumb/p.jpg";
    private static readonly string D1 = new('1', 64), D2 = new('2', 64), D3 = new('3', 64), P0 = new('a', 64), P1 = new('b', 64), P2 = new('c', 64);

    // A park's first save: its plain picture, the document, then the picture taken after it.
    private static readonly string[] First = [Writing("picture", Thumb, P0), Writing("level", Map, D1), Done, Writing("picture", Thumb, P1), "New screenshot at: ", Thumb];

    private readonly TempFolder _temp = new();

    protected override void TearDown() => _temp.Dispose();

    private static string Done => "Save done as custom level at <color=red>" + Map + "</color>";

    public static TheoryData<string, string[], string, string?, bool> Kills => new()
    {
        // what, the log, its cut-off last line, the document on disk, accepted
        { "first save whole", First, "", D1, true },
        { "killed before the first rename", [Writing("picture", Thumb, P0), Writing("level", Map, D1)], "", null, true },
        { "killed after the first rename, before its line", [Writing("picture", Thumb, P0), Writing("level", Map, D1)], "", D1, true },
        { "a confirmed save missing", [.. First, Writing("backup", Map, D1), Writing("level", Map, D2), Done], "", D1, false },
        { "a started save not renamed", [.. First, Writing("level", Map, D2)], "", D1, true },
        { "a started save renamed", [.. First, Writing("level", Map, D2)], "Save done as custom level at <color=red>/d/Sa", D2, true },
        { "what no save wrote", [.. First, Writing("level", Map, D2)], "", D3, false },
        { "no document after a confirmed save", First, "", null, false },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void The_document_after_a_kill_is_the_confirmed_save_or_the_one_under_way(string what, string[] log, string cut, string? onDisk, bool accepted)
    {
        var history = new SaveHistory();
        history.Take(SaveLog.Read(_temp.Write("run.log", string.Join('\n', log) + "\n" + cut)));
        Assert.True(accepted == history.Settle(onDisk), what);
    }

    [Fact]
    public void A_picture_may_lag_its_document_by_a_save_but_never_run_ahead_of_it()
    {
        var history = new SaveHistory();
        history.Take(SaveLog.Read(_temp.Write("first.log", string.Join('\n', First) + "\n")));
        Assert.True(history.Settle(D1));
        // The second save's document is renamed; the kill comes before its picture is written.
        history.Take(SaveLog.Read(_temp.Write("second.log", string.Join('\n', Writing("level", Map, D2), Done) + "\n")));
        Assert.True(history.Settle(D2));

        Assert.Equal(D1, history.Previous?.Document);
        Assert.Contains(P1, history.PicturesAllowed());
        Assert.DoesNotContain(P0, history.PicturesAllowed());
        Assert.DoesNotContain(P2, history.PicturesAllowed());
    }

    private static string Writing(string what, string path, string digest) => $"Writing {what} {path}: 100 bytes, SHA-256 {digest}";
}
