namespace Gridvale.Content.Art.Roads;

/// <summary>The shapes of road and rail pieces, numbered like the road pieces' own direction types.</summary>
public enum RoadShape
{
    Line = 0,
    LineEnd = 1,
    Turn = 2,
    UpLine = 3,
    UpTurn = 4,
    DownTurn = 5,
}
