using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Where re-fitting finds the road template of a shape.</summary>
internal interface IRoadCatalogue
{
    static IRoadCatalogue Current { get; set; } = new RoadFolderCatalogue();

    static IRoadCatalogue() => ProcessState.OnReset(() => Current = new RoadFolderCatalogue());

    /// <summary>The first road template of that shape, or nothing (with an error in the log).</summary>
    Path? FindRoad(Path.ERoadDirectionType structureType);
}
