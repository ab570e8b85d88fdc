using System.Text;
using System.Xml.Linq;
using System.Xml;

namespace Gridvale.Fuzz;

/// <summary>A park document as an element tree to damage, written back in the park file's own layout.</summary>
internal static class ParkTree
{
    // Characters XML forbids are written as they are: a damaged file may hold them.
    private static readonly XmlWriterSettings Layout = new() { Encoding = new UTF8Encoding(true), Indent = true, IndentChars = "  ", CheckCharacters = false };

    public static XDocument Parse(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return XDocument.Load(stream);
    }

    public static byte[] Bytes(XDocument document)
    {
        using var bytes = new MemoryStream();
        using (var writer = XmlWriter.Create(bytes, Layout)) document.Save(writer);
        return bytes.ToArray();
    }

    public static string Text(XDocument document) => Encoding.UTF8.GetString(Bytes(document));

    public static List<XElement> Elements(XDocument document) => document.Root!.Descendants().ToList();

    public static List<XElement> Leaves(XDocument document) => document.Root!.Descendants().Where(e => !e.HasElements).ToList();

    public static T Pick<T>(Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>Where the element stands, with each step's place among its like-named siblings: "datas/SavedDatas[3]/tileID/x".</summary>
    public static string Where(XElement element) =>
        string.Join("/", element.AncestorsAndSelf().Reverse().Skip(1).Select(Step));

    private static string Step(XElement e)
    {
        var name = e.Name.LocalName;
        if (e.Parent is null || e.Parent.Elements(e.Name).Count() < 2) return name;
        return name + "[" + e.ElementsBeforeSelf(e.Name).Count() + "]";
    }
}
