using System.Reflection;

namespace Floe.Game.Tests;

/// <summary>Raises the input router's signals the way a dispatch would, without a router.</summary>
public static class Signals
{
    public static void ClickHappened() => Raise("OnClickHappened");

    public static void ClickSkipped() => Raise("OnClickSkipped");

    public static void Undo() => LevelController.RaiseOnUndo();

    private static void Raise(string name)
    {
        var field = typeof(InputManager).GetField(name, BindingFlags.Static | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(nameof(InputManager), name);
        ((Action?)field.GetValue(null))?.Invoke();
    }
}
