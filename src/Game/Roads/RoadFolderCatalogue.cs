namespace Vantoro.Gridvale;

/// <summary>The road templates of the piece catalogue.</summary>
internal sealed class RoadFolderCatalogue : IRoadCatalogue
{
    public Path? FindRoad(Path.ERoadDirectionType structureType) => PrefabBank.instance.FindRoad(structureType);
}
