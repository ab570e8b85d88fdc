using System.Xml.Linq;

namespace Gridvale.Fuzz;

/// <summary>
/// Makes fuzz cases from real park documents, seeded: the same seed and documents always make the same cases. Each
/// case is one mutation of one document (one time in five a second mutation follows), or a crafted document.
/// </summary>
public sealed class ParkMutator
{
    private readonly Random _random;
    private readonly IReadOnlyList<byte[]> _parks;
    private readonly List<FuzzCase> _crafted;
    private readonly (int weight, string kind, Func<byte[], (string detail, byte[] bytes)> mutate)[] _mutations;
    private readonly int _totalWeight;

    public ParkMutator(int seed, IReadOnlyList<byte[]> parks)
    {
        if (parks.Count == 0) throw new ArgumentException("No park to mutate", nameof(parks));
        _random = new Random(seed);
        _parks = parks;
        _crafted = CraftedDocuments.All(parks[0]);
        _mutations = new (int, string, Func<byte[], (string, byte[])>)[]
        {
            (10, "flip", b => ByteMutations.Flip(_random, b)),
            (8, "truncate", b => ByteMutations.Truncate(_random, b)),
            (6, "splice", b => ByteMutations.Splice(_random, b)),
            (8, "remove", b => InTree(b, TreeMutations.Remove)),
            (8, "duplicate", b => InTree(b, TreeMutations.Duplicate)),
            (8, "swap", b => InTree(b, TreeMutations.Swap)),
            (12, "extreme", b => InTree(b, TreeMutations.Extreme)),
            (8, "id", b => InTree(b, TreeMutations.BadId)),
            (8, "unknown", b => InTree(b, TreeMutations.Unknown)),
            (6, "retype", b => InTree(b, TreeMutations.Retype)),
            (2, "many", b => Grown(b, BulkMutations.ManyEntries)),
            (2, "deep", b => Grown(b, BulkMutations.DeepNesting)),
        };
        _totalWeight = _mutations.Sum(m => m.weight) + CraftedWeight;
    }

    private const int CraftedWeight = 4;

    /// <summary>The crafted documents, each once, for a run that wants all of them.</summary>
    public IReadOnlyList<FuzzCase> Crafted => _crafted;

    public FuzzCase Next()
    {
        var pick = _random.Next(_totalWeight);
        if (pick < CraftedWeight) return _crafted[_random.Next(_crafted.Count)];
        pick -= CraftedWeight;
        var which = _random.Next(_parks.Count);
        var (kind, detail, bytes) = Mutate(pick, _parks[which]);
        // A grown document is left as it is: written again with its indentation, a deep one would run to gigabytes.
        if (_random.Next(5) == 0 && kind is not ("many" or "deep"))
        {
            var (secondKind, secondDetail, secondBytes) = Mutate(_random.Next(_totalWeight - CraftedWeight), bytes);
            (kind, detail, bytes) = (kind + "+" + secondKind, detail + "; then " + secondDetail, secondBytes);
        }
        return FuzzCase.Bytes(kind, "park " + which + ": " + detail, bytes);
    }

    private (string kind, string detail, byte[] bytes) Mutate(int pick, byte[] park)
    {
        foreach (var (weight, kind, mutate) in _mutations)
        {
            if (pick < weight)
            {
                var (detail, bytes) = mutate(park);
                return (kind, detail, bytes);
            }
            pick -= weight;
        }
        throw new InvalidOperationException("The pick is past the table");
    }

    // A first mutation may have left no element tree to change: the bytes then take a byte-level one instead.
    private (string, byte[]) InTree(byte[] park, Func<Random, XDocument, string> mutate)
    {
        if (!TryParse(park, out var tree)) return ByteMutations.Flip(_random, park);
        var detail = mutate(_random, tree);
        return (detail, ParkTree.Bytes(tree));
    }

    private (string, byte[]) Grown(byte[] park, Func<Random, XDocument, (string, byte[])> grow) =>
        TryParse(park, out var tree) ? grow(_random, tree) : ByteMutations.Truncate(_random, park);

    private static bool TryParse(byte[] park, out XDocument tree)
    {
        try
        {
            tree = ParkTree.Parse(park);
            return tree.Root is { HasElements: true };
        }
        catch (System.Xml.XmlException)
        {
            tree = new XDocument();
            return false;
        }
    }
}
