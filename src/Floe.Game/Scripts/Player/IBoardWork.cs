namespace Floe.Game.Scripts.Player;

/// <summary>A board object whose work (a motion, a timer, a pending check) can outlive the player's own step.</summary>
internal interface IBoardWork
{
    bool IsBusy { get; }
}
