using Floe.Engine.Scene;

namespace Floe.Engine.Rendering;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: named bool, float and trigger parameters drive transitions
/// between sprite clips. A trigger stays set until a transition that reads it is taken. Transitions are
/// checked once per frame, after every OnFrame, so parameters set during a frame show in that frame.
/// The sprite renderer on the same object draws <see cref="CurrentFrame"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly HashSet<string> _warned = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = value?.States[value.EntryState];
            StateTime = 0f;
        }
    }

    public string? StateName => _state?.Name;

    public float StateTime { get; private set; }

    /// <summary>The sprite name to draw now, or null without a controller.</summary>
    public string? CurrentFrame => _state?.Clip.FrameAt(StateTime);

    public bool FlipX => _state?.FlipX ?? false;

    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterKind.Bool))
        {
            _bools[name] = value;
        }
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetFloat(string name, float value)
    {
        if (Check(name, AnimatorParameterKind.Float))
        {
            _floats[name] = value;
        }
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterKind.Trigger))
        {
            _bools[name] = true;
        }
    }

    public void ResetTrigger(string name) => _bools.Remove(name);

    public bool IsTriggerSet(string name) => GetBool(name);

    // Unknown names are written anyway, so a content fault shows once in the log without changing play.
    private bool Check(string name, AnimatorParameterKind kind)
    {
        if (_controller == null || (_controller.Parameters.TryGetValue(name, out var declared) && declared == kind))
        {
            return true;
        }

        if (_warned.Add(name))
        {
            Log.Warning($"Animator {_controller.Name} on \"{GameObject.Name}\" has no {kind.ToString().ToLowerInvariant()} parameter \"{name}\".");
        }

        return false;
    }

    protected internal override void OnLateFrame() => Advance(World?.DeltaTime ?? 0f);

    /// <summary>Takes at most one transition, then advances the clip time.</summary>
    public void Advance(float deltaTime)
    {
        if (_controller == null || _state == null)
        {
            return;
        }

        var transitions = _controller.Transitions;
        for (var ti = 0; ti < transitions.Count; ti++)
        {
            var t = transitions[ti];
            if (t.From != null && t.From != _state.Name)
            {
                continue;
            }

            // An any-state transition into the state already playing would restart it every frame.
            if (t.From == null && t.To == _state.Name && !ReadsTrigger(t))
            {
                continue;
            }

            if (t.AfterClipEnds && StateTime < _state.Clip.Length)
            {
                continue;
            }

            if (!AllHold(t))
            {
                continue;
            }

            for (var i = 0; i < t.Conditions.Count; i++)
            {
                var c = t.Conditions[i];
                if (_controller.Parameters[c.Parameter] == AnimatorParameterKind.Trigger)
                {
                    _bools.Remove(c.Parameter);
                }
            }

            _state = _controller.States[t.To];
            StateTime = 0f;
            break;
        }

        StateTime += deltaTime;
    }

    // Plain loops: this runs for every penguin every frame and must not allocate.
    private bool ReadsTrigger(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            if (_controller!.Parameters[t.Conditions[i].Parameter] == AnimatorParameterKind.Trigger)
            {
                return true;
            }
        }

        return false;
    }

    private bool AllHold(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            if (!Holds(t.Conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition c) => c.Mode switch
    {
        ConditionMode.If => GetBool(c.Parameter),
        ConditionMode.IfNot => !GetBool(c.Parameter),
        ConditionMode.Greater => GetFloat(c.Parameter) > c.Value,
        ConditionMode.Less => GetFloat(c.Parameter) < c.Value,
        _ => MathF.Abs(GetFloat(c.Parameter) - c.Value) < 0.01f,
    };
}
