using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// A burst of small pictures (dust, drops, sparks). <see cref="Play"/> emits <see cref="BurstCount"/>
/// particles at once from the object's position; each flies off in the spread around
/// <see cref="Direction"/>, falls with <see cref="Gravity"/>, shrinks and fades over its lifetime, and
/// is gone when it ends. Particles live in the object's local space, so they move with it. They run
/// on game time (a time scale of 0 freezes them) and use the runtime's seeded random source, so a
/// headless run repeats exactly. Draw order is that of a sprite renderer with <see cref="SortingOrder"/>.
/// </summary>
public sealed class ParticleSystem : Script
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
    }

    private Particle[] _particles = new Particle[16];
    private int _count;

    /// <summary>The picture of one particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }
    public int BurstCount { get; set; } = 24;
    /// <summary>Seconds a particle lives, varied by ± <see cref="LifetimeVariation"/> (a fraction).</summary>
    public float Lifetime { get; set; } = 0.8f;
    public float LifetimeVariation { get; set; } = 0.3f;
    /// <summary>Start speed in local units per second, varied by ± <see cref="SpeedVariation"/> (a fraction).</summary>
    public float Speed { get; set; } = 2f;
    public float SpeedVariation { get; set; } = 0.5f;
    /// <summary>Degrees, counter-clockwise from +x (90 = up).</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width of the cone particles leave in, degrees (360 = every way).</summary>
    public float Spread { get; set; } = 360f;
    public Vector2 Gravity { get; set; } = new(0, -4f);
    /// <summary>Particles start anywhere in a box of this size centred on the object.</summary>
    public Vector2 EmitArea { get; set; }
    public float StartSize { get; set; } = 0.15f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White with { A = 0 };
    public int SortingOrder { get; set; }
    public bool PlayOnAwake { get; set; }

    public int ParticleCount => _count;
    public bool IsPlaying => _count > 0;

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Emits one burst; particles of an earlier burst keep flying.</summary>
    public void Play()
    {
        if (!IsAttached) return;
        var random = Runtime.Random;
        int n = Math.Max(0, BurstCount);
        if (_count + n > _particles.Length) Array.Resize(ref _particles, Math.Max(_particles.Length * 2, _count + n));
        for (int i = 0; i < n; i++)
        {
            float angle = (Direction + (random.Value - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = Speed * (1f + (random.Value * 2f - 1f) * SpeedVariation);
            float life = Lifetime * (1f + (random.Value * 2f - 1f) * LifetimeVariation);
            var start = new Vector2((random.Value - 0.5f) * EmitArea.X, (random.Value - 0.5f) * EmitArea.Y);
            _particles[_count++] = new Particle
            {
                Position = start,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Math.Max(0.01f, life),
            };
        }
        Runtime.NotifyChanged();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop()
    {
        if (_count == 0) return;
        _count = 0;
        if (IsAttached) Runtime.NotifyChanged();
    }

    protected internal override void Update()
    {
        if (_count == 0) return;
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        var gravity = Gravity;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _count = kept;
        Runtime.NotifyChanged();
    }

    /// <summary>Size and colour of a particle at its age.</summary>
    internal (float Size, Color Color) Look(in Particle p)
    {
        float t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
        return (StartSize + (EndSize - StartSize) * t, Color.Lerp(StartColor, EndColor, t));
    }
}
