/*
 * Tries saves, the log and the preferences against a small mounted disk that can be filled, freed
 * or made read-only. The save and log tests run the game as a child process, while the preferences
 * test drives PlayerPrefs in this one. Each test sets up what it needs before the disk starts to
 * refuse; the save and preferences tests then lift the limit and check that the next write lands.
 */
using System.Text.Json;
using System.Text;
using Gridvale.Content.Parks;
using Gridvale.Engine;
using Gridvale.Testing;

namespace Gridvale.Tests;

/// <summary>The game, its preferences and its log on a real file system that is full.</summary>
public sealed class FullDiskTests : IsolatedTest
{
    private const string Park = "03022610509";
    // Mounted first: a test that skips for want of a mount then leaves nothing behind.
    private readonly SmallDisk _disk = SmallDisk.Mount();
    /// <summary>
    /// Kept off the small disk, so that the dumps and the log of a saving run can be written while
    /// that disk refuses.
    /// </summary>
    private readonly TempFolder _temp = new();

    protected override void TearDown()
    {
        _disk.Dispose();
        _temp.Dispose();
    }

    private string Data => Path.Combine(_disk.Path, "data");

    private string Map => Path.Combine(Data, "SavePark", "Map", Park + ".xml");

    private string Thumb => Path.Combine(Data, "SavePark", "Thumb", Park + ".jpg");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_onto_a_full_or_read_only_disk_logs_keeps_the_previous_pair_and_the_next_save_once_it_can_lands(bool readOnly)
    {
        var document = TemplateParks.Stored("Showcase.xml")!;
        var picture = TemplateParks.Stored("Showcase.jpg")!;
        // The folders and the earlier pair have to be in place before the disk is filled or made
        // read-only.
        Directory.CreateDirectory(Path.GetDirectoryName(Map)!);
        Directory.CreateDirectory(Path.GetDirectoryName(Thumb)!);
        File.WriteAllBytes(Map, document);
        File.WriteAllBytes(Thumb, picture);
        if (readOnly) _disk.ReadOnly();
        else _disk.Fill();

        var said = PlaySavingScript();

        Assert.Equal("PlayMode", DumpFile.Read(_temp.File("readonly-played.json")).GetProperty("mode").GetString());
        // A full disk still takes a new empty file, so the game tries and fails; a read-only one is seen at the start.
        Assert.Contains(said, l => l.Contains(readOnly ? "can't write the data folder" : "No space left on device", StringComparison.Ordinal));
        Assert.Equal(document, File.ReadAllBytes(Map));
        Assert.Equal(picture, File.ReadAllBytes(Thumb));
        // Names that begin with a dot are searched for in all subfolders, so a failed save may
        // leave no such file behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(Data, "SavePark"), ".*", SearchOption.AllDirectories));

        if (readOnly) _disk.Writable();
        else _disk.Free();
        said = PlaySavingScript();

        Assert.Contains(said, l => l.StartsWith("Save done as custom level", StringComparison.Ordinal));
        // The template's picture must have been replaced, and the map it came with must now be the
        // backup.
        Assert.NotEqual(picture, File.ReadAllBytes(Thumb));
        Assert.Equal(document, File.ReadAllBytes(Path.Combine(Data, "SavePark", "Backup", Park + ".xml")));
    }

    // Opens the saved park, paints, goes back to play; the log's lines and the console's, together.
    private List<string> PlaySavingScript()
    {
        var log = _temp.File("game.log");
        // Running in the temporary folder makes relative paths in the script land there, where the
        // test looks for readonly-played.json.
        var run = GameProcess.Run(["--headless", "--data-dir", Data, "--log", log, "--script", ScriptPlay.Script("readonly.txt")], false, folder: _temp.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        return File.ReadAllLines(log).Concat(run.Stderr.Split('\n')).ToList();
    }

    /// <summary>
    /// The run lasts 120 frames, yet just one line may complain about the log, and the exit code
    /// must still be 0.
    /// </summary>
    [Fact]
    public void A_log_on_a_full_disk_is_reported_once_and_the_game_runs_to_its_end()
    {
        _disk.Fill();

        var run = GameProcess.Headless("--headless", "--scene", "Showcase", "--frames", "120", "--data-dir", Data, "--log", Path.Combine(_disk.Path, "game.log"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("can't write the log file", StringComparison.Ordinal));
    }

    /// <summary>
    /// PlayerPrefs is static and the host runs in this process, so other tests must not run beside
    /// it.
    /// </summary>
    [Fact(DisableParallelization = true)]
    public void Preferences_on_a_full_disk_stay_in_memory_are_reported_once_and_are_written_once_there_is_room()
    {
        Directory.CreateDirectory(Data);
        using var host = new HeadlessHost();
        PlayerPrefs.OpenFile(Data);
        // Filled only after the folder exists and the preferences are open, so that saving is what
        // fails.
        _disk.Fill();

        // Two saves fail here, which is what makes the single log line below prove that the report
        // isn't repeated.
        PlayerPrefs.SetInt("music", 0);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("sounds", 0);
        PlayerPrefs.Save();

        // The default of 1 differs from the stored 0, so a lost value would show as 1.
        Assert.Equal(0, PlayerPrefs.GetInt("music", 1));
        Assert.Single(host.World.DebugLog.Lines, l => l.text.Contains("Can't write the preferences", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(Data, PlayerPrefs.FileName)));

        _disk.Free();
        PlayerPrefs.Save();
        // Opened again so that the values have to come from the file; had nothing been written,
        // the defaults would give (1, 1).
        PlayerPrefs.OpenFile(Data);
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("music", 1), PlayerPrefs.GetInt("sounds", 1)));
    }
}
