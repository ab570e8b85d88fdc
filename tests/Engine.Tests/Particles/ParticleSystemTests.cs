/*
 * Plays particle effects in a headless host and checks the particles after an exact number of
 * frames. Puff builds an effect in the host's world, Play or Emit creates particles at once, and
 * _host.Step moves time on. Live then reads the current particles into one shared list. The counts
 * rest on the frame time: a lifetime of 0.5 seconds lasts 30 frames.
 */
using System.Numerics;
using Gridvale.Testing;
using Xunit;

namespace Gridvale.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IsolatedTest
{
    private const float Frame = HeadlessHost.FrameTime;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the list are not
    /// shared between tests. The host must exist before Puff is called.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<Particle> _live = new();

    protected override void TearDown() => _host.Dispose();

    private static ParticleSystem Puff(int burst = 10, float lifetime = 0.5f)
    {
        var fx = new SceneObject("Puff").AddComponent<ParticleSystem>();
        fx.burstCount = burst;
        fx.startLifetime = lifetime;
        fx.startSize = 0.4f;
        fx.startColor = new Color(0.2f, 0.6f, 1f, 0.8f);
        return fx;
    }

    /// <summary>
    /// Returns the shared list, which the next call overwrites, so use the result before asking
    /// again.
    /// </summary>
    private List<Particle> Live(ParticleSystem fx)
    {
        fx.GetParticles(_live);
        return _live;
    }

    [Fact]
    public void A_burst_shrinks_and_fades_over_its_lifetime_then_the_effect_ends()
    {
        var fx = Puff();

        fx.Play();

        Assert.True(fx.isPlaying);
        Assert.Equal(10, fx.particleCount);
        Assert.All(Live(fx), p => Assert.Equal(0.4f, p.size));
        // Half of the 30 frames: size falls from 0.4 to 0.2 and alpha from 0.8 to 0.4, while red,
        // green and blue stay as they were.
        _host.Step(15);
        Assert.All(Live(fx), p =>
        {
            Assert.Equal(0.2f, p.size, 3);
            Assert.Equal(0.4f, p.color.a, 3);
            Assert.Equal(new Color(0.2f, 0.6f, 1f, p.color.a), p.color);
        });
        _host.Step(15);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Playing_again_starts_the_burst_over()
    {
        var fx = Puff();
        fx.Play();
        _host.Step(20);

        fx.Play();

        Assert.Equal(10, fx.particleCount);
        Assert.All(Live(fx), p => Assert.Equal(0.4f, p.size));
        // Twenty frames of the first burst have already passed. Still playing after 29 more and
        // ending on the 30th shows that the clock restarted, and the count of 10 shows that the
        // old particles were dropped.
        _host.Step(29);
        Assert.True(fx.isPlaying);
        _host.Step();
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Stop_clears_everything_at_once()
    {
        var fx = Puff();
        fx.Play();
        _host.Step(3);

        fx.Stop();

        Assert.False(fx.isPlaying);
        Assert.Empty(Live(fx));
    }

    [Fact]
    public void Emit_adds_particles_without_playing_and_stops_at_the_cap()
    {
        var fx = Puff();
        fx.maxParticles = 12;

        fx.Emit(5);
        Assert.False(fx.isPlaying);
        Assert.Equal(5, fx.particleCount);
        fx.Play();
        fx.Emit(5);

        // The burst of 10 and the second 5 together already exceed the cap, so the surplus is left
        // out and the count stops at 12.
        Assert.Equal(12, fx.particleCount);
        _host.Step(30);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_follow_their_object()
    {
        var fx = Puff(burst: 1, lifetime: 5f);
        fx.startSpeed = 3f;
        fx.startSpeedVariation = 0f;
        fx.spread = 0f;
        fx.gravity = 6f;
        fx.Play();

        const int n = 30;
        _host.Step(n);

        // Sum of n steps in which gravity changes the speed before the speed moves the particle,
        // so step k falls by 6 * k * Frame squared. With 30 frames the rise is 1.5 - 0.775 =
        // 0.725; the smooth formula would give 0.75 and miss the tolerance.
        var rise = 3f * n * Frame - 6f * Frame * Frame * n * (n + 1) / 2f;
        Assert.True(Vector3.Distance(new Vector3(0f, rise, 0f), Live(fx)[0].position) < 1e-4f);

        // No frame is stepped after the move, so the particles must be placed relative to the
        // object when they are read. The roll points up to -x, which puts the particle near
        // (4.275, 0, 2).
        fx.transform.position = new Vector3(5f, 0f, 2f);
        fx.transform.rotation = MathEx.Euler(0f, 0f, 90f);
        var turned = fx.transform.position + fx.transform.up * rise;
        Assert.True(Vector3.Distance(turned, Live(fx)[0].position) < 1e-4f);
    }

    [Fact]
    public void Particles_leave_within_their_cone()
    {
        var fx = Puff(burst: 200, lifetime: 1f);
        fx.spread = 30f;
        // Without gravity the paths are straight, and the object stands at the origin, so each
        // position also gives the direction the particle left in.
        fx.gravity = 0f;
        fx.transform.rotation = MathEx.Euler(90f, 0f, 0f);
        fx.Play();
        _host.Step(10);

        var axis = fx.transform.up;
        var angles = Live(fx).Select(p => MathEx.Angle(axis, p.position)).ToList();
        Assert.All(angles, a => Assert.InRange(a, 0f, 30.01f));
        // Guards against a cone that passes the limit above merely because the particles all leave
        // along the axis.
        Assert.True(angles.Max() > 20f);
    }

    [Fact]
    public void Only_switched_on_systems_play_and_are_drawn()
    {
        var fx = Puff();
        fx.Play();
        Assert.Contains(fx, ParticleSystem.ActiveSystems(_host.World));

        fx.sceneObject.SetActive(false);

        Assert.DoesNotContain(fx, ParticleSystem.ActiveSystems(_host.World));
        Assert.Equal(0, fx.particleCount);
        // Playing on a switched-off object must create nothing.
        fx.Play();
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void A_copy_of_an_effect_has_its_own_curves()
    {
        var fx = Puff();
        var copy = _host.World.Instantiate(fx);

        // The new key bends only the copy's curve. The source keeps its two keys and still reads
        // 0.5 at half its life; a shared curve would read 3 in both.
        copy.sizeOverLifetime.AddKey(0.5f, 3f);

        Assert.Equal(2, fx.sizeOverLifetime.length);
        Assert.Equal(0.5f, fx.sizeOverLifetime.Evaluate(0.5f), 4);
        Assert.Equal(3f, copy.sizeOverLifetime.Evaluate(0.5f), 4);
    }
}
