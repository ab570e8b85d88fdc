/*
 * Damages saved parks and checks what the loader makes of them. The constructor saves the Small
 * scene and reads it back as the document that the first theory harms; the Showcase theories start
 * from a stored template. Damage is done to the document in memory, which is then written as a
 * park file and loaded into a fresh ParkScene, where BoardInvariants.Check must report nothing.
 * The last theory harms the bytes of the file instead, so that loading has to fail with one error
 * line and an empty board.
 */
using System.Text;
using Gridvale.Content.Board;
using Gridvale.Content.Parks;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

/// <summary>Parks damaged by hand open without a crash and keep what is sound.</summary>
public sealed class DamagedParkTests : IsolatedTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// constructor saves into it.
    /// </summary>
    private readonly ParkFolder _folder = new();
    private readonly SaveLoad.SavedDatasAll _small;

    /// <summary>
    /// The scene is closed as soon as it is saved. xUnit builds a new instance for each case, so
    /// one case's damage doesn't reach the next.
    /// </summary>
    public DamagedParkTests()
    {
        using (new ParkScene(ParkScene.Small)) ParkFolder.Save("small");
        _small = ParkXml.ReadFile(ParkFolder.Map("small"), out _)!;
    }

    protected override void TearDown() => _folder.Dispose();

    /// <summary>
    /// Each row holds a name shown when the case fails, the harm done to the document, and the
    /// check on the loaded park. An undamaged Small park has two lines, an open road of 5 pieces
    /// and a loop of 8, so (5, false), (8, true) in a check means that the lines came through
    /// whole.
    /// </summary>
    public static TheoryData<string, Action<SaveLoad.SavedDatasAll>, Action<ParkScene>> Damages => new()
    {
        {
            "a paint outside the palette", p => Record(p, 0, 9).textureID![6] = 99,
            park =>
            {
                // Only entry 6 was harmed. It falls back to Grass, while entry 7 beside it keeps
                // its Water.
                Assert.Equal(GroundPaints.Grass, park.Board.GetTile(0, 9)!.GetTextureID(6));
                Assert.Equal(GroundPaints.Water, park.Board.GetTile(0, 9)!.GetTextureID(7));
                Assert.True(park.Logged("Paint 99 of tile 0 9 is not in the palette"));
            }
        },
        {
            "a record off the board", p => Record(p, 0, 0).tileID = new IVector2(12, 3),
            park =>
            {
                // The record of tile 0 0 now names a place off the board, so its Round Tree is
                // lost with it and the tile is left as Grass. Other records still load.
                Assert.DoesNotContain(Decorations(park), n => n == "Round Tree");
                Assert.Contains("Apple Tree", Decorations(park));
                Assert.Equal(GroundPaints.Grass, park.Board.GetTile(0, 0)!.GetTextureID(4));
            }
        },
        {
            "an unknown piece", p => Entry(p, "Round Tree").prefabName = "Unicorn Castle",
            park =>
            {
                // Sorted by ordinal, since the order in which objects are found doesn't matter
                // here.
                Assert.Equal(new[] { "Apple Tree", "Bench" }, Decorations(park).Order(StringComparer.Ordinal));
                Assert.True(park.Logged("Skipped Decoration Unicorn Castle: not in the catalogue"));
            }
        },
        {
            // The pieces tell whether a line closes: a missing flag doesn't open a loop, a stray one doesn't close a road.
            "a short looping list", p => p.islooping = Array.Empty<bool>(),
            park => Assert.Equal(new[] { (5, false), (8, true) }, Rails(park))
        },
        {
            "an open road flagged looping", p => p.islooping = new[] { true, true },
            park => Assert.Equal(new[] { (5, false), (8, true) }, Rails(park))
        },
        {
            "a line with its middle tile gone", p => p.lines![1] = p.lines[1].Where((_, i) => i != 2).ToArray(),
            park => Assert.Equal(new[] { (5, false), (8, true) }, Rails(park))
        },
        {
            "a road piece whose tile is lost", p => Record(p, 6, 6).objs = Array.Empty<SaveLoad.ObjectSaved>(),
            park =>
            {
                // The open road drops from 5 pieces to 4, and the piece at 6 5, now last, becomes
                // a line end. The loop is untouched.
                Assert.Equal(new[] { (4, false), (8, true) }, Rails(park));
                Assert.Equal(Path.ERoadDirectionType.LineEnd, park.Board.GetTile(6, 5)!.paths[0].roadType);
            }
        },
        {
            "no lines at all", p => p.lines = null,
            park => Assert.Equal(new[] { (5, false), (8, true) }, Rails(park))
        },
        {
            "line tiles off the board and named twice", p => p.lines![0] = p.lines[0].Append(new IVector2(40, -2)).Append(p.lines[0][0]).ToArray(),
            park => Assert.Equal(new[] { 5, 8 }, park.World.FindObjectsOfType<ComputeRail>().Select(r => r.allPaths.Count).Order())
        },
        {
            "a vehicle with no road under it", p => Entry(p, "Red Car").squareID = new SaveLoad.FloatPair(-12f, 12f),
            park =>
            {
                // The car's position was moved to where no line runs, so only the train is left.
                Assert.Equal(new[] { "Steam Train" }, park.World.FindObjectsOfType<Vehicule>().Select(v => v.name));
                Assert.True(park.Logged("Skipped vehicule Red Car: no line under it"));
            }
        },
        {
            "a decoration written twice on one spot", p => Record(p, 0, 0).objs = Record(p, 0, 0).objs!.Concat(Record(p, 0, 0).objs!).ToArray(),
            park => Assert.Single(Decorations(park), n => n == "Round Tree")
        },
        {
            "no records at all", p => { p.datas = null; p.isNight = true; },
            park =>
            {
                // The missing records give an empty board, but the night flag of the same document
                // still takes effect.
                Assert.Empty(park.World.FindObjectsOfType<ComputeRail>());
                Assert.Empty(park.World.FindObjectsOfType<Decoration>());
                Assert.Equal(DayCycleManager.Mode.Night, DayCycleManager.instance!.currentMode);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_value_is_passed_over_and_the_rest_of_the_park_loads(string damage, Action<SaveLoad.SavedDatasAll> harm, Action<ParkScene> check)
    {
        harm(_small);
        File.WriteAllBytes(ParkFolder.Map("damaged"), ParkXml.Write(_small));
        using var park = new ParkScene();

        // Load returns true: bad values inside a readable document don't make the load fail.
        Assert.True(park.Load("damaged", custom: true), damage);
        check(park);
        Assert.Empty(BoardInvariants.Check(park.World));
    }

    /// <summary>
    /// The rows here need a crowded board. In the first only x is changed and the log names tile 7
    /// 2, so the record keeps its y of 2 and lands on a tile already in use. In the others the
    /// tunnel's second half, or a piece added after the tunnel in its record, finds its place
    /// taken.
    /// </summary>
    public static TheoryData<string, Action<SaveLoad.SavedDatasAll>, string> ShowcaseDamages => new()
    {
        // what, the damage, the line the log must show
        { "a record moved onto a tile whose road would turn onto its tree", p => p.datas![22].tileID!.x = 7, "Skipped Road_Turn: tile 7 2 has no room for it" },
        {
            "a tunnel turned so its far half lands on a road", p => p.datas!.SelectMany(r => r.objs!).First(o => o.prefabName == "Tunnel").orientation = int.MaxValue,
            "Skipped Tunnel: its second half has no room on the tile beside 7 5"
        },
        {
            "a straight written onto the tunnel's tile after it", p => Tunnel(p).objs = Tunnel(p).objs!.Append(Entry(p, "Road_Line")).ToArray(),
            "Skipped Road_Line: tile 7 5 has no room for it"
        },
    };

    [Theory]
    [MemberData(nameof(ShowcaseDamages))]
    public void A_piece_with_no_room_left_is_skipped_and_the_board_holds(string damage, Action<SaveLoad.SavedDatasAll> harm, string logged)
    {
        // The template is harmed in memory and written under another name in the park folder.
        var showcase = ParkXml.Read(TemplateParks.Stored("Showcase.xml"), out _)!;
        harm(showcase);
        File.WriteAllBytes(ParkFolder.Map("damaged"), ParkXml.Write(showcase));
        using var park = new ParkScene();

        Assert.True(park.Load("damaged", custom: true), damage);
        Assert.True(park.Logged(logged), damage);
        Assert.Empty(BoardInvariants.Check(park.World));
    }

    /// <summary>
    /// Each function returns the record itself, not a copy, so the test can lengthen its object
    /// list in place. The last object of that record is the one repeated.
    /// </summary>
    public static TheoryData<string, Func<SaveLoad.SavedDatasAll, SaveLoad.SavedDatas>> Repeated => new()
    {
        // what is repeated, the record that holds it
        { "a vehicle", p => p.datas![^1] },
        { "a decoration", p => p.datas!.First(r => r.objs!.Any(o => o.prefabName == "Station")) },
    };

    [Theory]
    [MemberData(nameof(Repeated))]
    public void A_piece_repeated_hundreds_of_times_is_placed_once_and_the_park_loads_about_as_fast(string what, Func<SaveLoad.SavedDatasAll, SaveLoad.SavedDatas> record)
    {
        var showcase = ParkXml.Read(TemplateParks.Stored("Showcase.xml"), out _)!;
        // The plain park has to be written before the list grows, because holder is part of this
        // same document.
        File.WriteAllBytes(ParkFolder.Map("plain"), ParkXml.Write(showcase));
        var holder = record(showcase);
        var piece = holder.objs!.Last();
        // The original stays and 600 copies follow it, so a vehicle or decoration saved once is
        // now listed 601 times.
        holder.objs = holder.objs!.Concat(Enumerable.Repeat(piece, 600)).ToArray();
        File.WriteAllBytes(ParkFolder.Map("repeated"), ParkXml.Write(showcase));

        // The first load pays for the code's first run. Each park's fastest of three loads is its measure, so a
        // busy machine slowing one load doesn't decide; placing each copy against the others took some 60 times
        // the plain load, so a bound of 20 times tells the two apart with room to spare.
        Timed("plain", out _);
        var plain = Fastest("plain", out var pieces);
        var repeated = Fastest("repeated", out var repeatedPieces);

        // Decorations and vehicles are both counted, so a single extra copy placed would show.
        Assert.Equal(pieces, repeatedPieces);
        // With a plain load of 50 ms the limit is 1000 ms, while a load 60 times as long would
        // take 3000 ms.
        Assert.True(repeated < plain * 20, $"with {what} repeated the park took {repeated.TotalMilliseconds:0} ms, the plain one {plain.TotalMilliseconds:0} ms");
    }

    /// <summary>
    /// Starting from MaxValue lets the first time replace it. The counts handed back are those of
    /// the last load, not of the fastest.
    /// </summary>
    private static TimeSpan Fastest(string name, out (int decorations, int vehicles) pieces)
    {
        var fastest = TimeSpan.MaxValue;
        pieces = default;
        for (var i = 0; i < 3; i++)
        {
            var time = Timed(name, out pieces);
            if (time < fastest) fastest = time;
        }
        return fastest;
    }

    /// <summary>
    /// The clock covers Load alone: building the scene, counting the pieces and checking the board
    /// stay outside it.
    /// </summary>
    private static TimeSpan Timed(string name, out (int decorations, int vehicles) pieces)
    {
        using var park = new ParkScene();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(park.Load(name, custom: true));
        clock.Stop();
        pieces = (park.World.FindObjectsOfType<Decoration>().Length, park.World.FindObjectsOfType<Vehicule>().Length);
        Assert.Empty(BoardInvariants.Check(park.World));
        return clock.Elapsed;
    }

    /// <summary>
    /// Each row turns the bytes of a good park into ones that must be refused. The DTD row declares
    /// an entity but never uses it, so the declaration alone has to be enough. The oversized row
    /// only appends a comment, which XML allows after the root, so size is its one fault. The
    /// Replace calls rely on the exact text of the written tags; without a match the file would
    /// stay good and the case would fail.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Unreadable => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "empty", _ => Array.Empty<byte>() },
        { "with a DTD", b => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).Replace("<SavedDatasAll ", "<!DOCTYPE SavedDatasAll [<!ENTITY e \"e\">]>\n<SavedDatasAll ")) },
        { "over a megabyte", b => b.Concat(Encoding.UTF8.GetBytes("<!--" + new string(' ', ParkXml.MaxBytes) + "-->")).ToArray() },
        { "another document", _ => Encoding.UTF8.GetBytes("<Preferences><volume>3</volume></Preferences>") },
        { "a line break where a name should start", b => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(b).Replace("<datas>", "<\ndatas>")) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_park_leaves_the_board_empty_and_says_so(string damage, Func<byte[], byte[]> harm)
    {
        // Overwrites the good file that the constructor saved.
        var file = ParkFolder.Map("small");
        File.WriteAllBytes(file, harm(File.ReadAllBytes(file)));
        using var park = new ParkScene();

        Assert.False(park.Load("small", custom: true), damage);
        // One error line and no more, with the reason in brackets after the full path. The reason
        // must not carry a line break into the log, whatever the document contains.
        var failed = Assert.Single(park.World.DebugLog.Lines, l => l.level == LogLevel.Error);
        Assert.StartsWith("<color=red> Fail to load level " + System.IO.Path.GetFullPath(file) + "</color> (", failed.text);
        Assert.DoesNotContain('\n', failed.text);
        // The closing line of a load is logged even when the load fails.
        Assert.True(park.Logged("<b>¤¤¤¤ End Loading ¤¤¤¤</b>"));
        Assert.Empty(park.World.FindObjectsOfType<Path>());
        Assert.Empty(park.World.FindObjectsOfType<Decoration>());
    }

    /// <summary>
    /// Records run through the ten y values of one x before the next, so tile 6 6 is record 66.
    /// This holds for the Small park while its list is still whole.
    /// </summary>
    private static SaveLoad.SavedDatas Record(SaveLoad.SavedDatasAll park, int x, int y) => park.datas![x * 10 + y];

    /// <summary>
    /// Returns the record holding the tunnel, not the tunnel's own entry, so that a piece can be
    /// added to the same tile.
    /// </summary>
    private static SaveLoad.SavedDatas Tunnel(SaveLoad.SavedDatasAll park) => park.datas!.First(r => r.objs!.Any(o => o.prefabName == "Tunnel"));

    /// <summary>
    /// The first entry of that name in record order, and the live object, so assigning to it
    /// changes the park. First throws when there is none.
    /// </summary>
    private static SaveLoad.ObjectSaved Entry(SaveLoad.SavedDatasAll park, string name) =>
        park.datas!.SelectMany(r => r.objs!).First(o => o.prefabName == name);

    /// <summary>
    /// Tuples sort by piece count and then by flag, so the order in which the lines are found has
    /// no effect on the comparison.
    /// </summary>
    private static (int pieces, bool looping)[] Rails(ParkScene park) =>
        park.World.FindObjectsOfType<ComputeRail>().Select(r => (r.allPaths.Count, r.isLooping)).Order().ToArray();

    private static string[] Decorations(ParkScene park) => park.World.FindObjectsOfType<Decoration>().Select(d => d.name).ToArray();
}
