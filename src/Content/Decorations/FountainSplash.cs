using System.Numerics;
using Gridvale.Content.Characters;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The fountain as a splashing pool: an animal dropped in it leaps out of the jet, dives into the basin, swims
/// round and leaps again, over and over, until the fountain is touched. Each animal's splash is a state named
/// after it; "Calm" empties the pool.
/// </summary>
public static class FountainSplash
{
    public const string Calm = "Calm";

    private const string Pool = "Swimmers";
    private const float SwimmerScale = 0.7f;
    private const float Beat = 3f;
    private const float JetTop = 1.1f;
    private const float LeapTop = 2.1f;
    private const float SwimRadius = 0.55f;

    private const float DiveFrom = 0.9f;
    private const float DiveDepth = 0.9f;

    // Half under the water, whose surface is a little above the basin's rim.
    private const float SwimHeight = 0.08f;

    public static void Dress(SceneObject root)
    {
        var pool = new SceneObject(Pool, null);
        pool.transform.SetParent(root.transform, false);
        var controller = new AnimatorController("Fountain Splash");
        var names = Enum.GetValues<GameSettings.ECharacters>().Select(CharacterNames.ObjectName).ToArray();
        controller.AddState(Calm, CalmPool(names));
        foreach (var character in Enum.GetValues<GameSettings.ECharacters>())
        {
            var name = CharacterNames.ObjectName(character);
            var swimmer = CharacterArt.Build(character).CreateDetached();
            swimmer.name = name;
            swimmer.transform.SetParent(pool.transform, false);
            swimmer.transform.localScale = new Vector3(SwimmerScale);
            swimmer.SetActive(false);
            controller.AddState(name, Splash(name));
        }
        controller.defaultState = Calm;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var spot = root.AddComponent<LaunchAnimationWithCharacter>();
        root.tag = InteractionWithCharacter.Tag;
        spot.animator = animator;
        spot.animationDefault = Calm;
        spot.releaseOnTouch = true;
    }

    private static AnimationClip CalmPool(IEnumerable<string> names)
    {
        var b = AnimationClip.Build(Calm).Length(0.1f);
        foreach (var n in names) b.Active($"{Pool}/{n}", (0f, false));
        return b.Create();
    }

    // Leaps out of the jet for the first third of the beat, then swims once round the basin and back under the jet.
    private static AnimationClip Splash(string name)
    {
        var path = $"{Pool}/{name}";
        const float leap = Beat / 3f;
        return AnimationClip.Build(name).Length(Beat).Loop()
            .Active(path, (0f, true))
            .Position(path, t => t < leap ? Leap(t / leap) : Swim((t - leap) / (Beat - leap)), 49)
            .Rotation(path, t => new Vector3(0f, t < leap ? 720f * t / leap : -360f * (t - leap) / (Beat - leap), 0f), 49)
            .Create();
    }

    // Up from the jet's top and down into the water at the basin's edge, in one arc.
    private static Vector3 Leap(float u)
    {
        var height = JetTop + (LeapTop - JetTop) * 4f * u * (1f - u) - (JetTop - SwimHeight) * u * u;
        return new Vector3(SwimRadius * u, height, 0f);
    }

    // Once round the basin, nose first, then a dive out of sight before the jet throws it up again.
    private static Vector3 Swim(float u)
    {
        var a = MathF.Tau * u;
        var dive = u < DiveFrom ? 0f : (u - DiveFrom) / (1f - DiveFrom);
        var y = SwimHeight + 0.03f * MathF.Sin(4f * a) - DiveDepth * dive * dive;
        return new Vector3(SwimRadius * MathF.Cos(a), y, SwimRadius * MathF.Sin(a));
    }
}
