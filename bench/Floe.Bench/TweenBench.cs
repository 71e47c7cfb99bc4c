using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floe.Engine;
using Floe.Engine.Tweening;

namespace Floe.Bench;

/// <summary>
/// One tween update over 1,000 running tweens: endless yoyo position tweens (the looper's shape), closed
/// path tweens of five corners, or a mix with teleport-shaped sequences. Endless loops keep the count
/// steady, so the allocation column shows what a steady-state update allocates.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private sealed class Holder : ILifetime
    {
        public Vector3 Position;
        public Vector3 Scale = Vector3.One;

        public bool Exists => true;
    }

    private TweenRunner _runner = null!;

    [Params("yoyo", "path", "mixed")]
    public string Kind { get; set; } = "yoyo";

    [GlobalSetup]
    public void Setup()
    {
        _runner = new TweenRunner();
        Vector2[] waypoints = [new(1, 0), new(1, 1), new(0, 2), new(-1, 1)];
        for (var i = 0; i < 1000; i++)
        {
            var h = new Holder { Position = new Vector3(i, 0, 0) };
            var kind = Kind == "mixed" ? (i % 3) switch { 0 => "yoyo", 1 => "path", _ => "sequence" } : Kind;
            switch (kind)
            {
                case "yoyo":
                    _runner.To(h, () => h.Position, v => h.Position = v, h.Position + Vector3.UnitY, 2f).SetLoops(-1, LoopKind.Yoyo);
                    break;
                case "path":
                    _runner.Path(h, () => new Vector2(h.Position.X, h.Position.Y), v => h.Position = new Vector3(v, h.Position.Z), waypoints, 2f)
                        .SetEase(Ease.Linear).SetLoops(-1);
                    break;
                default:
                    // Long steps, so the sequence stays in its first step for the whole run.
                    _runner.Sequence(h)
                        .Append(_runner.To(h, () => h.Scale, v => h.Scale = v, Vector3.Zero, 1e6f))
                        .Append(_runner.To(h, () => h.Position, v => h.Position = v, Vector3.Zero, 0f))
                        .Append(_runner.To(h, () => h.Scale, v => h.Scale = v, Vector3.One, 1e6f));
                    break;
            }
        }

        _runner.Update(1f / 60f);
    }

    [Benchmark]
    public void Update() => _runner.Update(1f / 60f);
}
