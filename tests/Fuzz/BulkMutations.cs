using System.Text;
using System.Xml.Linq;

namespace Gridvale.Fuzz;

/// <summary>Documents grown out of all proportion: a list with up to a million entries, elements nested very deep.</summary>
internal static class BulkMutations
{
    public static readonly int[] Counts = { 1_000, 10_000, 100_000, 1_000_000 };
    public static readonly int[] Depths = { 64, 1_000, 10_000, 100_000 };

    // Enough to be refused by any sane reader many times over; kept below what would strain the machine running it.
    private const int MaxChars = 24 << 20;

    private const string Marker = "fuzz-marker";

    /// <summary>One list (a tile's pieces or paint, a line, the lines, the records, the loop flags) filled with copies of one of its entries.</summary>
    public static (string detail, byte[] bytes) ManyEntries(Random random, XDocument park)
    {
        var lists = ParkTree.Elements(park).Where(e => e.HasElements && e.Elements().Select(c => c.Name).Distinct().Count() == 1).ToList();
        if (lists.Count == 0) return ("no list to fill", ParkTree.Bytes(park));
        var list = ParkTree.Pick(random, lists);
        var entry = ParkTree.Pick(random, list.Elements().ToList()).ToString(SaveOptions.DisableFormatting);
        var count = Math.Min(ParkTree.Pick(random, Counts), MaxChars / entry.Length);
        var where = ParkTree.Where(list);
        list.ReplaceNodes(new XElement(Marker));
        var text = new StringBuilder(ParkTree.Text(park));
        var copies = new StringBuilder(entry.Length * count);
        for (var i = 0; i < count; i++) copies.Append(entry);
        text.Replace("<" + Marker + " />", copies.ToString());
        return ($"{where} holds {count:N0} entries", Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>A chain of nested elements under one element: of a name the reader skips, or of the park's own list names.</summary>
    public static (string detail, byte[] bytes) DeepNesting(Random random, XDocument park)
    {
        var depth = ParkTree.Pick(random, Depths);
        var own = random.Next(2) == 0;
        var (open, close) = own ? ("<datas><SavedDatas><objs>", "</objs></SavedDatas></datas>") : ("<n>", "</n>");
        var at = ParkTree.Pick(random, ParkTree.Elements(park).Prepend(park.Root!).ToList());
        var where = ParkTree.Where(at);
        at.Add(new XElement(Marker));
        var chain = new StringBuilder((open.Length + close.Length) * depth);
        for (var i = 0; i < depth; i++) chain.Append(open);
        for (var i = 0; i < depth; i++) chain.Append(close);
        var text = ParkTree.Text(park).Replace("<" + Marker + " />", chain.ToString());
        return ($"{depth:N0} levels of {(own ? "the park's own lists" : "an unknown element")} under '{where}'", Encoding.UTF8.GetBytes(text));
    }
}
