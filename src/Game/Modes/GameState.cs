using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Base of every component whose behaviour depends on the game mode.</summary>
public abstract class GameState : Behaviour
{
}
