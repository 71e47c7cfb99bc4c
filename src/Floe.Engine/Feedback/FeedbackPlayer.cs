using Floe.Engine.Scene;

namespace Floe.Engine.Feedback;

/// <summary>
/// Plays an authored sequence of steps (sounds, showing and hiding objects, animator parameters,
/// particles, small transform and screen effects, calls and waits). <see cref="Play"/> while playing
/// restarts from the first step; <see cref="Stop"/> ends it without the completion event; steps that
/// take no time at the start run inside the Play call. The sequence advances with game time whether
/// its own object is active or not, and ends silently when the object is destroyed.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    private int _index;
    private float _stepTime;
    private bool _inDelay;

    public string SequenceName { get; set; } = "";

    public List<FeedbackStep> Steps { get; set; } = [];

    public bool Loop { get; set; }

    /// <summary>Raised when the last step ends (never when stopped, never while looping).</summary>
    public GameEvent OnComplete { get; set; } = new();

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (World == null || !Exists)
        {
            return;
        }

        if (IsPlaying)
        {
            CancelCurrent();
        }

        IsPlaying = true;
        _index = 0;
        _stepTime = 0f;
        _inDelay = true;
        World.Services.GetOrAdd(() => new FeedbackRunner(World)).Add(this);
        Advance(0f);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        CancelCurrent();
        IsPlaying = false;
    }

    private void CancelCurrent()
    {
        if (!_inDelay && _index < Steps.Count)
        {
            Steps[_index].Cancel(this);
        }
    }

    /// <summary>Moves the sequence on by <paramref name="deltaTime"/>; returns false once it has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsPlaying)
        {
            return false;
        }

        if (!Exists)
        {
            IsPlaying = false;
            return false;
        }

        var budget = deltaTime;
        var wrapped = false;
        while (IsPlaying)
        {
            if (_index >= Steps.Count)
            {
                // A loop whose steps take no time goes round once per frame, not forever.
                if (Loop && wrapped)
                {
                    _index = 0;
                    _stepTime = 0f;
                    _inDelay = true;
                    return true;
                }

                if (Loop && Steps.Count > 0)
                {
                    wrapped = true;
                    _index = 0;
                    _stepTime = 0f;
                    _inDelay = true;
                    continue;
                }

                IsPlaying = false;
                if (!Loop)
                {
                    OnComplete.Invoke();
                }

                return false;
            }

            var step = Steps[_index];
            if (_inDelay)
            {
                if (_stepTime + budget < step.Delay)
                {
                    _stepTime += budget;
                    return true;
                }

                budget -= step.Delay - _stepTime;
                _stepTime = 0f;
                _inDelay = false;
                step.Begin(this);
                if (!IsPlaying || Steps.Count <= _index || Steps[_index] != step)
                {
                    return IsPlaying;
                }
            }

            if (step.Duration > 0f && _stepTime + budget < step.Duration)
            {
                _stepTime += budget;
                step.Update(this, _stepTime / step.Duration);
                return true;
            }

            budget -= Math.Max(0f, step.Duration - _stepTime);
            if (step.Duration > 0f)
            {
                step.Update(this, 1f);
            }

            step.End(this);
            _index++;
            _stepTime = 0f;
            _inDelay = true;
            if (budget <= 0f && _index < Steps.Count && Steps[_index].Delay > 0f)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>Advances every playing sequence of a world once per frame, in the tween phase.</summary>
internal sealed class FeedbackRunner
{
    private readonly List<FeedbackPlayer> _playing = [];
    private readonly World _world;

    public FeedbackRunner(World world)
    {
        _world = world;
        world.AddStep(FramePhase.Tweens, Update);
        world.AddBusyCheck(() => _playing.Count > 0);
    }

    public void Add(FeedbackPlayer player)
    {
        if (!_playing.Contains(player))
        {
            _playing.Add(player);
        }
    }

    private void Update()
    {
        var dt = _world.DeltaTime;
        for (var i = 0; i < _playing.Count; i++)
        {
            var player = _playing[i];
            if (!player.Advance(dt) && !player.IsPlaying)
            {
                _playing.RemoveAt(i);
                i--;
            }
        }
    }
}
