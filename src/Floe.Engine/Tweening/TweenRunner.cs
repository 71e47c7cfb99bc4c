using System.Numerics;

namespace Floe.Engine.Tweening;

/// <summary>
/// Owns and advances a world's tweens. Each <see cref="Update"/> advances every live tween by the frame's
/// delta in creation order, so of several tweens on one property the newest writes last. Completions run
/// inside the update. Tweens made during an update (by a completion, say) first advance in the next
/// update, as if they had been made during that frame; tweens killed during it are skipped at once.
/// Tweens keep running whether or not their target's object is active; only a kill or a destroyed
/// target ends them early.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private bool _updating;

    /// <summary>Tweens started and not yet ended (sequence steps count as part of their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsAlive && tween.ParentSequence == null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// Some live tween will end by itself. Endless ones (a looping decoration) are left out, so a scene
    /// with ambient motion can still settle.
    /// </summary>
    public bool HasFiniteWork
    {
        get
        {
            foreach (var tween in _tweens)
            {
                if (tween.IsAlive && tween.ParentSequence == null && !tween.IsEndless)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public PropertyTween<float> To(ILifetime? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(target, getter, setter, end, duration, Lerp.OfFloat);

    public PropertyTween<Vector2> To(ILifetime? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(target, getter, setter, end, duration, Lerp.OfVector2);

    public PropertyTween<Vector3> To(ILifetime? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(target, getter, setter, end, duration, Lerp.OfVector3);

    public PropertyTween<ColorF> To(ILifetime? target, Func<ColorF> getter, Action<ColorF> setter, ColorF end, float duration) =>
        To(target, getter, setter, end, duration, Lerp.OfColor);

    /// <summary>Starts a tween of any value type, given how to interpolate it.</summary>
    public PropertyTween<T> To<T>(ILifetime? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Add(new PropertyTween<T>(target, getter, setter, end, duration, lerp));

    /// <summary>
    /// Starts a value tween: <paramref name="setter"/> gets the value on every update, the final
    /// <paramref name="to"/> included, and then the tween completes. From 1 to 1 it serves as a timer that
    /// acts every frame. <paramref name="owner"/> counts as its target.
    /// </summary>
    public PropertyTween<float> Value(ILifetime? owner, float from, float to, float duration, Action<float> setter) =>
        Add(new PropertyTween<float>(owner, from, setter, to, duration, Lerp.OfFloat));

    /// <summary>
    /// Starts a path tween from the position read when it begins through <paramref name="waypoints"/>
    /// (copied now), back to that start when <paramref name="closed"/>. Segments are straight.
    /// </summary>
    public PathTween Path(ILifetime? target, Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> waypoints, float duration, bool closed = true) =>
        Add(new PathTween(target, getter, setter, waypoints, duration, closed));

    /// <summary>Starts an empty sequence; append its steps before the next update.</summary>
    public Sequence Sequence(ILifetime? target) => Add(new Sequence(target));

    /// <summary>
    /// Kills, without completing, every live tween of <paramref name="target"/>, and every sequence whose
    /// own target or any step still to run has that target; returns how many.
    /// </summary>
    public int KillAll(ILifetime target)
    {
        var killed = 0;
        foreach (var tween in _tweens)
        {
            if (tween.IsAlive && tween.ParentSequence == null && tween.Involves(target))
            {
                tween.Kill();
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every live tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }
    }

    /// <summary>True when a live tween of <paramref name="target"/> runs.</summary>
    public bool IsTweening(ILifetime target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsAlive && tween.ParentSequence == null && tween.Involves(target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances every tween by <paramref name="deltaTime"/> seconds (a negative or odd value counts as 0).</summary>
    public void Update(float deltaTime)
    {
        if (_updating)
        {
            throw new InvalidOperationException("TweenRunner.Update called from inside its own update");
        }

        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            deltaTime = 0f;
        }

        _updating = true;
        try
        {
            // Tweens appended from here on wait for the next update.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.ParentSequence == null)
                {
                    tween.Update(deltaTime);
                }
            }
        }
        finally
        {
            _updating = false;
            RemoveEnded();
        }
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    // In place and order-keeping, so creation order survives and nothing is allocated.
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsAlive && tween.ParentSequence == null)
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
