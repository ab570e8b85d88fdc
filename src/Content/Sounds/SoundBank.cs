using Gridvale.Engine;

namespace Gridvale.Content.Sounds;

/// <summary>
/// The game's sounds, synthesised once on first use and kept: one clip for each action, and two music loops.
/// Scenes find them as resources under "Sounds" ("Sounds/paint").
/// </summary>
public static class SoundBank
{
    public const string Folder = "Sounds";

    public const string Press = "press";
    public const string Paint = "paint";
    public const string Build = "build";
    public const string Delete = "delete";
    public const string Drag = "drag";
    public const string Drop = "drop";
    public const string Fail = "fail";
    public const string Turn = "turn";
    public const string VehicleStart = "vehicleStart";
    public const string VehicleStop = "vehicleStop";
    public const string VehicleHorn = "vehicleHorn";
    public const string Landing = "landing";
    public const string Undo = "undo";
    public const string Redo = "redo";
    public const string Day = "day";
    public const string Night = "night";
    public const string CharacterEnter = "characterEnter";
    public const string CharacterExit = "characterExit";
    public const string CharacterEject = "characterEject";
    public const string CurtainClose = "curtainClose";
    public const string CurtainOpen = "curtainOpen";
    public const string TouchRoundTree = "touchRoundTree";
    public const string TouchPineTree = "touchPineTree";
    public const string TouchAppleTree = "touchAppleTree";
    public const string TouchBush = "touchBush";
    public const string TouchFlowers = "touchFlowers";
    public const string TouchFountain = "touchFountain";
    public const string TouchLamp = "touchLamp";
    public const string TouchBench = "touchBench";
    public const string TouchYellowHouse = "touchYellowHouse";
    public const string TouchBlueHouse = "touchBlueHouse";
    public const string TouchPinkHouse = "touchPinkHouse";
    public const string TouchShop = "touchShop";
    public const string TouchCafe = "touchCafe";
    public const string TouchStation = "touchStation";
    public const string TouchCarousel = "touchCarousel";
    public const string TouchFerrisWheel = "touchFerrisWheel";
    public const string TouchSwings = "touchSwings";
    public const string TouchGarage = "touchGarage";
    public const string TouchBusDepot = "touchBusDepot";
    public const string TouchSpeedSign = "touchSpeedSign";
    public const string CrossingBell = "crossingBell";
    public const string TrainWhistle = "trainWhistle";
    public const string TouchTunnel = "touchTunnel";
    public const string TouchBridge = "touchBridge";
    public const string MusicPlay = "musicPlay";
    public const string MusicConstruction = "musicConstruction";
    public const string FountainWater = "fountainWater";
    public const string MusicBox = "musicBox";
    public const string StationBell = "stationBell";

    private static readonly (string name, Func<AudioClip> make)[] Effects =
    {
        (Press, EffectSounds.Press), (Paint, EffectSounds.Paint), (Build, EffectSounds.Build), (Delete, EffectSounds.Delete), (Drag, EffectSounds.Drag),
        (Drop, EffectSounds.Drop), (Fail, EffectSounds.Fail), (Turn, EffectSounds.Turn), (VehicleStart, EffectSounds.VehicleStart),
        (VehicleStop, EffectSounds.VehicleStop), (Landing, EffectSounds.Landing), (Undo, EffectSounds.Undo), (Redo, EffectSounds.Redo),
        (Day, EffectSounds.Day), (Night, EffectSounds.Night), (VehicleHorn, EffectSounds.VehicleHorn),
        (CharacterEnter, CharacterVoices.Enter), (CharacterExit, CharacterVoices.Exit), (CharacterEject, CharacterVoices.Eject),
        (CurtainClose, CurtainSounds.Close), (CurtainOpen, CurtainSounds.Open),
        (TouchRoundTree, TouchSounds.RoundTree),
        (TouchPineTree, TouchSounds.PineTree),
        (TouchAppleTree, TouchSounds.AppleTree),
        (TouchBush, TouchSounds.Bush),
        (TouchFlowers, TouchSounds.Flowers),
        (TouchFountain, TouchSounds.Fountain),
        (TouchLamp, TouchSounds.Lamp),
        (TouchBench, TouchSounds.Bench),
        (TouchYellowHouse, TouchSounds.YellowHouse),
        (TouchBlueHouse, TouchSounds.BlueHouse),
        (TouchPinkHouse, TouchSounds.PinkHouse),
        (TouchShop, TouchSounds.Shop),
        (TouchCafe, TouchSounds.Cafe),
        (TouchStation, TouchSounds.Station),
        (TouchCarousel, TouchSounds.Carousel),
        (TouchFerrisWheel, TouchSounds.FerrisWheel),
        (TouchSwings, TouchSounds.Swings),
        (TouchGarage, TouchSounds.Garage),
        (TouchBusDepot, TouchSounds.BusDepot),
        (TouchSpeedSign, TouchSounds.SpeedSign),
        (CrossingBell, TouchSounds.CrossingBell),
        (TrainWhistle, TouchSounds.TrainWhistle),
        (TouchTunnel, TouchSounds.Tunnel),
        (TouchBridge, TouchSounds.Bridge),
    };

    private static readonly (string name, Func<AudioClip> make)[] Ambience =
    {
        (FountainWater, AmbientSounds.FountainWater), (MusicBox, AmbientSounds.MusicBox), (StationBell, AmbientSounds.StationBell),
    };

    // The animals' voices come after the effects and before the music; the park's looping sounds close the list.
    private static readonly (string name, Func<AudioClip> make)[] Recipes = Effects
        .Concat(CharacterVoices.Recipes())
        .Append((MusicPlay, MusicLoops.Play)).Append((MusicConstruction, MusicLoops.Construction))
        .Concat(Ambience)
        .ToArray();

    // Every clip exists from the first ask; its samples are made on the thread pool behind it.
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(StartMaking);

    /// <summary>Every sound's name, short sounds first, then the music, then the park's looping sounds.</summary>
    public static IEnumerable<string> Names => Recipes.Select(r => r.name);

    /// <summary>True for the looping music clips.</summary>
    public static bool IsMusic(string name) => name is MusicPlay or MusicConstruction;

    /// <summary>True for the looping sounds that pieces of the park make where they stand.</summary>
    public static bool IsAmbience(string name) => name is FountainWater or MusicBox or StationBell;

    /// <summary>The sound of that name; a name the bank doesn't know is a mistake in the content.</summary>
    public static AudioClip Get(string name) =>
        Clips.Value.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"No sound '{name}' (the sounds are {string.Join(", ", Names)})");

    /// <summary>
    /// Starts making every sound on other threads. The clips can be handed out and played at once; the first
    /// look at a clip's samples waits for that one sound, and meets its failure.
    /// </summary>
    public static void Prepare() => _ = Clips.Value;

    /// <summary>Puts every sound in the resource store under "Sounds".</summary>
    public static void Register()
    {
        foreach (var name in Names) Resources.Register(Folder, Get(name));
    }

    // The sounds don't depend on one another, so each is made on its own; the long loops start first, so that
    // the last sound to be done isn't a long one started last. Plain loops: generic code over the recipes' tuples
    // would be compiled at run time.
    private static Dictionary<string, AudioClip> StartMaking()
    {
        var clips = new Dictionary<string, AudioClip>(Recipes.Length);
        foreach (var longOnes in new[] { true, false })
        {
            foreach (var (name, make) in Recipes)
            {
                if ((IsMusic(name) || IsAmbience(name)) == longOnes) clips[name] = AudioClip.Later(name, Task.Run(make));
            }
        }
        return clips;
    }
}
