/*
 * Each mutation picks its target with the caller's Random, changes the tree and returns a line
 * naming the spot, so a seed repeats both damage and wording. ParkMutator parses the bytes, passes
 * the tree in and writes it back afterwards. It only does so when the root has child elements, as
 * picking from an empty list throws. A mutation that finds no element of its sort falls back on a
 * broader one.
 */
using System.Xml.Linq;

namespace Gridvale.Fuzz;

/// <summary>Damage to a park document's elements: each changes the tree in place and says what it did.</summary>
internal static class TreeMutations
{
    private static readonly XNamespace Xsi = "http://www.w3.org/2001/XMLSchema-instance";

    /// <summary>Numbers at and past their types' ends, and texts that are numbers only to a lenient reader.</summary>
    public static readonly string[] Extremes =
    {
        "2147483647", "-2147483648", "2147483648", "-2147483649", "-1", "0", "-0", "99999999999999999999", "3.4028235E+38",
        "-3.4028235E+38", "1E+39", "1E-45", "NaN", "INF", "-INF", "Infinity", "1e400", "", " ", "1,5", "0x1F", "+7", "٣", "true",
    };

    private static readonly string[] Ids = { "-1", "-2147483648", "2147483647", "10", "100000", "-100000" };
    private static readonly string[] UnknownNames = { "Zebra", "SavedData", "objs2", "ObjectSave", "tileid", "x", "datas" };
    /// <summary>
    /// The last text holds a character XML forbids; ParkTree can write it only because its layout
    /// turns character checks off.
    /// </summary>
    private static readonly string[] UnknownTexts = { "Unicorn Castle", "", "Road_Line ", "road_line", "../../etc/passwd", "Decoration", "Red Car\u0000" };
    private static readonly string[] TypeNames = { "Structure", "Decoration", "Vehicule", "0", "1", "7", "structure", "Structure Decoration" };

    public static string Remove(Random random, XDocument park)
    {
        var e = ParkTree.Pick(random, ParkTree.Elements(park));
        // Taken before the removal: a detached element has no ancestors left, and its path would
        // come out empty.
        var where = ParkTree.Where(e);
        e.Remove();
        return where + " removed";
    }

    public static string Duplicate(Random random, XDocument park)
    {
        var e = ParkTree.Pick(random, ParkTree.Elements(park));
        var copies = random.Next(1, 4);
        // The copies go in after the element, so its own index doesn't move. With two copies, a
        // lone "isNight" is reported as "isNight[0] written 3 times".
        for (var i = 0; i < copies; i++) e.AddAfterSelf(new XElement(e));
        return ParkTree.Where(e) + " written " + (copies + 1) + " times";
    }

    /// <summary>Two siblings trade places, or (one time in three) two elements anywhere that don't hold each other.</summary>
    public static string Swap(Random random, XDocument park)
    {
        // The root is not among these, so its direct children trade places only through the other
        // branch.
        var parents = ParkTree.Elements(park).Where(e => e.Elements().Count() > 1).ToList();
        XElement a, b;
        if (parents.Count > 0 && random.Next(3) > 0)
        {
            var children = ParkTree.Pick(random, parents).Elements().ToList();
            a = ParkTree.Pick(random, children);
            // Compares by reference, so a twin with the same content still counts as another
            // child. Having two or more children guarantees one is left.
            b = ParkTree.Pick(random, children.Where(c => c != a).ToList());
        }
        else
        {
            var all = ParkTree.Elements(park);
            a = ParkTree.Pick(random, all);
            // If one held the other, the outer element would be put back inside itself and drop
            // out of the park.
            var apart = all.Where(e => e != a && !e.Ancestors().Contains(a) && !a.Ancestors().Contains(e)).ToList();
            if (apart.Count == 0) return "nothing to swap " + ParkTree.Where(a) + " with";
            b = ParkTree.Pick(random, apart);
        }
        // Both paths are read before the move, while they still tell where each element came from.
        var detail = ParkTree.Where(a) + " swapped with " + ParkTree.Where(b);
        // Placeholders hold both spots, so neighbours swap correctly too. Each element is detached
        // before it goes back in, because LINQ to XML would insert a copy of one that still has a
        // parent.
        var placeA = new XElement("swap-a");
        var placeB = new XElement("swap-b");
        a.ReplaceWith(placeA);
        b.ReplaceWith(placeB);
        placeA.ReplaceWith(b);
        placeB.ReplaceWith(a);
        return detail;
    }

