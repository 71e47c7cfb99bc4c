using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Scripts;

/// <summary>
/// A developer's tool for rearranging a level in place. Its anchor grabs the tool itself so it can be
/// dragged to another cell; its edit control switches editing on and, while editing, switches the whole
/// tool off; inside its edit area a board object is picked up with one tap, follows the pointer and is
/// dropped on a free cell with the next tap on the area. Every position it sets lies on the grid of the
/// point the dragged thing started from. It listens above every board object, so while editing it takes
/// every tap first. Undo snapshots never see a carried object mid-carry: they hold it as it was picked up,
/// so an undo of a drop puts the object back on the cell it came from, whole.
/// </summary>
public sealed class MapChanger : Component
{
    private const float DropProbeRadius = 0.1f;

    public enum State
    {
        Inactive = 0,
        MovingAnchor = 1,
        Editing = 2,
    }

    /// <summary>Authored: the grab handle, a collider on the tool's own object.</summary>
    internal Collider? _anchor;

    /// <summary>Authored: the switch for editing.</summary>
    internal Collider? _editControl;

    /// <summary>Authored: the editable region, and the floor a drop must find.</summary>
    internal Collider? _editArea;

    private State _state = State.Inactive;
    private Collider? _target;
    private Vector3 _targetOrigin;
    private Vector3 _anchorOrigin;
    private InputManager.ClickListener? _listener;

    internal State CurrentState => _state;

    /// <summary>The collider of the object being carried, if any.</summary>
    internal Collider? Target => _target;

    protected override void OnActivate()
    {
        _listener ??= OnClick;
        InputManager.Listen(_listener, InputPriority.MapChanger, false);
        LevelController.OnUndo += ReturnTarget;
    }

    protected override void OnDeactivate()
    {
        if (_listener != null)
        {
            InputManager.Unlisten(_listener);
        }

        LevelController.OnUndo -= ReturnTarget;

        // Switched off mid-carry, the tool would leave the object hanging at the pointer with no collider.
        ReturnTarget();
    }

    protected override void OnFrame()
    {
        if (_state == State.MovingAnchor)
        {
            Follow(Transform);
        }
        else if (_state == State.Editing && _target != null)
        {
            Follow(_target.Transform);
        }
    }

    public InputManager.HandlerResult OnClick(Vector2 click, Collider?[] hits, bool dryrun)
    {
        foreach (var hit in hits)
        {
            // An empty slot is nobody's, not even an anchor or control that was never authored.
            if (hit == null)
            {
                continue;
            }

            if (hit == _anchor)
            {
                return Answer(dryrun ? _state != State.Editing : HandleAnchorClick());
            }

            if (hit == _editControl)
            {
                return Answer(dryrun ? _state != State.MovingAnchor : HandleEditControlClick());
            }
        }

        if (_state != State.Editing)
        {
            return InputManager.HandlerResult.Miss;
        }

        // An area tap with nothing in the first slot, or any tap outside the area, is swallowed quietly.
        if (!dryrun && IsClickInEditArea(click) && hits.Length > 0 && hits[0] is { } first)
        {
            HandleOtherClick(first);
        }

        return InputManager.HandlerResult.Terminate;
    }

    private static InputManager.HandlerResult Answer(bool handled) =>
        handled ? InputManager.HandlerResult.Terminate : InputManager.HandlerResult.Miss;

    private bool HandleAnchorClick()
    {
        switch (_state)
        {
            case State.Inactive:
                _state = State.MovingAnchor;
                _anchorOrigin = Transform.Position;
                return true;
            case State.MovingAnchor:
                _state = State.Inactive;
                var s = SnapToGrid(Flat(Transform.Position) - Flat(_anchorOrigin));
                Transform.Position = new Vector3(_anchorOrigin.X + s.X, _anchorOrigin.Y + s.Y, _anchorOrigin.Z);
                return true;
            default:
                return false;
        }
    }

