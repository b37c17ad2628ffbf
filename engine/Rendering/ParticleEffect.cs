using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Rendering;

/// <summary>
/// A stream of small particles (exhaust, dust, sparks) emitted from its object, simulated in world
/// space on game time so it stops with time scale 0. Its random spread comes from its own seeded
/// source: the same run gives the same particles, and the game's random choices are untouched.
/// The host draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }

    private readonly List<Particle> _particles = new();
    private GameRandom _random = new(1);
    private float _emitDebt;

    /// <summary>Particles a second while playing.</summary>
    public float emissionRate { get; set; } = 20f;
    /// <summary>Seconds a particle lives.</summary>
    public float lifetime { get; set; } = 0.8f;
    /// <summary>Initial speed along <see cref="direction"/>, metres a second.</summary>
    public float startSpeed { get; set; } = 1f;
    /// <summary>Emission direction in the object's own axes.</summary>
    public Vector3 direction { get; set; } = -Vector3.UnitX;
    /// <summary>Random velocity added on each axis, as a fraction of the start speed (0 = a straight jet).</summary>
    public float spread { get; set; } = 0.3f;
    /// <summary>Upward acceleration (metres a second squared; negative falls).</summary>
    public float buoyancy { get; set; } = 0.5f;
    public float startSize { get; set; } = 0.12f;
    public float endSize { get; set; } = 0.35f;
    public Color startColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);
    public Color endColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0f);
    public int maxParticles { get; set; } = 200;
    public bool playOnAwake { get; set; } = true;
    /// <summary>Seed of this effect's random spread.</summary>
    public int seed { get; set; } = 1;

    /// <summary>True while the effect emits (Play until Stop); live particles finish either way.</summary>
    public bool isPlaying { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    protected internal override void Awake()
    {
        _random = new GameRandom(seed);
        if (playOnAwake) Play();
    }

    public void Play() => isPlaying = true;

    public void Stop()
    {
        isPlaying = false;
        _emitDebt = 0;
    }

    /// <summary>Removes every live particle and stops emitting.</summary>
    public void Clear()
    {
        Stop();
        _particles.Clear();
    }

    /// <summary>Emits a burst of particles at once (sparks, coin glitter), playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < maxParticles; i++) Spawn();
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Ages, moves and emits for <paramref name="seconds"/> of game time.</summary>
    internal void Simulate(float seconds)
    {
        if (seconds <= 0) return;
        var lift = new Vector3(0, buoyancy * seconds, 0);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            p.Velocity += lift;
            p.Position += p.Velocity * seconds;
            _particles[i] = p;
        }
        if (!isPlaying) return;
        _emitDebt += emissionRate * seconds;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_particles.Count < maxParticles) Spawn();
        }
    }

    private void Spawn()
    {
        var dir = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        var jitter = new Vector3(Jitter(), Jitter(), Jitter()) * spread;
        var velocity = gameObject.TransformDirection((dir + jitter) * startSpeed);
        _particles.Add(new Particle
        {
            Position = gameObject.Position,
            Velocity = velocity,
            Age = 0,
            Lifetime = MathF.Max(0.01f, lifetime * (0.8f + 0.4f * Unit())),
        });
    }

    private float Unit() => _random.Range(0, 1000) / 1000f;
    private float Jitter() => Unit() * 2f - 1f;

    /// <summary>Life fraction 0..1 of a particle, for the host's size and colour fade.</summary>
    public static float LifeFraction(in Particle p) => Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
}
