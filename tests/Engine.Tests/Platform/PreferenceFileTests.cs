/*
 * Runs PlayerPrefs through save and reload on a real folder, then with a damaged file and with a
 * data folder that can't be written. PlayerPrefs is static, so OpenFile must come first to point
 * it at the test's folder, and a second OpenFile plays the part of a new run. Warnings are read
 * from the log of the headless host's world.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Platform;

public sealed class PreferenceFileTests : IsolatedTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs").FullName;
    private readonly HeadlessHost _host = new();

    private string FilePath => Path.Combine(_folder, PlayerPrefs.FileName);

    /// <summary>
    /// Builds a new list from the log at each read, so it also holds warnings from earlier steps of
    /// the same test.
    /// </summary>
    private IReadOnlyList<string> Warnings => _host.World.DebugLog.Lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();

    protected override void TearDown()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Values_saved_to_the_file_are_read_back_by_a_new_run_and_missing_keys_read_their_default()
    {
        PlayerPrefs.OpenFile(_folder);
        PlayerPrefs.SetInt("music", 0);
        PlayerPrefs.SetString("language", "French");
        PlayerPrefs.Save();

        PlayerPrefs.OpenFile(_folder);
        // The default passed here is 1, so a result of 0 can come from the stored value and not
        // from the fallback.
        Assert.Equal(0, PlayerPrefs.GetInt("music", 1));
        Assert.Equal("French", PlayerPrefs.GetString("language"));
        Assert.Equal(-1, PlayerPrefs.GetInt("lastDayPlayed", -1));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_gives_the_defaults_with_a_log_line_and_is_written_over_at_the_next_save(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        PlayerPrefs.OpenFile(_folder);
        Assert.Equal(7, PlayerPrefs.GetInt("countState", 7));
        Assert.Contains(Warnings, w => w.Contains("damaged"));

        PlayerPrefs.Save();
        PlayerPrefs.OpenFile(_folder);
        // The log still holds the warning from the first open. Exactly one match therefore shows
        // that the save replaced the damaged text and the second open found nothing to complain
        // about.
        Assert.Single(Warnings, w => w.Contains("damaged"));
    }

    [Fact]
    public void An_unwritable_data_folder_is_reported_once_keeps_the_settings_in_memory_and_leaves_the_last_good_file_whole()
    {
        PlayerPrefs.OpenFile(_folder);
        PlayerPrefs.SetInt("music", 1);
        PlayerPrefs.Save();
        var good = File.ReadAllBytes(FilePath);

        // Makes writing fail from here on, after one good save whose bytes were kept for
        // comparison.
        Application.persistentDataWritable = false;
        PlayerPrefs.SetInt("music", 0);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("sounds", 0);
        PlayerPrefs.Save();

        Assert.Equal(0, PlayerPrefs.GetInt("music"));
        Assert.Equal(good, File.ReadAllBytes(FilePath));
        // Two saves failed, for music and for sounds, yet the warning may appear once.
        Assert.Single(Warnings, w => w.Contains("Can't write the preferences"));
    }
}
