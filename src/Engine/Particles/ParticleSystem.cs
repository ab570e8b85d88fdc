using System.Numerics;

namespace Gridvale.Engine;

/// <summary>
/// Bursts of small coloured quads: each leaves the object's position along a cone about its up axis, falls
/// under gravity, and shrinks and fades over its lifetime. Particles live in the object's frame, so the burst
/// moves and turns with its object (its scale does not stretch it).
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<LiveParticle> _live = new();
    private bool _playing;

    public Color startColor { get; set; } = Color.white;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime { get; set; } = 0.8f;

    /// <summary>World units per second at emission.</summary>
    public float startSpeed { get; set; } = 3f;

    /// <summary>Fraction of the start speed taken off at random, 0 … 1, so a burst does not move as one shell.</summary>
    public float startSpeedVariation { get; set; } = 0.4f;

    /// <summary>Edge of a particle's quad in world units at emission.</summary>
    public float startSize { get; set; } = 0.3f;

    /// <summary>Half-angle in degrees of the cone about the object's up axis; 180 sends particles every way.</summary>
    public float spread { get; set; } = 35f;

    /// <summary>Downward pull in world units per second squared.</summary>
    public float gravity { get; set; } = 9.81f;

    /// <summary>Particles that <see cref="Play"/> emits at once.</summary>
    public int burstCount { get; set; } = 16;

    /// <summary>Particles alive at once at most; emission beyond it is dropped.</summary>
    public int maxParticles { get; set; } = 256;

    /// <summary>Factor on the start size over the lifetime (0 … 1).</summary>
    public AnimationCurve sizeOverLifetime { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>Factor on the start colour's alpha over the lifetime (0 … 1).</summary>
    public AnimationCurve alphaOverLifetime { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>From <see cref="Play"/> until the burst has died out or <see cref="Stop"/>.</summary>
    public bool isPlaying => _playing;

    public int particleCount => _live.Count;

    /// <summary>Every switched-on particle system of the world, for drawing.</summary>
    public static IReadOnlyList<ParticleSystem> ActiveSystems(World world) => ParticleRegistry.Of(world);

    /// <summary>Starts the burst over: what is still flying disappears and a new burst leaves.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled) return;
        _live.Clear();
        _playing = true;
        Emit(burstCount);
    }

    /// <summary>Ends the effect at once; nothing stays on screen.</summary>
    public void Stop()
    {
        _playing = false;
        _live.Clear();
    }

    /// <summary>Sends that many more particles off now, whether the effect plays or not.</summary>
    public void Emit(int count)
    {
        if (!isActiveAndEnabled || startLifetime <= 0f) return;
        var random = World.Current.Random;
        var n = Math.Min(count, maxParticles - _live.Count);
        for (var i = 0; i < n; i++) _live.Add(new LiveParticle(Direction(random) * Speed(random), startLifetime));
    }

    /// <summary>Fills the list with the live particles in world space, as they stand now.</summary>
    public void GetParticles(List<Particle> into)
    {
        into.Clear();
        var origin = transform.position;
        var turn = transform.rotation;
        foreach (var p in _live)
        {
            var t = p.age / p.lifetime;
            var size = startSize * Math.Max(0f, sizeOverLifetime.Evaluate(t));
            var alpha = startColor.a * MathEx.Clamp01(alphaOverLifetime.Evaluate(t));
            into.Add(new Particle(origin + Vector3.Transform(p.position, turn), size, startColor.WithAlpha(alpha)));
        }
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    protected internal override void OnDisable() => Stop();

    internal override void EngineEnable(World world) => ParticleRegistry.Of(world).Add(this);

    internal override void EngineDisable(World world) => ParticleRegistry.Of(world).Remove(this);

    private void Simulate(float dt)
    {
        if (_live.Count == 0)
        {
            _playing = false;
            return;
        }
        var pull = Vector3.Transform(new Vector3(0f, -gravity, 0f), Quaternion.Inverse(transform.rotation)) * dt;
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var p = _live[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _live.RemoveAt(i);
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            _live[i] = p;
        }
        if (_live.Count == 0) _playing = false;
    }

    // Uniform over the cap of the cone, about local +y.
    private Vector3 Direction(GameRandomSource random)
    {
        var cosLimit = MathF.Cos(Math.Clamp(spread, 0f, 180f) * MathEx.Deg2Rad);
        var cos = 1f - random.value * (1f - cosLimit);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var angle = random.value * MathF.Tau;
        return new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle));
    }

    private float Speed(GameRandomSource random) =>
        startSpeed * (1f - MathEx.Clamp01(startSpeedVariation) * random.value);

    private struct LiveParticle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public readonly float lifetime;

        public LiveParticle(Vector3 velocity, float lifetime)
        {
            position = Vector3.Zero;
            this.velocity = velocity;
            age = 0f;
            this.lifetime = lifetime;
        }
    }
}
