using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>The road templates registered under "Road", in the order they were registered.</summary>
internal sealed class RoadFolderCatalogue : IRoadCatalogue
{
    public Path? FindRoad(Path.ERoadDirectionType structureType)
    {
        foreach (var template in Resources.LoadAll<Path>("Road"))
        {
            if (template.roadType == structureType) return template;
        }
        Log.Error("Can't Find a <b><color=red>" + structureType + "</color></b>");
        return null;
    }
}
