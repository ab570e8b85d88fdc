using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Puts a mode's texture on the shared material of its object's renderer when that mode is entered.</summary>
public sealed class SwapTextureByGameState : GameState
{
    private const string TextureProperty = "_TopMap";

    [Serializable]
    public sealed class Datas
    {
        public Texture? materalToApply;
        public GameMode.States link;
    }

    public Datas[] data = Array.Empty<Datas>();

    protected override void Start()
    {
        SetState(GameMode.States.MainMenu);
        foreach (var entry in data) AddState(entry.link);
        base.Start();
    }

    public override void OnStateEnable(GameMode.States previousState)
    {
        var current = GameMode.instance.currentState;
        var entry = Array.Find(data, d => d.link == current);
        if (entry is not null)
        {
            // Shared on purpose: every object drawn with this material takes the new look.
            GetComponent<MeshRenderer>()?.sharedMaterial?.SetTexture(TextureProperty, entry.materalToApply);
        }
        base.OnStateEnable(previousState);
    }
}
