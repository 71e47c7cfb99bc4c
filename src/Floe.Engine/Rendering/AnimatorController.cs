namespace Floe.Engine.Rendering;

public enum AnimatorParameterKind
{
    Bool,
    Float,
    Trigger,
}

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set (and is consumed when the transition is taken).</summary>
    If,

    IfNot,
    Greater,
    Less,

    /// <summary>A float within 0.01 of the value.</summary>
    Equals,
}

public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Value = 0f);

/// <summary>A looping or one-shot run of sprite frames.</summary>
public sealed record AnimationClip(string Name, IReadOnlyList<string> Frames, float FrameSeconds = 0.25f, bool Loop = true)
{
    public float Length => Frames.Count * FrameSeconds;

    public string FrameAt(float time)
    {
        if (Frames.Count == 0)
        {
            return "";
        }

        var index = (int)MathF.Floor(time / FrameSeconds);
        index = Loop ? ((index % Frames.Count) + Frames.Count) % Frames.Count : Math.Clamp(index, 0, Frames.Count - 1);
        return Frames[index];
    }
}

public sealed record AnimatorState(string Name, AnimationClip Clip, bool FlipX = false);

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another when all
/// conditions hold. With <see cref="AfterClipEnds"/> it waits until the source clip has played once.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, bool AfterClipEnds = false);

/// <summary>An authored state machine: parameters with their kinds, states, and transitions in priority order.</summary>
public sealed class AnimatorController
{
    public AnimatorController(
        string name,
        IReadOnlyDictionary<string, AnimatorParameterKind> parameters,
        IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions,
        string entryState)
    {
        Name = name;
        Parameters = parameters;
        States = states.ToDictionary(s => s.Name);
        Transitions = transitions;
        if (!States.ContainsKey(entryState))
        {
            throw new ArgumentException($"animator {name}: entry state \"{entryState}\" does not exist");
        }

        foreach (var t in transitions)
        {
            if (!States.ContainsKey(t.To) || (t.From != null && !States.ContainsKey(t.From)))
            {
                throw new ArgumentException($"animator {name}: transition {t.From ?? "any"} -> {t.To} names a missing state");
            }

            foreach (var c in t.Conditions)
            {
                if (!parameters.ContainsKey(c.Parameter))
                {
                    throw new ArgumentException($"animator {name}: transition {t.From ?? "any"} -> {t.To} reads unknown parameter \"{c.Parameter}\"");
                }
            }
        }

        EntryState = entryState;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, AnimatorParameterKind> Parameters { get; }

    public IReadOnlyDictionary<string, AnimatorState> States { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public string EntryState { get; }
}
