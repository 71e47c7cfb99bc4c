using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts;

/// <summary>
/// A scripted demonstration of an enemy. Woken by its zone, it makes whatever body it touches shrink
/// away, brings that body back two seconds later, then shows its zone again and hides itself, so the
/// scene can play once more. The body is only hidden, never deactivated: it keeps its listeners, its
/// undo history and, for the player, its place as the current player.
/// </summary>
public sealed partial class EnemyTutorial : Component, IBoardWork
{
    private const float WakeDelay = 0.5f;
    private const float KillDelay = 0.5f;
    private const float ShrinkDuration = 0.1f;
    private const float ReturnDelay = 2f;
    private const float RearmDelay = 0.1f;

    /// <summary>Authored, optional: played when a staged kill begins.</summary>
    internal FeedbackPlayer? _killFeedback;

    // The zone that woke this enemy.
    private GameObject? _trigger;

    // The body touched last and its scale then; each kill keeps its own copy of both.
    private GameObject? _victim;
    private Vector3 _victimScale;

    private List<StagedKill> _kills = [];
    private BoardWorkMembership _membership;

    // From the zone's call to the zone's return the board is not settled: an undo in between would be
    // overtaken by the wake, the kill or the return.
    bool IBoardWork.IsBusy => _kills.Count > 0 || HasPendingWork;

    /// <summary>The body touched last.</summary>
    internal GameObject? Victim => _victim;

    /// <summary>The local scale of <see cref="Victim"/> when it was touched.</summary>
    internal Vector3 VictimScale => _victimScale;

    /// <summary>Bound to the custom action of the enemy's zone; its filter decides who wakes the enemy.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "a zone's custom action passes the entering collider; the tutorial wakes for any")]
    public void OnTriggerZone(Transform trigger, Collider other)
    {
        _trigger = trigger.GameObject;
        Join();
        Invoke(nameof(ActivateEnemy), WakeDelay);
    }

    protected override void OnCreate() => _kills = [];

    protected override void OnActivate() => Join();

    protected override void OnDeactivate()
    {
        // Whatever is hidden comes back now, so that no body is lost with the enemy.
        foreach (var kill in _kills)
        {
            kill.Abort();
        }

        _kills.Clear();
        Leave();
    }

    protected override void OnDestroyed() => Leave();

    protected override void OnCollisionEnter(Collider other)
    {
        var body = other.GameObject;
        foreach (var staged in _kills)
        {
            if (staged.Victim == body)
            {
                return;
            }
        }

        _victim = body;
        _victimScale = body.Transform.LocalScale;
        var kill = new StagedKill(body, _victimScale);
        _kills.Add(kill);
        kill.Pending = Invoke(() => TutorialKill(kill), KillDelay);
    }

    private void ActivateEnemy()
    {
        GameObject.SetActive(true);
        if (_trigger is { Exists: true } zone)
        {
            zone.SetActive(false);
        }
    }

    private void TutorialKill(StagedKill kill)
    {
        kill.Pending = null;
        _killFeedback?.Play();
        kill.Hide(ShrinkDuration);
        StartRoutine(TutorialReset(kill));
    }

    private IEnumerator TutorialReset(StagedKill kill)
    {
        yield return Wait(ReturnDelay);
        kill.Return();

        // The body stays staged until the zone is back, so touching it again as it reappears does not
        // start another kill.
        yield return Wait(RearmDelay);
        _kills.Remove(kill);

        // With overlapping kills the last one to end rearms the zone, so no body stays hidden.
        if (_kills.Count > 0)
        {
            yield break;
        }

        if (_trigger is { Exists: true } zone)
        {
            zone.SetActive(true);
        }

        GameObject.SetActive(false);
    }

    private void Join() => _membership.Join(this);

    private void Leave() => _membership.Leave(this);
}
