namespace Gridvale.Content.Roads;

/// <summary>What runs on a piece: cars on asphalt or trains on sleepers.</summary>
public enum RoadLook
{
    Road,
    Rail,
}
