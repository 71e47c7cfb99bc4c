using System.Collections.Concurrent;
using System.Reflection;
using Floe.Engine.Scene;

namespace Floe.Engine.Feedback;

/// <summary>
/// One step of a feedback sequence. A step waits <see cref="Delay"/> seconds after the previous step
/// ended, begins, runs for <see cref="Duration"/> seconds (zero for instant steps) and ends.
/// Steps are copied with their sequence when a template is instantiated, their references to
/// objects of the template pointing at the copies.
/// </summary>
public abstract class FeedbackStep : IRemappable
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    public float Delay { get; init; }

    public virtual float Duration => 0f;

    /// <summary>Runs when the step is reached.</summary>
    public abstract void Begin(FeedbackPlayer player);

    /// <summary>Runs every frame while the step lasts, with its progress from 0 to 1.</summary>
    public virtual void Update(FeedbackPlayer player, float progress)
    {
    }

    /// <summary>Runs when the step has lasted its duration, or at once for instant steps.</summary>
    public virtual void End(FeedbackPlayer player)
    {
    }

    /// <summary>Runs when the sequence is stopped while this step lasts: undo what must not linger.</summary>
    public virtual void Cancel(FeedbackPlayer player)
    {
    }

    object IRemappable.CloneRemapped(Dictionary<object, object> map)
    {
        var copy = (FeedbackStep)MemberwiseClone();
        foreach (var field in _fields.GetOrAdd(GetType(), static t => [.. AllFields(t)]))
        {
            var value = field.GetValue(copy);
            if (value != null)
            {
                field.SetValue(copy, TemplateCloner.MapValue(value, map));
            }
        }

        return copy;
    }

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType)
                {
                    yield return f;
                }
            }
        }
    }
}
