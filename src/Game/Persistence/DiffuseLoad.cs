using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>Makes the catalogue of pieces on a menu screen, so the park scene finds it ready.</summary>
public sealed class DiffuseLoad : Behaviour
{
    protected override void Start() => _ = PrefabBank.instance;
}
