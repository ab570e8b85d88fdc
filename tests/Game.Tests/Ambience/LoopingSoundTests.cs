/*
 * Tests the looping sounds of placed pieces in a DecorationPark, where the audio sources come from
 * a pool. Pieces are placed, frames are stepped, and the sources playing a given clip are then
 * looked up by clip name across the world. The tests follow a source from the pool to its piece
 * and back, and check that the parents' sound setting silences loops without stopping them.
 */
using System.Numerics;
using Gridvale.Content.Sounds;
using Gridvale.Content;
using Gridvale.Engine;
using Gridvale.Testing;
using Vantoro.Gridvale.Tests.Decorations;
using Vantoro.Tools;
using Xunit;

namespace Vantoro.Gridvale.Tests.Ambience;

public sealed class LoopingSoundTests : IsolatedTest
{
    private readonly DecorationPark _park = new();

    protected override void TearDown() => _park.Dispose();

    private AudioSource[] Playing(string clip) =>
        _park.World.FindObjectsOfType<AudioSource>().Where(s => s.isPlaying && s.clip?.name == clip).ToArray();

    /// <summary>
    /// Reads an existing pool, so call it only once a piece has started its loop.
    /// </summary>
    private static int Idle => PooledAudioManager.Existing!.IdleCount(ParkAudio.AmbienceSource);

    [Theory]
    [InlineData("Fountain", SoundBank.FountainWater)]
    [InlineData("Carousel", SoundBank.MusicBox)]
    [InlineData("Station", SoundBank.StationBell)]
    public void A_placed_piece_loops_its_sound_where_it_stands_until_it_is_deleted(string piece, string clip)
    {
        var placed = _park.Place(piece, 4, 4, new Vector2(0.5f, 0.5f));
        // A full second of frames, so the sound has to last and not just start.
        _park.Host.Step(60);

        var source = Assert.Single(Playing(clip));
        Assert.True(source.loop);
        Assert.Equal(1f, source.spatialBlend);
        Assert.True(source.transform.IsChildOf(placed.transform));
        // A range, because the source may sit a little away from the piece's own origin.
        Assert.InRange(Vector3.Distance(source.transform.position, placed.transform.position), 0f, 1.5f);

        Component.Destroy(placed.sceneObject);
        // Destroy does its work after the call, so frames have to pass before the sound can be
        // gone.
        _park.Host.Step(2);

        Assert.Empty(Playing(clip));
    }

    [Fact]
    public void The_fountain_falls_silent_when_its_water_is_turned_off_giving_its_source_back_and_runs_again_with_it()
    {
        var fountain = _park.Place("Fountain", 4, 4, new Vector2(0.5f, 0.5f));
        _park.Host.Step(10);
        var source = Assert.Single(Playing(SoundBank.FountainWater));
        var idle = Idle;

        // The message is sent by name and steps the fountain to its next state; here the first
        // turns the water off and the second turns it on again.
        fountain.sceneObject.SendMessage("GoNext");
        _park.Host.Step(30);
        Assert.Empty(Playing(SoundBank.FountainWater));
        Assert.Equal(idle + 1, Idle);
        // The source has to leave the fountain for the pool's own object, since as a child it
        // would be destroyed along with the piece.
        Assert.Same(PooledAudioManager.Existing!.transform, source.transform.parent);

        fountain.sceneObject.SendMessage("GoNext");
        _park.Host.Step(2);
        // The same source returns and the idle count drops back by one, so the loop was taken from
        // the pool and not newly made.
        Assert.Same(source, Assert.Single(Playing(SoundBank.FountainWater)));
        Assert.Equal(idle, Idle);
    }

    [Fact]
    public void Sounds_off_in_the_parents_corner_silences_every_loop_playing_and_every_one_started_after_until_switched_on()
    {
        _park.Place("Fountain", 2, 2, new Vector2(0.5f, 0.5f));
        _park.Place("Carousel", 6, 6, new Vector2(0.5f, 0.5f));
        _park.Host.Step(10);

        ParentsSettings.SetSounds(false);
        // Placed while sounds are off, so its loop must start out silenced, unlike the two that
        // were already playing.
        _park.Place("Station", 4, 8, new Vector2(0.5f, 0.5f));
        _park.Host.Step(10);

        // Playing finds only sources that are still running, so this also shows that silenced
        // loops carry on.
        var loops = new[] { SoundBank.FountainWater, SoundBank.MusicBox, SoundBank.StationBell }.Select(c => Assert.Single(Playing(c))).ToArray();
        Assert.All(loops, s => Assert.True(s.silenced, s.clip!.name + " is silent"));

        ParentsSettings.SetSounds(true);

        // No frame is stepped after the switch, so the setting has to reach the running sources
        // within the call.
        Assert.All(loops, s => Assert.False(s.silenced, s.clip!.name + " is heard again"));
    }
}
