using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;
using Kind = Vantoro.Gridvale.SquashTouch.MouvementType;

namespace Gridvale.Content.Decorations;

/// <summary>
/// How each piece of the catalogue answers a finger in play, each with a sound of its own: trees, bushes,
/// flowers and houses squash, lamps and benches wobble, the rides stop and start again, the fountain turns on and
/// off. Repeated trees, bushes and flowers take one of several looks where they are put down.
/// </summary>
public static class TouchReactions
{
    private static readonly Color Autumn = new(0.95f, 0.55f, 0.15f, 1f);
    private static readonly Color Blossom = new(1f, 0.62f, 0.78f, 1f);
    private static readonly Color BlueFir = new(0.3f, 0.6f, 0.6f, 1f);
    private static readonly Color Golden = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color Pear = new(0.65f, 0.85f, 0.25f, 1f);

    // The houses and the shop bounce on their foundations, each with a door or a bell of its own.
    private static readonly Dictionary<string, string> Bouncing = new()
    {
        ["Yellow House"] = SoundBank.TouchYellowHouse,
        ["Blue House"] = SoundBank.TouchBlueHouse,
        ["Pink House"] = SoundBank.TouchPinkHouse,
        ["Shop"] = SoundBank.TouchShop,
    };

    /// <summary>Gives the piece of that art its answer to a tap.</summary>
    public static void Dress(SceneObject root, DecorArt art)
    {
        if (Bouncing.TryGetValue(art.Name, out var bounce))
        {
            Squash(root, Kind.OnlyY, 0.86f, bounce);
            return;
        }
        switch (art.Name)
        {
            case "Round Tree":
                Squash(root, Kind.XY, 0.8f, SoundBank.TouchRoundTree);
                Varied(root, m => LookVariants.Leaves(m, "Round Tree Autumn", Autumn), m => LookVariants.Leaves(m, "Round Tree Blossom", Blossom));
                break;
            case "Pine Tree":
                Squash(root, Kind.XY, 0.85f, SoundBank.TouchPineTree);
                Varied(root, m => LookVariants.Leaves(m, "Pine Tree Blue", BlueFir));
                break;
            case "Apple Tree":
                Squash(root, Kind.XY, 0.85f, SoundBank.TouchAppleTree);
                Varied(root, m => LookVariants.Fruit(m, "Apple Tree Golden", Golden), m => LookVariants.Fruit(m, "Pear Tree", Pear));
                break;
            case "Bush":
                Squash(root, Kind.XYZ, 0.8f, SoundBank.TouchBush);
                LookVariants.Tints(root, Color.white, new Color(0.8f, 1f, 0.75f, 1f), new Color(1f, 0.95f, 0.7f, 1f));
                break;
            case "Flowers":
                Squash(root, Kind.OnlyY, 0.6f, SoundBank.TouchFlowers);
                Varied(root, m => LookVariants.Petals(m, "Flowers Warm", 0.33f), m => LookVariants.Petals(m, "Flowers Cool", 0.66f));
                break;
            case FountainLooks.PieceName:
                Sound(root, SoundBank.TouchFountain);
                Message(root, root, nameof(CyclingDecoration.GoNext));
                break;
            case "Lamp":
                Wobble(root, 10f, SoundBank.TouchLamp);
                break;
            case "Bench":
                Wobble(root, 5f, SoundBank.TouchBench);
                break;
            case SceneryArt.SpeedSignName:
                Wobble(root, 14f, SoundBank.TouchSpeedSign);
                break;
            case "Cafe":
                Cafe(root);
                break;
            case "Station":
                Squash(root, Kind.OnlyY, 0.9f, SoundBank.TouchStation);
                StationStop.Dress(root);
                break;
            case "Carousel":
                Ride(root, SoundBank.TouchCarousel);
                break;
            case "Ferris Wheel":
                Ride(root, SoundBank.TouchFerrisWheel);
                break;
            case "Swings":
                Ride(root, SoundBank.TouchSwings);
                break;
            default:
                throw new KeyNotFoundException($"No answer to a tap for '{art.Name}'");
        }
    }

    /// <summary>A squash of the whole piece down to <paramref name="least"/> of its size on the moving axes, and its sound.</summary>
    public static void Squash(SceneObject root, Kind kind, float least, string sound)
    {
        var squash = root.AddComponent<SquashTouch>();
        squash.typeDeMouvement = kind;
        squash.amplitudeMin = kind == Kind.OnlyY ? new Vector3(1f, least, 1f) : new Vector3(least);
        squash.elasticity = 1.5f;
        Sound(root, sound);
    }

    private static void Wobble(SceneObject root, float degrees, string sound)
    {
        var wobble = root.AddComponent<RotateTouch>();
        wobble.amplitude = degrees;
        wobble.elasticity = 1.5f;
        wobble.axies = Vector3.UnitZ;
        Sound(root, sound);
    }

    private static void Sound(SceneObject root, string sound) => root.AddComponent<PlayAudioTouch>().clip = SoundBank.Get(sound);

    /// <summary>A tap calls the operation of that name on the target at once.</summary>
    public static void Message(SceneObject root, SceneObject target, string operation)
    {
        var send = root.AddComponent<SendMessage>();
        send.target = target;
        send.toCall = operation;
        send.isOnTouch = true;
    }

    // The café dresses itself a moment after it opens, with the squash and clink any café has.
    private static void Cafe(SceneObject root)
    {
        var cafe = root.AddComponent<TouchCafe>();
        cafe.useSquash = true;
        cafe.typeMouvement = Kind.OnlyY;
        cafe.amplitudeMinSquach = new Vector3(1f, 0.88f, 1f);
        cafe.useSound = true;
        cafe.sound = SoundBank.Get(SoundBank.TouchCafe);
    }

    // The plain look twice as often as each variant.
    private static void Varied(SceneObject root, params Func<Mesh, Mesh>[] variants)
    {
        var mesh = root.GetComponent<MeshFilter>()!.sharedMesh!;
        LookVariants.Pool(root, variants.Select(v => (v(mesh), 1)).Prepend((mesh, 2)).ToArray());
    }

    // The ride goes round in play by itself; a tap stops it, and the next one sets it going again.
    private static void Ride(SceneObject root, string sound)
    {
        root.AddComponent<RideSwitch>().ride = root.GetComponent<Animation>();
        Sound(root, sound);
    }
}