    private bool HandleEditControlClick()
    {
        switch (_state)
        {
            case State.Inactive:
                _state = State.Editing;
                Log.Info("Map editting enabled");
                return true;
            case State.Editing:
                // The listener goes with the object; nothing turns the tool on again.
                GameObject.SetActive(false);
                return true;
            default:
                return false;
        }
    }

    private bool IsClickInEditArea(Vector2 click) => _editArea != null && Contains(Bounds2D(), new Vector2(click.X, click.Y));

    private bool HandleOtherClick(Collider hit)
    {
        if (_state != State.Editing)
        {
            return false;
        }

        Log.Info("Editing mode: " + hit.Name);
        if (hit == _editArea)
        {
            return DropTarget();
        }

        if (_target == null && IsValidTarget(hit))
        {
            PickupTarget(hit);
            return true;
        }

        return false;
    }

    private bool IsValidTarget(Collider t)
    {
        var area = Bounds2D();
        var b = t.Bounds;
        var max = new Vector2(b.Center.X + b.Extents.X, b.Center.Y + b.Extents.Y);
        var min = new Vector2(b.Center.X - b.Extents.X, b.Center.Y - b.Extents.Y);
        return Contains(area, max) && Contains(area, min) && t != _editArea;
    }

    private void PickupTarget(Collider t)
    {
        _target = t;
        _targetOrigin = t.Transform.Position;

        // Still drawn, but queries no longer find it, so the drop probe sees the cell beneath.
        t.Enabled = false;
        (t.GameObject.GetComponent<EditorCarry>() ?? t.GameObject.AddComponent(new EditorCarry())).PickUp(_targetOrigin);
        Log.Info("Picked up " + t.Name);
    }

    // A carry cut short, by an undo or by the tool going away: the object goes back where it was picked
    // up, whole, and the undo's restores (which recorded it there) agree.
    private void ReturnTarget()
    {
        if (_target is not { } target)
        {
            return;
        }

        target.Transform.Position = _targetOrigin;
        Settle(target, new Vector2(_targetOrigin.X, _targetOrigin.Y));
    }

    // The object lands at p: its grid mover plans from there, its collider is on, the carry is over.
    private void Settle(Collider target, Vector2 p)
    {
        // A grid mover still holds the cell it was picked up from; it must plan from the new one.
        if (target.GetComponent<IGridMoverOwner>()?.GridMover is TweenedTransform mover)
        {
            mover.InstantMove(p);
        }

        target.Enabled = true;
        target.GetComponent<EditorCarry>()?.Drop();
        _target = null;
    }

    private bool DropTarget()
    {
        if (_target == null || World == null)
        {
            return false;
        }

        var s = SnapToGrid(Flat(_target.Transform.Position) - Flat(_targetOrigin));
        var p = new Vector2(_targetOrigin.X + s.X, _targetOrigin.Y + s.Y);
        if (World.Physics.OverlapCircleLowestZ(p, DropProbeRadius) != _editArea)
        {
            Log.Info("Drop position is not clear.");
            return false;
        }

        Log.Info("Dropped " + _target.Name);
        _target.Transform.Position = new Vector3(p, _targetOrigin.Z);
        Settle(_target, p);
        return true;
    }

    // The area's box with its centre brought to z 0, so every test against it is a test in x and y.
    private Bounds Bounds2D()
    {
        var b = _editArea!.Bounds;
        return new Bounds(b.Center with { Z = 0f }, b.Extents);
    }

    private static bool Contains(Bounds b, Vector2 p) =>
        p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y;

    /// <summary>Each of x and y to the nearest whole cell, halves to the even neighbour.</summary>
    internal static Vector2 SnapToGrid(Vector2 v) => new(
        MathF.Round(v.X / PlayerController.StepSize, MidpointRounding.ToEven) * PlayerController.StepSize,
        MathF.Round(v.Y / PlayerController.StepSize, MidpointRounding.ToEven) * PlayerController.StepSize);

    private void Follow(Transform t)
    {
        var pointer = PointerQueries.WorldPosition(World);
        t.Position = new Vector3(pointer, t.Position.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
