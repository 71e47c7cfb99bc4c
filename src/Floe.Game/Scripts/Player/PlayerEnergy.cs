using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.Player;

/// <summary>
/// The player's step budget: 10 at the start, one less for every step, back to 10 on a recharge cell.
/// Every change is announced; a warning shows while energy is low and a feedback plays when it is gone.
/// </summary>
public sealed class PlayerEnergy : Component
{
    /// <summary>Raised after every change, with the new energy.</summary>
    public static event Action<int>? OnEnergyChanged
    {
        add => BoardState.Current.EnergyChanged += value;
        remove => BoardState.Current.EnergyChanged -= value;
    }

    /// <summary>Raised when the zero-energy feedback reports its end.</summary>
    public static event Action? OnEnergyZeroFeedbackDone
    {
        add => BoardState.Current.EnergyZeroFeedbackDone += value;
        remove => BoardState.Current.EnergyZeroFeedbackDone -= value;
    }

    public const int MAX_ENERGY = 10;

    /// <summary>One bar fraction for each energy from 0 to 10.</summary>
    public static readonly float[] BAR_SCALE_LIST = [0f, 0.08f, 0.19f, 0.29f, 0.39f, 0.49f, 0.59f, 0.69f, 0.79f, 0.9f, 1f];

    public int CurrentEnergy { get; private set; }

    /// <summary>Authored: the body sprite.</summary>
    internal SpriteRenderer? _model;

    /// <summary>Authored: played on a recharge.</summary>
    internal FeedbackPlayer? _rechargeFeedbacks;

    /// <summary>Authored: played when energy runs out; stopped at every change and at the win.</summary>
    internal FeedbackPlayer? _zeroEnergyFeedbacks;

    /// <summary>Authored: shown while energy is below 4.</summary>
    internal GameObject? _lowEnergyWarn;

    private Undo<int>? _undo;
    private PlayerController? _player;

    // The energy before the running step was charged: a snapshot taken mid-step describes the cell the
    // step left, and the energy must match it.
    private int _energyBeforeStep;

    /// <summary>Bound by authored content to the end of the zero-energy feedback.</summary>
    public void OnZeroEnergyFeedbackComplete() => BoardState.For(this).RaiseEnergyZeroFeedbackDone();

    protected override void OnActivate() => _undo = new Undo<int>(GetState, SetState);

    protected override void OnDeactivate()
    {
        _undo?.Destroy();
        _undo = null;
    }

    protected override void OnStart()
    {
        CurrentEnergy = MAX_ENERGY;
        _energyBeforeStep = MAX_ENERGY;
        _player = GetComponent<PlayerController>();
        PlayerController.OnMoveOnce += AfterMoveOnce;
        PlayerController.OnWinFeedbackStart += OnWinFeedbackStart;
        _lowEnergyWarn?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        PlayerController.OnMoveOnce -= AfterMoveOnce;
        PlayerController.OnWinFeedbackStart -= OnWinFeedbackStart;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(ProjectSettings.RechargeTag))
        {
            return;
        }

        CurrentEnergy = MAX_ENERGY;
        _rechargeFeedbacks?.Play();
        UpdateChange();
    }

    // A teleport is not charged, so a snapshot taken while one runs keeps the energy the player arrived with.
    internal int GetState() => _player is { IsStepping: true } ? _energyBeforeStep : CurrentEnergy;

    internal void SetState(int s)
    {
        CurrentEnergy = s;
        _energyBeforeStep = s;
        UpdateChange();
    }

    /// <summary>A step's cost, charged as the step begins.</summary>
    internal void AfterMoveOnce(Vector2 delta)
    {
        _energyBeforeStep = CurrentEnergy;
        CurrentEnergy--;
        UpdateChange();
    }

    public void OnWinFeedbackStart()
    {
        _zeroEnergyFeedbacks?.Stop();
        _lowEnergyWarn?.SetActive(false);
    }

    private void UpdateChange()
    {
        _zeroEnergyFeedbacks?.Stop();
        BoardState.For(this).RaiseEnergyChanged(CurrentEnergy);
        if (CurrentEnergy <= 0 && PlayerController.Instance is { Won: false })
        {
            _zeroEnergyFeedbacks?.Play();
        }

        _lowEnergyWarn?.SetActive(CurrentEnergy < 4);
    }
}
