namespace Vantoro.Gridvale;

/// <summary>One rail: the ordered pieces joined into one long line.</summary>
public class ComputeRail : GameState
{
}
