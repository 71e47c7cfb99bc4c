using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// The level manager of the game scene. The level-flow signals live here so that the undo history and
/// the input router can listen before the rest of the level flow exists.
/// </summary>
public class LevelController : Component
{
    /// <summary>The player asked for one undo step.</summary>
    public static event Action? OnUndo;

    /// <summary>A level began or was passed: the level index and the kind of update.</summary>
    public static event Action<int, LevelUpdateType>? OnLevelUpdate;

    /// <summary>Raises <see cref="OnUndo"/> unguarded; callers check that an undo is allowed.</summary>
    internal static void RaiseOnUndo() => OnUndo?.Invoke();

    internal static void RaiseOnLevelUpdate(int level, LevelUpdateType type) => OnLevelUpdate?.Invoke(level, type);
}
