/*
 * Brings park files from a folder outside the game's data into the slots through
 * ParkImport.Import, and checks both outcomes. An accepted file gets a fresh name and a picture,
 * and must open to the same board as the source does; a refused one returns null, gives a reason
 * and leaves the slot listing unchanged. Import queues its writes, so the tests wait for them
 * before looking at the files. Boards are compared as snapshots, taken by opening a slot in a
 * scene of its own.
 */
using System.Diagnostics;
using System.Text;
using Gridvale.Content.Board;
using Gridvale.Content.Scenes;
using Gridvale.Engine;
using Gridvale.Soak;
using Gridvale.Testing;
using StbImageSharp;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>Park files from another computer: brought into the slots as this game writes them, or refused with one line and nothing changed.</summary>
public sealed class ParkImportTests : IsolatedTest
{
    private readonly ParkFolder _folder = new();
    /// <summary>
    /// Kept apart from the data folder, so a source is never listed as a slot and stray files
    /// beside it would show.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("gridvale-import-").FullName;

    protected override void TearDown()
    {
        _folder.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    [Fact]
    public void A_soak_played_park_comes_in_under_a_fresh_name_with_its_picture_and_opens_as_its_file_does()
    {
        var source = System.IO.Path.Combine(_outside, "soak.xml");
        using (var soak = new SoakRun(7, ShowcaseScene.Name, keepScript: false))
        {
            for (var i = 0; i < 600; i++) soak.PlayInput();
            // The soak run works in a data folder of its own, so the path is turned to the test's
            // folder before saving.
            Application.persistentDataPath = _folder.Root;
            ParkFolder.Save("soak");
            // Moving the document out and deleting its picture empties the slots again, so the
            // scan further down finds just the two imports.
            File.Move(ParkFolder.Map("soak"), source);
            File.Delete(ParkFolder.Thumb("soak"));
        }
        // The run's end puts the process back as it was: the test's own data folder again.
        Application.persistentDataPath = _folder.Root;
        var original = File.ReadAllBytes(source);
        // The reference board comes from opening the source itself, before any import has run.
        var opened = Opened("original", source);

        string first, second;
        byte[] drawn;
        using (var park = new ParkScene())
        {
            (first, drawn) = ParkImport.Import(source, GroundPaints.Create(), out _)!;
            // The same file a second time must get another name and not overwrite the first
            // import.
            second = ParkImport.Import(source, GroundPaints.Create(), out _)!.name;
            Assert.Equal(2, park.World.DebugLog.Lines.Count(l => l.text.StartsWith("Park imported from '" + source + "' as ", StringComparison.Ordinal)));
        }
        ParkFolder.WaitForWrites();

        Assert.NotEqual(first, second);
        Assert.True(StandInPictures.Has(first) && StandInPictures.Has(second), "the park camera takes their pictures when they open");
        Assert.Equal(new[] { first, second }.Order(StringComparer.Ordinal), SlotManager.ScanSavedParks().Select(p => p.name));
        // The source must come through byte for byte, with no backup or temporary file left beside
        // it.
        Assert.Equal(original, File.ReadAllBytes(source));
        Assert.Equal(new[] { source }, Directory.GetFileSystemEntries(_outside));
        var picture = ImageResult.FromMemory(File.ReadAllBytes(ParkFolder.Thumb(first)), ColorComponents.RedGreenBlue);
        Assert.Equal((ParkPicture.Size, ParkPicture.Size), (picture.Width, picture.Height));
        Assert.True(Colours(picture) >= 3, "the picture shows the park's paint and roads, not one colour");
        Assert.True(opened.decorations.Count > 5 && opened.rails.Count > 0, "the soak left a park with something on it");
        Assert.Equal(opened.Canonical(), OpenedSlot(first, out var saved).Canonical());
        // Import returned its picture before the park was ever opened; drawing the opened board
        // must give the same bytes.
        Assert.True(drawn.SequenceEqual(saved), "the picture is the one a save of the opened park draws without a renderer");
    }

    /// <summary>
    /// File name, the action that creates it, and how the refusal must begin. The spaces in big.xml
    /// alone reach MaxBytes, so the tags push it over the limit; missing.xml is deliberately not
    /// created; park.txt holds a real template, so its extension is the sole reason to refuse it.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Refused => new()
    {
        { "bad.xml", p => File.WriteAllText(p, "<SavedDatasAll><datas>"), "it is not a park file" },
        { "dtd.xml", p => File.WriteAllText(p, "<!DOCTYPE SavedDatasAll [<!ENTITY e \"e\">]><SavedDatasAll/>"), "it is not a park file" },
        { "bare.xml", p => File.WriteAllText(p, "<SavedDatasAll><isNight>true</isNight></SavedDatasAll>"), "it holds no tile of a park" },
        { "big.xml", p => File.WriteAllText(p, "<SavedDatasAll>" + new string(' ', ParkXml.MaxBytes) + "</SavedDatasAll>"), "it is larger than" },
        { "empty.xml", p => File.WriteAllBytes(p, Array.Empty<byte>()), "it is empty or not a plain file" },
        { "folder.xml", p => Directory.CreateDirectory(p), "it is a folder" },
        { "fifo.xml", p => Process.Start("mkfifo", p).WaitForExit(), "it is empty or not a plain file" },
        { "missing.xml", _ => { }, "there is no such file" },
        { "park.txt", p => File.WriteAllBytes(p, Template("Showcase")), "only park files (.xml) can be brought in" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_file_leaves_the_slots_as_they_were_and_says_why_in_one_line(string file, Action<string> make, string why)
    {
        using var park = new ParkScene();
        Assert.True(SlotManager.PreparreSaveDirectory());
        // A park with its picture already in the slots gives the listing something to lose.
        File.WriteAllBytes(ParkFolder.Map("kept"), Template("Town"));
        File.WriteAllBytes(ParkFolder.Thumb("kept"), File.ReadAllBytes(TemplatePicture("Town")));
        var path = System.IO.Path.Combine(_outside, file);
        make(path);
        var before = Listing();

        Assert.Null(ParkImport.Import(path, GroundPaints.Create(), out var refusal));
        ParkFolder.WaitForWrites();

        Assert.StartsWith(why, refusal);
        Assert.Equal(before, Listing());
        var said = park.World.DebugLog.Lines.Where(l => l.text.Contains(path, StringComparison.Ordinal)).ToList();
        // Comparing the whole list proves that the path is named in a single line, at warning
        // level, with the same reason the caller got.
        Assert.Equal(new[] { (LogLevel.Warning, "Park not imported from '" + path + "': " + refusal) }, said.Select(l => (l.level, l.text)));
    }

    [Fact]
    public void A_line_break_in_a_path_cannot_start_a_log_line_of_its_own()
    {
        using var park = new ParkScene();

        // The file doesn't exist, so the refusal has to repeat the path; its line break must come
        // out as a question mark.
        Assert.Null(ParkImport.Import(_outside + "/a\nGame stopped.xml", GroundPaints.Create(), out _));

        var said = Assert.Single(park.World.DebugLog.Lines, l => l.text.StartsWith("Park not imported", StringComparison.Ordinal));
        Assert.Equal("Park not imported from '" + _outside + "/a?Game stopped.xml': there is no such file", said.text);
    }

    // The park as the board holds it once that document is opened as a slot park.
    private static BoardSnapshot Opened(string name, string document)
    {
        // The document borrows a slot just long enough to be opened. The copy throws if the slot
        // is taken, and the slot is deleted again so that later scans don't list it.
        File.Copy(document, ParkFolder.Map(name));
        var opened = OpenedSlot(name, out _);
        File.Delete(ParkFolder.Map(name));
        return opened;
    }

    /// <summary>
    /// The picture is drawn from the live board, so it has to be taken before the scene closes.
    /// </summary>
    private static BoardSnapshot OpenedSlot(string name, out byte[] picture)
    {
        using var park = new ParkScene();
        Assert.True(park.Load(name, custom: true));
        picture = ParkPicture.Placeholder(park.Board);
        return BoardSnapshot.Take(park.Board);
    }

    private static byte[] Template(string name) =>
        Encoding.UTF8.GetBytes(Resources.Load<TextAsset>(SaveLoad.TemplateFolder + "/" + name)!.text);

    private static string TemplatePicture(string name)
    {
        // Climbs from the test binaries towards the root until a parent folder holds the source
        // tree, so it works at any build output depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var picture = System.IO.Path.Combine(dir.FullName, "src", "Content", "Parks", name + ".jpg");
            if (File.Exists(picture)) return picture;
        }
        throw new FileNotFoundException("No template picture " + name);
    }

    /// <summary>
    /// Compares paths and not contents. Sorting is needed because the file system promises no
    /// order.
    /// </summary>
    private static string[] Listing() =>
        Directory.GetFileSystemEntries(SlotManager.pathMain(), "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Three bytes per pixel, each cut to 16 steps so that slight JPEG noise doesn't count as a new
    /// colour: 200 and 207 both become 12.
    /// </summary>
    private static int Colours(ImageResult image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(i => (image.Data[i * 3] / 16, image.Data[i * 3 + 1] / 16, image.Data[i * 3 + 2] / 16)).Distinct().Count();
}
