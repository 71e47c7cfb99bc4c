/*
 * Clicks the undo button of a built game scene and counts how often the static event
 * LevelController.OnUndo is raised. The board gets a player and settles before the scene is built,
 * and one frame runs before the click.
 */
using Floe.Engine.Scene;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Utils;
using Floe.Game.Tests.Board;

namespace Floe.Game.Tests.Flow;

/// <summary>The undo button of the game scene as the desktop builds it.</summary>
public sealed class UndoButtonTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private int _undos;

    /// <summary>
    /// The event is static and outlives the test, so Dispose has to remove the handler; otherwise
    /// it would keep this instance alive.
    /// </summary>
    public UndoButtonTests() => LevelController.OnUndo += CountUndo;

    public void Dispose()
    {
        LevelController.OnUndo -= CountUndo;
        _board.Dispose();
    }

    private void CountUndo() => _undos++;

    [Fact]
    public void One_click_on_the_undo_button_asks_for_one_undo_step()
    {
        _board.PlacePlayer(0f, 0f);
        _board.Settle();
        var scene = GameSceneBuilder.Build(_board.World, [new GameObject("Level 0") { Tag = "Floe" }], null, GameUtils.BuildType.Release);
        _board.Frames(1);
        Assert.True(scene.UndoButton.Interactable);

        scene.UndoButton.OnClick.Invoke();

        // Exactly one: a button wired twice would undo two steps per click.
        Assert.Equal(1, _undos);
    }
}
