using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Bench;

/// <summary>
/// A board of 500 colliders (cell-sized walls and floor triggers on a 25 × 20 grid, 50 of them bodies):
/// one tap-sized circle query, one blocker ray across ten cells, and one contact step after the 50
/// bodies moved a little.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private readonly Collider?[] _results = new Collider?[5];
    private readonly List<Body2D> _bodies = [];
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _physics = _world.Physics;
        for (var i = 0; i < 500; i++)
        {
            var cell = new Vector2(i % 25, i / 25);
            var obj = new GameObject($"C{i}") { Layer = i % 7 == 0 ? 8 : 0 };
            obj.Transform.LocalPosition = new Vector3(cell, i % 3);
            if (i % 10 == 0)
            {
                _bodies.Add(obj.AddComponent<Body2D>());
                obj.AddComponent(new CircleCollider { Radius = 0.4f });
            }
            else
            {
                obj.AddComponent(new BoxCollider { Size = new Vector2(0.9f, 0.9f), IsTrigger = i % 2 == 0 });
            }

            _world.Spawn(obj);
        }

        _physics.Step();
    }

    [Benchmark]
    public int OverlapCircle() => _physics.OverlapCircle(new Vector2(12.02f, 9.97f), 0.1f, _results);

    /// <summary>The first query after a transform write re-reads the poses that may have changed.</summary>
    [Benchmark]
    public int OverlapCircleAfterAMove()
    {
        _phase += 0.37f;
        _bodies[7].Position = new Vector2(20 + MathF.Sin(_phase), 2);
        return _physics.OverlapCircle(new Vector2(12.02f, 9.97f), 0.1f, _results);
    }

    [Benchmark]
    public bool Raycast() => _physics.Raycast(new Vector2(2.1f, 7.2f), new Vector2(12.1f, 7.2f), LayerMask.FromLayer(8), out _);

    [Benchmark]
    public int ContactStep()
    {
        _phase += 0.37f;
        var shift = new Vector2(MathF.Sin(_phase), MathF.Cos(_phase)) * 0.6f;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var home = new Vector2(i * 10 % 25, i * 10 / 25);
            _bodies[i].Position = home + shift;
        }

        _physics.Step();
        return _physics.ContactCount;
    }
}
