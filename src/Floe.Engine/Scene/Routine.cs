using System.Collections;

namespace Floe.Engine.Scene;

/// <summary>What a routine yields to wait a number of game seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running routine: a C# iterator resumed by the scheduler after each wait.</summary>
public sealed class Routine
{
    private readonly IEnumerator _body;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The game time at which the routine resumes; null waits for the next timer phase.</summary>
    internal double ResumeAt { get; private set; }

    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            Owner.LiveRoutines--;
        }
    }

    /// <summary>Runs the body up to its next yield; returns false when it has finished or was stopped.</summary>
    internal void Step(double now)
    {
        if (!IsRunning)
        {
            return;
        }

        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch
        {
            Stop();
            throw;
        }

        if (!IsRunning)
        {
            return;
        }

        if (!more)
        {
            Stop();
            return;
        }

        ResumeAt = _body.Current is WaitForSeconds wait ? now + wait.Seconds : now;
    }
}
