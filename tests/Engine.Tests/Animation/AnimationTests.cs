/*
 * Exercises the clip player on its own, using empty clips so that only time and playing state
 * matter. Each test gets a fresh headless host, and the helper's player starts its default clip by
 * itself once the host steps. Expected times follow from sixty steps a second.
 */
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Animation;

using Animation = global::Gridvale.Engine.Animation;

public sealed class AnimationTests : IsolatedTest
{
    private readonly HeadlessHost _host = new();

    protected override void TearDown() => _host.Dispose();

    /// <summary>
    /// Turn loops every second, while Bump lasts a quarter of a second and ends by itself.
    /// </summary>
    private static Animation Player()
    {
        var player = new SceneObject("Windmill").AddComponent<Animation>();
        player.clip = new AnimationClip("Turn", 1f, WrapMode.Loop);
        player.AddClip(new AnimationClip("Bump", 0.25f), "Bump");
        return player;
    }

    [Fact]
    public void The_default_clip_plays_from_the_start_and_playing_another_stops_it()
    {
        var player = Player();
        _host.Step(30);

        Assert.True(player.IsClipPlaying("Turn"));
        Assert.Equal(0.5f, player["Turn"]!.time, 3);

        Assert.True(player.Play("Bump"));

        Assert.False(player.IsClipPlaying("Turn"));
        // A clip that is stopped by another goes back to zero and does not keep its half second.
        Assert.Equal(0f, player["Turn"]!.time);
        Assert.True(player.IsClipPlaying("Bump"));
    }

    [Fact]
    public void A_clip_played_once_stops_at_its_end_while_a_looping_one_goes_on()
    {
        var player = Player();
        _host.Step();
        player.Play("Bump");

        // 16 frames are about 0.267 seconds, just past the end of Bump at 0.25.
        _host.Step(16);

        Assert.False(player.isPlaying);
        Assert.Equal(0f, player["Bump"]!.time);

        player.Play("Turn");
        _host.Step(90);

        Assert.True(player.isPlaying);
    }

    [Fact]
    public void A_clip_state_at_speed_zero_holds_its_time_and_stays_playing()
    {
        var player = Player();
        _host.Step(10);
        // Enumerating the player yields its clip states, the default clip included, which is why
        // two are counted below.
        foreach (var s in player) s.speed = 0f;
        var held = player["Turn"]!.time;

        _host.Step(20);

        Assert.Equal(held, player["Turn"]!.time);
        Assert.True(player.isPlaying);
        Assert.Equal(2, player.Count());
    }

    [Fact]
    public void Playing_an_unknown_clip_is_refused_with_a_warning()
    {
        var player = Player();
        _host.Step();

        Assert.False(player.Play("Fly"));

        Assert.True(player.IsClipPlaying("Turn"));
        Assert.True(_host.World.DebugLog.Contains("Fly"));
    }

    [Fact]
    public void A_copy_plays_on_its_own_clip_states()
    {
        var player = Player();
        // Switched off before copying, so the copy takes over the setting and neither player
        // starts unasked.
        player.playAutomatically = false;
        var copy = Component.Instantiate(player.sceneObject).GetComponent<Animation>()!;
        _host.Step();

        copy.Play("Turn");
        _host.Step(6);

        Assert.False(player.isPlaying);
        Assert.True(copy["Turn"]!.time > 0f);
        Assert.Equal(0f, player["Turn"]!.time);
    }
}
