using System.Numerics;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Decorations;

/// <summary>
/// The rides go round in play and stand still in construction, so a ride is easy to place and an animal on it
/// goes round with it: the carousel's top turns with its horses bobbing, the Ferris wheel turns with its
/// cabins hanging level, the swings swing. The moving parts are found in the ride's own model.
/// </summary>
public static class RideMotions
{
    private const float CarouselTurn = 8f;
    private const float HorseBob = 0.15f;
    private const float WheelTurn = 14f;
    private const float SwingBeat = 2.4f;
    private const float SwingDegrees = 30f;

    /// <summary>Adds the ride's looping motion to its template; nothing for a piece that is no ride.</summary>
    public static void Dress(SceneObject root, string pieceName)
    {
        var clip = pieceName switch
        {
            "Carousel" => Carousel(root.transform),
            "Ferris Wheel" => Wheel(root.transform),
            "Swings" => Swings(root.transform),
            _ => null,
        };
        if (clip is null) return;
        var player = root.AddComponent<Animation>();
        player.clip = clip;
        var stop = root.AddComponent<ForceStopAnimation>();
        stop.animation = player;
        stop.gameStateEnable = new[] { GameMode.States.PlayMode };
    }

    private static AnimationClip? Carousel(Transform root)
    {
        if (root.Find("Top") is not { } top) return null;
        var b = Turning("Carousel Turn", CarouselTurn, "Top", Vector3.UnitY);
        var horses = Parts(top, "Horse");
        for (var i = 0; i < horses.Count; i++)
        {
            var phase = MathF.Tau * i / horses.Count;
            var rest = horses[i].localPosition;
            b.Position("Top/" + horses[i].sceneObject.name,
                t => rest + new Vector3(0f, HorseBob * MathF.Sin(MathF.Tau * 4f * t / CarouselTurn + phase), 0f), 65);
        }
        return b.Create();
    }

    private static AnimationClip? Wheel(Transform root)
    {
        if (root.Find("Wheel") is not { } wheel) return null;
        var b = Turning("Wheel Turn", WheelTurn, "Wheel", -Vector3.UnitZ);
        // Each cabin turns back as much as the wheel turns on, so it hangs level.
        foreach (var cabin in Parts(wheel, "Cabin"))
        {
            b.Rotation("Wheel/" + cabin.sceneObject.name, t => Vector3.UnitZ * (360f * t / WheelTurn), 33);
        }
        return b.Create();
    }

    private static AnimationClip Swings(Transform root)
    {
        var b = AnimationClip.Build("Swinging").Length(SwingBeat).Loop();
        var seats = Parts(root, "Seat");
        for (var i = 0; i < seats.Count; i++)
        {
            var phase = i * MathF.PI * 0.6f;
            b.Rotation(seats[i].sceneObject.name, t => new Vector3(SwingDegrees * MathF.Sin(MathF.Tau * t / SwingBeat + phase), 0f, 0f), 25);
        }
        return b.Create();
    }

    private static AnimationClipBuilder Turning(string name, float seconds, string path, Vector3 axis) =>
        AnimationClip.Build(name).Length(seconds).Loop().Shape(KeyShape.Linear)
            .Rotation(path, t => axis * (360f * t / seconds), 33);

    private static List<Transform> Parts(Transform parent, string prefix) =>
        parent.children.Where(c => c.sceneObject.name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
