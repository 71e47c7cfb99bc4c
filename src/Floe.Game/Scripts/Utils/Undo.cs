using Floe.Game.Scripts.UI;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// One object's undo history: a stack of snapshots of its owner. There is no central registry; every
/// live history hears the same three signals, so they stay in step. An attempt pushes the owner's state
/// before any listener acts, a skipped attempt drops that snapshot again, and an undo request pops the
/// newest snapshot and hands it back to the owner. The owner makes one when it is activated and calls
/// <see cref="Destroy"/> when it is deactivated; a destroyed history is never revived.
/// </summary>
public sealed class Undo<T>
{
    private Stack<T>? _stateStack;
    private readonly GetStateFunc _getFunc;
    private readonly SetStateFunc _setFunc;

    public delegate T GetStateFunc();

    public delegate void SetStateFunc(T state);

    public Undo(GetStateFunc get, SetStateFunc set)
    {
        _stateStack = new Stack<T>();
        _getFunc = get;
        _setFunc = set;
        InputManager.OnClickHappened += OnStateChange;
        InputManager.OnClickSkipped += RemoveLastState;
        LevelController.OnUndo += OnUndo;
    }

    /// <summary>
    /// Unsubscribes and drops the stack. A signal dispatch already under way may still reach the handlers;
    /// they then find no stack and do nothing.
    /// </summary>
    public void Destroy()
    {
        InputManager.OnClickHappened -= OnStateChange;
        InputManager.OnClickSkipped -= RemoveLastState;
        LevelController.OnUndo -= OnUndo;
        _stateStack = null;
    }

    public void OnStateChange() => _stateStack?.Push(_getFunc());

    /// <summary>
    /// A history made between the attempt and its skip missed the push, so the stack may be empty here.
    /// </summary>
    public void RemoveLastState() => _stateStack?.TryPop(out _);

    private void OnUndo()
    {
        if (_stateStack != null && _stateStack.TryPop(out var state))
        {
            _setFunc(state);
        }
    }
}