    public static string Extreme(Random random, XDocument park)
    {
        // Only leaves are picked, since setting Value wipes out an element's children.
        var leaf = ParkTree.Pick(random, ParkTree.Leaves(park));
        var value = ParkTree.Pick(random, Extremes);
        leaf.Value = value;
        return ParkTree.Where(leaf) + " = '" + value + "'";
    }

    /// <summary>A tile or line id set to a negative, off-board or huge value.</summary>
    public static string BadId(Random random, XDocument park)
    {
        var ids = ParkTree.Elements(park).Where(e => e.Name.LocalName is "tileID" or "IVector2").ToList();
        if (ids.Count == 0) return Extreme(random, park);
        var id = ParkTree.Pick(random, ids);
        var axis = random.Next(2) == 0 ? "x" : "y";
        var value = ParkTree.Pick(random, Ids);
        // Adds the axis if the element lacks it, otherwise overwrites it.
        id.SetElementValue(axis, value);
        return ParkTree.Where(id) + "/" + axis + " = " + value;
    }

    /// <summary>A name the reader doesn't know: an element renamed or added, a piece or type nobody has, a foreign or empty type.</summary>
    public static string Unknown(Random random, XDocument park)
    {
        var all = ParkTree.Elements(park);
        switch (random.Next(5))
        {
            case 0:
            {
                var e = ParkTree.Pick(random, all);
                var name = ParkTree.Pick(random, UnknownNames);
                // Keeps the path under the old name, which the next line changes.
                var where = ParkTree.Where(e);
                e.Name = name;
                return where + " renamed " + name;
            }
            case 1:
            {
                // Without a prefabName the park's first element takes the text instead, and loses
                // any children it had.
                var e = ParkTree.Pick(random, all.Where(x => x.Name.LocalName is "prefabName").DefaultIfEmpty(all[0]).ToList());
                var text = ParkTree.Pick(random, UnknownTexts);
                e.Value = text;
                return ParkTree.Where(e) + " = '" + text + "'";
            }
            case 2:
            {
                var e = ParkTree.Pick(random, all);
                // A leaf that held only text ends up with text and an element side by side.
                e.Add(new XElement(ParkTree.Pick(random, UnknownNames), new XAttribute("colour", "pink"), "5"));
                return ParkTree.Where(e) + " given an unknown child";
            }
            case 3:
            {
                // Elements leaves the root out, so it is added here. Its path is empty, and the
                // detail then starts at " typed".
                var e = ParkTree.Pick(random, all.Prepend(park.Root!).ToList());
                var type = random.Next(2) == 0 ? "System.IO.FileInfo" : "xsd:string";
                e.SetAttributeValue(Xsi + "type", type);
                return ParkTree.Where(e) + " typed " + type;
            }
            default:
            {
                var e = ParkTree.Pick(random, all);
                // The content stays, so the element is marked nil and may still hold a value.
                e.SetAttributeValue(Xsi + "nil", "true");
                return ParkTree.Where(e) + " set nil";
            }
        }
    }

    /// <summary>A piece's kind changed: a road read as a decoration, a tree as a vehicle, a kind that isn't one.</summary>
    public static string Retype(Random random, XDocument park)
    {
        var types = ParkTree.Elements(park).Where(e => e.Name.LocalName == "elementType").ToList();
        // With no piece kinds left to change, the case still gets some damage.
        if (types.Count == 0) return Unknown(random, park);
        var e = ParkTree.Pick(random, types);
        var type = ParkTree.Pick(random, TypeNames);
        e.Value = type;
        return ParkTree.Where(e) + " = " + type;
    }
}
