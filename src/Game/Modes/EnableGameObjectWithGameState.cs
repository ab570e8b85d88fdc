namespace Vantoro.Gridvale;

/// <summary>Shows its object in the listed modes only.</summary>
public sealed class EnableGameObjectWithGameState : GameState
{
    public GameMode.States[] statesOnEnable = Array.Empty<GameMode.States>();

    protected override void Start()
    {
        disableGameObjectWithMe = true;
        AddStates(statesOnEnable);
        base.Start();
    }
}
