using Gridvale.Content.Kit;

namespace Gridvale.Content.Decorations;

/// <summary>Every placeable piece's art, buildings first, then rides, then scenery.</summary>
public static class DecorationArt
{
    public static IReadOnlyList<DecorArt> All { get; } =
        BuildingArt.Pieces.Concat(RideArt.Pieces).Concat(SceneryArt.Pieces).ToArray();

    /// <summary>The art shown under that template name, or none.</summary>
    public static DecorArt? Find(string name) => All.FirstOrDefault(a => a.Name == name);

    /// <summary>Puts every piece in the art catalogue under its family.</summary>
    public static void AddToCatalogue()
    {
        foreach (var art in All) ArtCatalogue.Add(art.Family, art.Name, parent => art.Build().Create(parent));
    }
}
