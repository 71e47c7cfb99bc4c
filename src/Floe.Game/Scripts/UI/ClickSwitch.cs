using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Makes an object on the board tappable: a tap on its own collider, next to the player unless it works
/// at any distance, flips a target, shows or hides it, or only plays its feedback, and then invokes the
/// authored event. It keeps no undo; a target comes back on undo where a scene-object undo tracks it.
/// </summary>
public sealed class ClickSwitch : Component
{
    /// <summary>What a tap does to the target.</summary>
    public enum Mode
    {
        /// <summary>Local scale x negated.</summary>
        HorizontalFlip = 0,

        /// <summary>The target's own active flag toggled.</summary>
        ActiveFlip = 1,

        /// <summary>Feedback and event only.</summary>
        None = 2,
    }

    /// <summary>Authored: what the mode acts on.</summary>
    internal Transform? _target;

    /// <summary>Authored: the effect.</summary>
    internal Mode _mode = Mode.HorizontalFlip;

    /// <summary>Authored: invoked after the effect.</summary>
    public GameEvent _onClick = new();

    /// <summary>The listener's priority; read at each activation.</summary>
    internal int _priority = InputPriority.ClickSwitchDefault;

    /// <summary>Authored, optional: started before the effect.</summary>
    public FeedbackPlayer? _feedback;

    /// <summary>A tap on the switch ends the dispatch (true) or goes on to lower priorities (false).</summary>
    internal bool _stopPropagation = true;

    /// <summary>Takes taps at any distance from the player.</summary>
    internal bool _longDistance;

    /// <summary>
    /// Optional: asked before a tap acts. When it answers false the switch answers Miss, as if not tapped,
    /// so a tap that could do nothing is no accepted action and goes on to the listeners below.
    /// </summary>
    internal Func<bool>? _canAct;

    protected override void OnActivate() => InputManager.Listen(OnClick, _priority, false);

    protected override void OnDeactivate() => InputManager.Unlisten(OnClick);

    private InputManager.HandlerResult OnClick(Vector2 click, Collider?[] hits, bool dryrun)
    {
        if (!Enabled || PlayerController.IsCurrentPlayerDead)
        {
            return InputManager.HandlerResult.Miss;
        }

        if (!_longDistance && (PlayerController.Instance is not { } player || !player.PlayerInteractionAllowed(click, neighborOnly: true)))
        {
            return InputManager.HandlerResult.Miss;
        }

        // Only a collider on the switch's own object counts.
        if (!PointerQueries.IsHit(hits, GameObject) || (_canAct != null && !_canAct()))
        {
            return InputManager.HandlerResult.Miss;
        }

        if (!dryrun)
        {
            _feedback?.Play();
            Apply();
            _onClick.Invoke();
        }

        return _stopPropagation ? InputManager.HandlerResult.Terminate : InputManager.HandlerResult.PassAlong;
    }

    private void Apply()
    {
        if (_target == null)
        {
            return;
        }

        switch (_mode)
        {
            case Mode.HorizontalFlip:
                var target = _target;
                void Swing() => target.LocalScale = new Vector3(-target.LocalScale.X, target.LocalScale.Y, target.LocalScale.Z);
                if (!WallChanges.TrySwing(target.GameObject, Swing))
                {
                    Swing();
                }

                break;
            case Mode.ActiveFlip:
                if (!WallChanges.TryFlip(_target.GameObject))
                {
                    _target.GameObject.SetActive(!_target.GameObject.ActiveSelf);
                }

                break;
            case Mode.None:
                break;
        }
    }
}
