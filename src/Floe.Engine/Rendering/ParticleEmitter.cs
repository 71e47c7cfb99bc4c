using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.Rendering;

/// <summary>
/// A small particle effect. <see cref="Play"/> restarts a burst at the object's position; a looping
/// emitter runs while its object is active. The particles are plain data that the host draws.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = [];
    private readonly Random _random = new(7);
    private float _spawnDebt;

    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
    }

    public string SpriteName { get; set; } = "fx.dot";

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second while looping.</summary>
    public float Rate { get; set; }

    public bool Looping { get; set; }

    public float Speed { get; set; } = 1.5f;

    public float Lifetime { get; set; } = 0.6f;

    public float Size { get; set; } = 0.12f;

    public Vector2 Gravity { get; set; } = new(0f, -1f);

    /// <summary>Looping emitters spawn across this area (world units, centred on the object).</summary>
    public Vector2 Area { get; set; } = Vector2.Zero;

    public int SortOrder { get; set; } = 50;

    public IReadOnlyList<Particle> Particles => _particles;

    public bool IsAlive => _particles.Count > 0;

    public void Play()
    {
        _particles.Clear();
        var origin = Transform.Position;
        for (var i = 0; i < BurstCount; i++)
        {
            Spawn(new Vector2(origin.X, origin.Y), (float)(i * Math.Tau / Math.Max(1, BurstCount)));
        }
    }

    public void Stop() => _particles.Clear();

    private void Spawn(Vector2 at, float angle)
    {
        var speed = Speed * (0.6f + (0.4f * (float)_random.NextDouble()));
        _particles.Add(new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Lifetime * (0.7f + (0.3f * (float)_random.NextDouble())),
            Size = Size * (0.7f + (0.6f * (float)_random.NextDouble())),
            Spin = (float)((_random.NextDouble() - 0.5) * 4),
        });
    }

    protected internal override void OnFrame()
    {
        var dt = World?.DeltaTime ?? 0f;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }

        if (Looping && Rate > 0f)
        {
            _spawnDebt += Rate * dt;

            // Room for as many as can live at once, so a steady stream never grows the list mid-play.
            _particles.EnsureCapacity((int)MathF.Ceiling(Rate * Lifetime) + 1);
            var origin = Transform.Position;
            while (_spawnDebt >= 1f)
            {
                _spawnDebt -= 1f;
                var offset = new Vector2(
                    ((float)_random.NextDouble() - 0.5f) * Area.X,
                    ((float)_random.NextDouble() - 0.5f) * Area.Y);
                Spawn(new Vector2(origin.X, origin.Y) + offset, (float)(_random.NextDouble() * Math.Tau));
            }
        }
    }

    protected internal override void OnDeactivate() => _particles.Clear();
}
