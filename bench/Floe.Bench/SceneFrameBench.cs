/*
 * Builds one world of 300 objects under a single root, then times repeated RunFrame calls on it,
 * with state carrying over between calls.
 */
using BenchmarkDotNet.Attributes;
using Floe.Engine.Scene;

namespace Floe.Bench;

/// <summary>One headless frame of a scene of 300 objects, each with a component that ticks every frame.</summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private sealed class Spinner : Component
    {
        /// <summary>
        /// Adds to the angle without wrapping or resetting, so each tick is a real transform write.
        /// </summary>
        protected internal override void OnFrame() => Transform.LocalRotationZ += 1f;
    }

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var root = new GameObject("Root");
        for (var i = 0; i < 300; i++)
        {
            var obj = new GameObject($"Object {i}");
            obj.AddComponent<Spinner>();
            obj.Transform.SetParent(root.Transform, keepWorld: false);
        }

        _world.Spawn(root);
        // Ten untimed frames keep first-frame work out of the measurement.
        for (var i = 0; i < 10; i++)
        {
            _world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(1f / 60f);
}
