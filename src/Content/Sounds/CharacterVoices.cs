using Gridvale.Content.Characters;
using Gridvale.Engine;
using Vantoro.Gridvale;
using static Gridvale.Content.Sounds.Notes;

namespace Gridvale.Content.Sounds;

/// <summary>
/// The animals' little voices and the sounds of the places that take them in. Each animal says the same things
/// in its own voice: Kibu coos high and round, the pig grunts low, the rabbit squeaks, the fox yips, the
/// squirrel chatters quick and bright. Sound names are the animal's object name and the action ("Kibu drag").
/// </summary>
internal static class CharacterVoices
{
    public const string DragAction = "drag";
    public const string DropAction = "drop";
    public const string LandingAction = "landing";

    public static readonly string[] Actions = { DragAction, DropAction, LandingAction };

    /// <summary>How an animal sounds: its pitch, the colour of its voice, and how fast its voice wobbles.</summary>
    private sealed record Voice(double Hz, Partial[] Timbre, double Wobble, double WobbleDepth);

    private static readonly Partial[] Grunt = { new(1, 1), new(2, 0.7), new(3, 0.5), new(4, 0.3), new(5, 0.15) };
    private static readonly Partial[] Yip = { new(1, 1), new(2, 0.35, 6), new(3, 0.2, 10) };

    private static Voice VoiceOf(GameSettings.ECharacters character) => character switch
    {
        GameSettings.ECharacters.Kibu => new Voice(520, Timbre.Soft, 7, 0.05),
        GameSettings.ECharacters.Cochon => new Voice(170, Grunt, 22, 0.12),
        GameSettings.ECharacters.Lapin => new Voice(880, Timbre.Sine, 11, 0.04),
        GameSettings.ECharacters.Renard => new Voice(420, Yip, 5, 0.08),
        _ => new Voice(700, Timbre.Pluck, 30, 0.1),
    };

    public static string NameOf(GameSettings.ECharacters character, string action) => $"{CharacterNames.ObjectName(character)} {action}";

    /// <summary>Every animal's sounds, for the bank.</summary>
    public static IEnumerable<(string name, Func<AudioClip> make)> Recipes() =>
        Enum.GetValues<GameSettings.ECharacters>().SelectMany(c => new (string, Func<AudioClip>)[]
        {
            (NameOf(c, DragAction), () => Drag(c)),
            (NameOf(c, DropAction), () => Drop(c)),
            (NameOf(c, LandingAction), () => Landing(c)),
        });

    /// <summary>Picked up: a rising "whee!".</summary>
    private static AudioClip Drag(GameSettings.ECharacters character)
    {
        var v = VoiceOf(character);
        var s = new Synth(0.45);
        s.Tone(0, 0.42, t => Wobbly(v, t, v.Hz * (1 + 0.7 * Math.Min(1, t / 0.3))), new Envelope(0.01, 0.2, 0.1), 1, v.Timbre);
        return s.ToClip(NameOf(character, DragAction), 0.55f);
    }

    /// <summary>Let go: a short "hup", down a step.</summary>
    private static AudioClip Drop(GameSettings.ECharacters character)
    {
        var v = VoiceOf(character);
        var s = new Synth(0.35);
        s.Tone(0, 0.12, t => Wobbly(v, t, v.Hz * 1.3), new Envelope(0.005, 0.05, 0.03), 0.9, v.Timbre);
        s.Tone(0.12, 0.2, t => Wobbly(v, t, v.Hz), new Envelope(0.005, 0.08, 0.05), 0.8, v.Timbre);
        return s.ToClip(NameOf(character, DropAction), 0.5f);
    }

    /// <summary>Down on the ground: a soft thump and a little "oof" falling away.</summary>
    private static AudioClip Landing(GameSettings.ECharacters character)
    {
        var v = VoiceOf(character);
        var s = new Synth(0.4);
        s.Tone(0, 0.15, Glide(130, 60, 0.1), new Envelope(0.002, 0.05, 0.04), 0.8, Timbre.Sine);
        s.Tone(0.05, 0.3, t => Wobbly(v, t, v.Hz * (1.1 - 0.4 * Math.Min(1, t / 0.3))), new Envelope(0.01, 0.12, 0.1), 0.8, v.Timbre);
        return s.ToClip(NameOf(character, LandingAction), 0.55f);
    }

    private static double Wobbly(Voice v, double t, double hz) => hz * (1 + v.WobbleDepth * Math.Sin(2 * Math.PI * v.Wobble * t));

    /// <summary>Into a house: a knock-knock on the door and a happy two-note chime.</summary>
    public static AudioClip Enter()
    {
        var s = new Synth(0.7);
        foreach (var at in new[] { 0.0, 0.14 }) s.Tone(at, 0.12, 330, new Envelope(0.003, 0.04, 0.03), 1, Timbre.Wood);
        s.Tone(0.3, 0.4, Hz("G5"), new Envelope(0.003, 0.18, 0.12), 0.45, Timbre.Bell);
        s.Tone(0.4, 0.3, Hz("C6"), new Envelope(0.003, 0.18, 0.1), 0.45, Timbre.Bell);
        return s.ToClip(SoundBank.CharacterEnter, 0.6f);
    }

    /// <summary>Out of the door: a cork-like pop and a hop up the scale.</summary>
    public static AudioClip Exit()
    {
        var s = new Synth(0.5);
        s.Tone(0, 0.1, Glide(300, 900, 0.06), new Envelope(0.002, 0.04, 0.03), 0.8, Timbre.Sine);
        s.Tone(0.1, 0.35, Hz("E5"), new Envelope(0.003, 0.15, 0.1), 0.35, Timbre.Marimba);
        s.Tone(0.18, 0.3, Hz("A5"), new Envelope(0.003, 0.15, 0.1), 0.35, Timbre.Marimba);
        return s.ToClip(SoundBank.CharacterExit, 0.6f);
    }

    /// <summary>Out you go: a big springy boing that wobbles away.</summary>
    public static AudioClip Eject()
    {
        var s = new Synth(0.6);
        s.Tone(0, 0.58, t => (150 + 350 * Math.Min(1, t / 0.12)) * (1 + 0.12 * Math.Sin(2 * Math.PI * 16 * t) * Math.Exp(-t / 0.25)),
            new Envelope(0.004, 0.3, 0.15), 1, Timbre.Soft);
        return s.ToClip(SoundBank.CharacterEject, 0.65f);
    }
}
