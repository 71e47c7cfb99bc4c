using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.Player;

/// <summary>
/// The player penguin: plans straight moves of whole cells from taps and direction keys, walks them one
/// cell per step with its chain of friends following, wins when every goal is covered, dies on an
/// enemy's touch and comes back by undo. Its static grid queries ask the board state of its world.
/// </summary>
public sealed partial class PlayerController : Component, IGridMoverOwner, IBoardWork
{
    /// <summary>The width of one grid cell in world units.</summary>
    public static readonly float StepSize = 1f;

    /// <summary>The layers that stop movement ("Wall" and "Blocker"); built when a player is created.</summary>
    public static LayerMask BlockingLayers => BoardState.Current.BlockingLayers;

    /// <summary>
    /// The live player, or null. A player that goes away clears it only while it still names that
    /// player, so a level replaced mid-play keeps the new level's player current.
    /// </summary>
    public static PlayerController? Instance => BoardState.Current.Player;

    /// <summary>Every goal is covered; raised after the player has disabled itself.</summary>
    public static event Action? OnWinFeedbackStart
    {
        add => BoardState.Current.WinFeedbackStart += value;
        remove => BoardState.Current.WinFeedbackStart -= value;
    }

    /// <summary>A step was taken: <see cref="StepSize"/> times its direction.</summary>
    public static event Action<Vector2>? OnMoveOnce
    {
        add => BoardState.Current.MoveOnce += value;
        remove => BoardState.Current.MoveOnce -= value;
    }

    /// <summary>The death animation has run its course.</summary>
    public static event Action? OnPlayerDie
    {
        add => BoardState.Current.PlayerDie += value;
        remove => BoardState.Current.PlayerDie -= value;
    }

    private LayerMask _playerLayer;

    /// <summary>Authored: width and height of the four neighbour rectangles.</summary>
    internal Vector2 _size = Vector2.One;

    /// <summary>Authored: the goal cells.</summary>
    internal Transform[] _goals = [];

    /// <summary>Authored, optional: played on every step.</summary>
    internal FeedbackPlayer? _moveFeedbacks;

    /// <summary>Authored: played on death.</summary>
    internal FeedbackPlayer? _deathFeedbacks;

    /// <summary>Authored: marks the target cell of an accepted plan.</summary>
    internal ParticleEmitter? _clickParticles;

    /// <summary>Authored: the penguin's animator.</summary>
    public Animator? _animator;

    /// <summary>The level was won.</summary>
    public bool Won { get; private set; }

    private List<Friend> _chain = [];
    private TweenedTransform _tt = null!;
    private Vector2 _currentDirection;
    private int _remainingSteps;
    private int _requestedSteps;
    private bool _firstMoveAfterNewFriend;
    private PlayerEnergy? _energy;
    private PenguinAnimation _anim = null!;
    private bool _frozen;
    private bool? _frozenBeforeUndo;
    private bool _dead;
    private Undo<UndoState>? _undo;

    /// <summary>The cell the player stands on, or the one it is stepping into.</summary>
    public Vector2 Destination => _tt.Destination;

    /// <summary>True while no step tween runs.</summary>
    public bool IsStable => _tt.IsStable;

    /// <summary>A step runs, as opposed to a teleport or no motion at all.</summary>
    internal bool IsStepping => !_tt.IsStable && !_tt.IsTeleporting;

    /// <summary>
    /// Whether an undo may run now: the player's step is over and the rest of the board has settled
    /// too. The undo button follows this every frame, and the undo request asks it again.
    /// </summary>
    public bool CanUndo => IsStable && BoardState.For(this).IsAtRest;

    IGridMover? IGridMoverOwner.GridMover => _tt;

    bool IBoardWork.IsBusy => !_tt.IsStable;

    /// <summary>The chain, head first; read-only so that only the player changes who is in it.</summary>
    internal IReadOnlyList<Friend> Chain => _chain;

    internal bool IsDead => _dead;

    /// <summary>True while a mirror of the level waits for its friend: the player takes no step.</summary>
    internal bool IsFrozen => _frozen;

    /// <summary>
    /// The current player is dead. Every board listener then answers Miss, so that a dead player acts on
    /// nothing and no undo step is taken: the next undo is the one that revives it.
    /// </summary>
    internal static bool IsCurrentPlayerDead => Instance is { _dead: true };

    internal int RemainingSteps => _remainingSteps;

    protected override void OnCreate()
    {
        var board = BoardState.For(this);
        board.Player = this;
        board.ArmGrid();
        Won = false;
        _tt = new TweenedTransform(Transform, Ease.Linear);
        _chain = [];
        _playerLayer = LayerMask.FromNames(ProjectSettings.PlayerLayerName);
        _energy = GetComponent<PlayerEnergy>();
        _anim = new PenguinAnimation(_animator);
        _frozen = false;
    }

    protected override void OnActivate()
    {
        // A player brought back after something left the place empty takes it again.
        var board = BoardState.For(this);
        board.Player ??= this;
        InputManager.Listen(OnClick, InputPriority.PlayerMove, false);
        Pushable.OnPushStarted += OnPush;
        Mirror.OnMirrorStateChange += OnMirrorState;
        LevelController.OnUndoRestored += OnUndoRestored;
        board.Join(this);
        _undo = new Undo<UndoState>(GetUndoState, SetUndoState);
    }

    protected override void OnDeactivate()
    {
        InputManager.Unlisten(OnClick);
        Pushable.OnPushStarted -= OnPush;
        Mirror.OnMirrorStateChange -= OnMirrorState;
        LevelController.OnUndoRestored -= OnUndoRestored;
        var board = BoardState.For(this);
        board.Leave(this);
        if (board.Player == this)
        {
            board.Player = null;
        }

        _undo?.Destroy();
        _undo = null;
    }

    protected override void OnFrame()
    {
        if (_dead || !_tt.IsStable)
        {
            return;
        }

        if (UpdateGoal())
        {
            return;
        }

        var moving = MoveOnce();
        _anim.UpdateMove(moving, _currentDirection);
    }

    private void OnMirrorState(Mirror.State state) => _frozen = state == Mirror.State.WaitForTarget;

    // The mirrors announce their restored states one after another, and the last one spoken would decide:
    // once every history is restored, the freeze is what it was before the undone action.
    private void OnUndoRestored()
    {
        if (_frozenBeforeUndo is { } frozen)
        {
            _frozen = frozen;
            _frozenBeforeUndo = null;
        }
    }

    /// <summary>The push animation, for the pushable block's push signal.</summary>
    internal void OnPush(Vector2 position) => _anim.Push();
}
