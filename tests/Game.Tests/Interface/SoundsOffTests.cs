/*
 * Checks the sounds setting at two levels: which clips the world starts, and what the mixer really
 * puts out. The park test drags a tree to a refused place, taps a car and taps the tree, then
 * turns the music on to show that it follows a separate setting. The slot screen test waits for a
 * refused card to shake and looks for the failure sound. Settings are made before the scene is
 * built in both.
 */
using System.Numerics;
using Gridvale.Content.Menus;
using Gridvale.Content.Sounds;
using Gridvale.Content.Vehicles;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Xunit;

namespace Vantoro.Gridvale.Tests.Interface;

using Camera = global::Gridvale.Engine.Camera;

/// <summary>The parents' sounds setting: every sound effect follows it, whoever plays it; the music does not.</summary>
public sealed class SoundsOffTests : IsolatedTest
{
    private HeadlessHost? _host;

    protected override void TearDown() => _host?.Dispose();

    /// <summary>The world's sound as a device hears it: mixed by the real mixer, a frame's worth each frame.</summary>
    private sealed class Listener : IAudioOutput
    {
        private const int Rate = 8000;
        private readonly AudioMixer _mixer;
        /// <summary>
        /// Integer arithmetic gives 2 * 8000 / 60 = 266 floats, the block that each Feed renders
        /// again from the start.
        /// </summary>
        private readonly float[] _block = new float[2 * Rate / 60];

        public Listener(AudioMixerState audio)
        {
            _mixer = new AudioMixer(audio, Rate);
            // Output holds one receiver, so a Listener made later takes over from the earlier one.
            audio.Output = this;
        }

        /// <summary>
        /// Loudest absolute sample since this listener was made. It never falls, so hearing a new
        /// stretch of sound apart from the past needs a new Listener.
        /// </summary>
        public float Peak { get; private set; }

        public void Feed(AudioMixerState audio)
        {
            _mixer.Render(_block);
            foreach (var s in _block) Peak = MathF.Max(Peak, MathF.Abs(s));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_park_a_refused_drop_a_honking_car_and_a_tapped_tree_are_heard_only_with_the_sounds_on(bool soundsOn)
    {
        ParentsSettings.SetSounds(soundsOn);
        // With the music silenced, the peak measured below can come from the effects alone.
        ParentsSettings.SetMusic(false);
        using var park = new DecorationPark();
        _host = park.Host;
        var listener = new Listener(park.World.Audio);
        var tree = park.Place("Round Tree", 2, 2, new Vector2(1f, 1f));
        park.Place("Round Tree", 5, 5, new Vector2(1f, 1f));
        var car = HeldCar(park);

        var sounds = park.SoundsOf(() =>
        {
            park.DragTo(tree, DecorationPark.SquareCentre(16f, 16f));
            // The drag needs the park as it was placed, while the taps on car and tree are made in
            // play.
            GameMode.instance.ChangeState(GameMode.States.PlayMode);
            park.Host.Step(30);
            Tap(park, car);
            park.Tap(tree);
            park.Host.Step(30);
        });

        var effects = new[] { SoundBank.Fail, SoundBank.VehicleHorn, TouchSound(tree) };
        // Filtering the expected names keeps their order, so neither the order of playing nor
        // other sounds matter: all three are wanted with the sounds on, none with them off.
        Assert.Equal(soundsOn ? effects : Array.Empty<string>(), effects.Where(sounds.Contains));
        Assert.Equal(soundsOn, listener.Peak > 0.01f);
        // The tree is still on square (2, 2), which proves that the drop was refused and not
        // merely silent.
        Assert.Equal((2, 2), (tree.tileID.x, tree.tileID.y));

        // The music is the parents' other setting: it plays whatever the sounds.
        var music = GUIConstructionHelper.instance!.musicPlayMode!;
        // Turning the music off silences the track but leaves it playing, so turning it on is
        // heard without a restart.
        Assert.True(music.isPlaying);
        ParentsSettings.SetMusic(true);
        Assert.False(music.silenced);
        var quiet = new Listener(park.World.Audio);
        park.Host.Step(10);
        Assert.True(quiet.Peak > 0.01f, "the music is heard");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_slot_screen_a_refused_park_file_shakes_the_card_with_its_sound_only_with_the_sounds_on(bool soundsOn)
    {
        ParentsSettings.SetSounds(soundsOn);
        // Set before the scene loads, so that the slot screen finds it when it starts.
        SlotManager.refusedBeforeOpening = true;
        _host = new HeadlessHost();
        _host.LoadScene(SlotScreen.Name);
        Assert.True(_host.StepUntil(() => _host.World.FindObjectOfType<SlotManager>()?.refusedCard?.isShaking == true), "the card shakes");

        Assert.Equal(soundsOn, _host.World.Audio.Started.Any(s => s.clip.name == SoundBank.Fail));
    }

    // A car standing on a line of its own that can't go on: a tap makes it bounce and honk.
    private static Vehicule HeldCar(DecorationPark park)
    {
        var line = new SceneObject("MegaLine").AddComponent<Line>();
        line.nodes = new[] { new Vector3(-12f, 0f, -10.5f), new Vector3(12f, 0f, -10.5f) }
            .Select(p => new Line.Node { mode = Line.EMode.TagentFull, position = p }).ToList();
        // The length has to be computed before a position is asked for by fraction; 0.5 is then
        // the middle of the line, between x = -12 and x = 12.
        line.ComputeBezierTotalLength();
        var car = park.World.Instantiate(Resources.Load<Vehicule>(VehicleTemplates.Folder + "/Red Car")!);
        car.transform.position = line.PositionAtValueTotal(0.5f);
        car.PlaceOnLine(line);
        park.Host.Step();
        car.PreventCollision();
        return car;
    }

    private static void Tap(DecorationPark park, Vehicule car)
    {
        // Aims at the centre of the collider as the main camera sees it, so the tap hits the car
        // wherever the view stands.
        var s = Camera.main!.WorldToScreenPoint(car.GetComponent<BoxCollider>()!.bounds.center);
        park.Down(new Vector2(s.X, s.Y));
        park.Up();
    }

    private static string TouchSound(Decoration piece) => piece.GetComponent<PlayAudioTouch>()!.clip!.name;
}
