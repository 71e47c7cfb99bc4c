using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Tests.Board;

/// <summary>Announces mirror states the way a mirror would, for the player's freeze.</summary>
public static class BoardSignals
{
    public static void MirrorState(Mirror.State state) => BoardState.Current.RaiseMirrorStateChange(state);
}
