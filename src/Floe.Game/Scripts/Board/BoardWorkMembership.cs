using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.Board;

/// <summary>
/// Whether a board object that is not always in its board's work is in it now. Several paths join and leave
/// (activation, a motion starting or ending, destruction); through this each may call freely, and the object
/// stands in the work at most once. A value, so that a copy of a template keeps its own.
/// </summary>
internal struct BoardWorkMembership
{
    private bool _joined;

    public void Join<T>(T work)
        where T : Component, IBoardWork
    {
        if (!_joined)
        {
            BoardState.For(work).Join(work);
            _joined = true;
        }
    }

    public void Leave<T>(T work)
        where T : Component, IBoardWork
    {
        if (_joined)
        {
            BoardState.For(work).Leave(work);
            _joined = false;
        }
    }
}
