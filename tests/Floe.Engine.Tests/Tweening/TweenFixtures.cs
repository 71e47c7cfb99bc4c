using System.Numerics;
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

/// <summary>A target that a test can destroy.</summary>
internal sealed class Owner : ILifetime
{
    public bool Exists { get; set; } = true;
}

/// <summary>A float property that records every write, with a completion log shared by several probes.</summary>
internal sealed class Probe(List<string>? log = null, string name = "probe")
{
    public float Value { get; set; }

    public List<float> Writes { get; } = [];

    public int Completions { get; private set; }

    public List<string> Log { get; } = log ?? [];

    public void Set(float v)
    {
        Value = v;
        Writes.Add(v);
        Log.Add($"{name}={v:0.###}");
    }

    public void Completed()
    {
        Completions++;
        Log.Add($"{name} done");
    }

    public PropertyTween<float> Tween(TweenRunner runner, ILifetime? target, float to, float duration) =>
        runner.To(target, () => Value, Set, to, duration).OnComplete(Completed);
}

/// <summary>A stand-in for a transform: a position and a scale.</summary>
internal sealed class Box
{
    public Vector2 Position { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;
}

internal static class RunnerExtensions
{
    /// <summary>Runs <paramref name="frames"/> updates of <paramref name="dt"/> seconds.</summary>
    public static void Run(this TweenRunner runner, int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
        {
            runner.Update(dt);
        }
    }
}
