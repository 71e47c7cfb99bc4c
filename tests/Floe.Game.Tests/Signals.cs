using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Tests;

/// <summary>
/// Raises the input router's and the undo's signals the way a dispatch would, without a router, on the board
/// of the world this test thread ran last.
/// </summary>
public static class Signals
{
    public static void ClickHappened() => BoardState.Current.RaiseClickHappened();

    public static void ClickSkipped() => BoardState.Current.RaiseClickSkipped();

    public static void Undo() => LevelController.RaiseOnUndo();
}
