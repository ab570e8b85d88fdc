using Gridvale.Content.Kit;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>The puff of pastel confetti that a deleted piece leaves where it stood; found by its tag.</summary>
public static class DeletionPuff
{
    public const string ObjectName = "Delete FX";

    public static ParticleSystem Build(Scene scene)
    {
        var o = new SceneObject(ObjectName, scene) { tag = DeleteObject.EffectTag };
        var puff = new Burst(count: 24, lifetime: 0.7f, speed: 5f, size: 0.45f, spread: 70f, gravity: 6f).AddTo(o);
        puff.startColor = Color.Hex("#FFE3F1");
        return puff;
    }
}
