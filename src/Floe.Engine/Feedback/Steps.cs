using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Engine.Feedback;

/// <summary>What a feedback sequence needs of the sound manager: an effect by name on the effects track.</summary>
public interface IEffectSounds
{
    void PlayEffect(string clipName, float volume = 1f);
}

/// <summary>What a feedback sequence needs of the screen: a short shake of the view and a coloured flash.</summary>
internal interface IScreenEffects
{
    void Shake(float strength, float seconds);

    void Flash(ColorF colour, float seconds);
}

/// <summary>Plays an effect on the effects track, if the world has a sound manager.</summary>
public sealed class SoundStep(string clipName, float volume = 1f) : FeedbackStep
{
    public string ClipName { get; } = clipName;

    public override void Begin(FeedbackPlayer player) => player.World?.Services.Get<IEffectSounds>()?.PlayEffect(ClipName, volume);
}

/// <summary>Shows or hides an object.</summary>
public sealed class SetActiveStep(GameObject target, bool active) : FeedbackStep
{
    private readonly GameObject _target = target;

    public override void Begin(FeedbackPlayer player)
    {
        if (_target.Exists)
        {
            _target.SetActive(active);
        }
    }
}

/// <summary>
/// Shows an object for the step's length and hides it at the end. Stopping the sequence meanwhile hides it
/// too, so a banner never outlives the sequence that showed it.
/// </summary>
public sealed class ShowForStep(GameObject target, float seconds) : FeedbackStep
{
    private readonly GameObject _target = target;

    public override float Duration => seconds;

    public override void Begin(FeedbackPlayer player) => Set(true);

    public override void End(FeedbackPlayer player) => Set(false);

    public override void Cancel(FeedbackPlayer player) => Set(false);

    private void Set(bool active)
    {
        if (_target.Exists)
        {
            _target.SetActive(active);
        }
    }
}

/// <summary>Calls a method (an authored event such as opening the level selector).</summary>
public sealed class InvokeStep(Action action) : FeedbackStep
{
    private readonly Action _action = action;

    public override void Begin(FeedbackPlayer player) => _action();
}

/// <summary>Does nothing for a while.</summary>
public sealed class WaitStep(float seconds) : FeedbackStep
{
    public override float Duration => seconds;

    public override void Begin(FeedbackPlayer player)
    {
    }
}

/// <summary>Sets an animator parameter: a trigger, a bool or a float.</summary>
internal sealed class AnimatorStep : FeedbackStep
{
    private readonly Animator _animator;
    private readonly string _parameter;
    private readonly AnimatorParameterKind _kind;
    private readonly float _value;

    public AnimatorStep(Animator animator, string trigger)
        : this(animator, trigger, AnimatorParameterKind.Trigger, 0f)
    {
    }

    public AnimatorStep(Animator animator, string parameter, bool value)
        : this(animator, parameter, AnimatorParameterKind.Bool, value ? 1f : 0f)
    {
    }

    public AnimatorStep(Animator animator, string parameter, float value)
        : this(animator, parameter, AnimatorParameterKind.Float, value)
    {
    }

    private AnimatorStep(Animator animator, string parameter, AnimatorParameterKind kind, float value)
    {
        _animator = animator;
        _parameter = parameter;
        _kind = kind;
        _value = value;
    }

    public override void Begin(FeedbackPlayer player)
    {
        if (!_animator.Exists)
        {
            return;
        }

        switch (_kind)
        {
            case AnimatorParameterKind.Trigger:
                _animator.SetTrigger(_parameter);
                break;
            case AnimatorParameterKind.Bool:
                _animator.SetBool(_parameter, _value != 0f);
                break;
            default:
                _animator.SetFloat(_parameter, _value);
                break;
        }
    }
}

/// <summary>
/// Swells a transform's scale by <paramref name="amount"/> and back over the step. The scale it began
/// with is put back when the step ends or the sequence stops, so punches never pile up.
/// </summary>
public sealed class ScalePunchStep(Transform target, float amount, float seconds) : FeedbackStep
{
    private readonly Transform _target = target;
    private Vector3 _start;

    public override float Duration => seconds;

    public override void Begin(FeedbackPlayer player) => _start = _target.LocalScale;

    public override void Update(FeedbackPlayer player, float progress)
    {
        if (_target.GameObject.Exists)
        {
            _target.LocalScale = _start * (1f + (amount * MathF.Sin(progress * MathF.PI)));
        }
    }

    public override void End(FeedbackPlayer player) => Restore();

    public override void Cancel(FeedbackPlayer player) => Restore();

    private void Restore()
    {
        if (_target.GameObject.Exists)
        {
            _target.LocalScale = _start;
        }
    }
}

/// <summary>Shakes the view, if the world draws to a screen.</summary>
public sealed class ShakeStep(float strength, float seconds) : FeedbackStep
{
    public override void Begin(FeedbackPlayer player) => player.World?.Services.Get<IScreenEffects>()?.Shake(strength, seconds);
}

/// <summary>Flashes the screen in a colour, if the world draws to a screen.</summary>
public sealed class FlashStep(ColorF colour, float seconds) : FeedbackStep
{
    public override void Begin(FeedbackPlayer player) => player.World?.Services.Get<IScreenEffects>()?.Flash(colour, seconds);
}
