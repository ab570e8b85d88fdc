using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The fountain's two looks, taken in turn by name: running, its jet bobbing and puffing over the pools, and
/// off, the jet sinking away and the pools emptying. Running it stands a little taller for the finger.
/// </summary>
public static class FountainLooks
{
    public const string PieceName = "Fountain";
    public const string OnClip = "Fountain On";
    public const string OffClip = "Fountain Off";

    // The art's parts the looks move.
    public const string WaterPart = "Water";
    public const string JetPart = "Jet";

    private const float JetHeight = 1.02f;
    private const float Bob = 0.06f;
    private const float BeatSeconds = 1.2f;
    private const float SinkSeconds = 0.35f;

    // The stone stays touchable up to its upper bowl when the water is off.
    private const float BowlTop = 1.05f;

    /// <summary>Makes the fountain a cycling piece: running first, then off.</summary>
    public static CyclingDecoration Dress(SceneObject root, float height, int width, int depth)
    {
        var player = root.AddComponent<Animation>();
        player.playAutomatically = false;
        var fountain = root.AddComponent<CyclingDecoration>();
        fountain.toEnable = new[]
        {
            new CyclingDecoration.CyclingComponent { anim = Running(), col = Box(root, height, width, depth) },
            new CyclingDecoration.CyclingComponent { anim = Off(), col = Box(root, BowlTop, width, depth) },
        };
        return fountain;
    }

    public static AnimationClip Running() => AnimationClip.Build(OnClip)
        .Length(BeatSeconds).Loop()
        .Active(WaterPart, (0f, true))
        .Active(JetPart, (0f, true))
        .Scale(WaterPart, (0f, Vector3.One), (BeatSeconds, Vector3.One))
        .Position(JetPart, t => new Vector3(0f, JetHeight + Bob * MathF.Sin(Phase(t)), 0f))
        .Scale(JetPart, t => new Vector3(1f - 0.08f * MathF.Sin(Phase(t)), 1f + 0.15f * MathF.Sin(Phase(t)), 1f - 0.08f * MathF.Sin(Phase(t))))
        .Create();

    public static AnimationClip Off() => AnimationClip.Build(OffClip)
        .Length(SinkSeconds)
        .Scale(JetPart, (0f, Vector3.One), (SinkSeconds * 0.8f, new Vector3(0.2f, 0.05f, 0.2f)))
        .Position(JetPart, (0f, new Vector3(0f, JetHeight, 0f)), (SinkSeconds * 0.8f, new Vector3(0f, JetHeight - 0.2f, 0f)))
        .Scale(WaterPart, (0f, Vector3.One), (SinkSeconds, new Vector3(1f, 0.3f, 1f)))
        .Active(JetPart, (0f, true), (SinkSeconds * 0.8f, false))
        .Active(WaterPart, (0f, true), (SinkSeconds, false))
        .Create();

    private static float Phase(float t) => t / BeatSeconds * MathF.Tau;

    private static BoxCollider Box(SceneObject root, float height, int width, int depth) =>
        DecorationTemplates.TouchBox(root, height, width, depth);
}
