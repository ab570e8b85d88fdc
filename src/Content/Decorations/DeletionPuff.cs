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
        var puff = o.AddComponent<ParticleSystem>();
        puff.burstCount = 24;
        puff.startLifetime = 0.7f;
        puff.startSpeed = 5f;
        puff.startSize = 0.45f;
        puff.spread = 70f;
        puff.gravity = 6f;
        puff.startColor = Color.Hex("#FFE3F1");
        return puff;
    }
}
