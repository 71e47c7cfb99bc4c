using Floe.Engine.Feedback;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Makes a lost level plain to see, sound or no sound: a banner naming the loss with a prompt towards Undo and Replay,
/// the board dimmed, and those two buttons calling for attention. A caught player is a loss at once; an empty energy
/// only once the board has settled without a win and stayed so for a moment, since a mirrored friend may still walk
/// onto the last goal, and the goal test comes a frame after the last step ends. The notice goes as soon as an undo
/// or a replay brings the player back, and never shows once the level is won.
/// </summary>
internal sealed class LossNotice : Component
{
    internal enum Loss
    {
        None,
        OutOfEnergy,
        Caught,
    }

    /// <summary>Authored: the banner, shown while a loss stands.</summary>
    public GameObject? _banner;

    /// <summary>Authored: the banner's title, which names the loss.</summary>
    public LocalizedString? _title;

    /// <summary>Authored: the dimming over the board, below the HUD.</summary>
    public GameObject? _dim;

    /// <summary>Authored: a looping sequence that draws the eye to Undo and Replay.</summary>
    public FeedbackPlayer? _attention;

    /// <summary>Authored: how long an empty energy on a settled board must last before it counts as lost.</summary>
    public float _settleSeconds = 0.3f;

    private float _outOfEnergyFor;

    public Loss Shown { get; private set; }

    protected override void OnStart() => Show(Loss.None);

    protected override void OnLateFrame()
    {
        var loss = Current();
        if (loss != Shown)
        {
            Show(loss);
        }
    }

    private Loss Current()
    {
        // The player is no longer the current one once it has won.
        if (PlayerController.Instance is not { Won: false } player)
        {
            _outOfEnergyFor = 0f;
            return Loss.None;
        }

        if (player.IsDead)
        {
            _outOfEnergyFor = 0f;
            return Loss.Caught;
        }

        var empty = player.GetComponent<PlayerEnergy>() is { CurrentEnergy: <= 0 } && player.CanUndo;
        _outOfEnergyFor = empty ? _outOfEnergyFor + (World?.DeltaTime ?? 0f) : 0f;
        return empty && (_outOfEnergyFor >= _settleSeconds || Shown == Loss.OutOfEnergy) ? Loss.OutOfEnergy : Loss.None;
    }

    private void Show(Loss loss)
    {
        Shown = loss;
        var lost = loss != Loss.None;
        if (lost)
        {
            _title?.SetKey(loss == Loss.Caught ? "UI_Caught" : "UI_OutOfEnergy");
        }

        _banner?.SetActive(lost);
        _dim?.SetActive(lost);
        if (lost)
        {
            _attention?.Play();
        }
        else
        {
            _attention?.Stop();
        }
    }
}
