namespace Floe.Game;

/// <summary>A board object whose work (a motion, a timer, a pending check) can outlive the player's own step.</summary>
public interface IBoardWork
{
    bool IsBusy { get; }
}

/// <summary>
/// Whether the board has settled: an undo restores every history at once, and anything still moving or
/// waiting would carry on over the restored state. Board objects join while active and leave when
/// deactivated, so a level torn down mid-motion leaves nothing behind.
/// </summary>
public static class BoardWork
{
    private static readonly List<IBoardWork> _active = [];

    public static void Add(IBoardWork work) => _active.Add(work);

    public static void Remove(IBoardWork work) => _active.Remove(work);

    /// <summary>The board objects active now, in the order they joined.</summary>
    internal static IReadOnlyList<IBoardWork> Active => _active;

    /// <summary>No active board object has a motion running, a routine or timed call pending, or a timer running.</summary>
    public static bool IsSettled()
    {
        foreach (var work in _active)
        {
            if (work.IsBusy)
            {
                return false;
            }
        }

        return true;
    }
}
