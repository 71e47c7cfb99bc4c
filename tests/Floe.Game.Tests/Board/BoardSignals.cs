using System.Reflection;

namespace Floe.Game.Tests.Board;

/// <summary>Announces mirror states the way a mirror would, for the player's freeze.</summary>
public static class BoardSignals
{
    public static void MirrorState(Mirror.State state)
    {
        var field = typeof(Mirror).GetField(nameof(Mirror.OnMirrorStateChange), BindingFlags.Static | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(nameof(Mirror), nameof(Mirror.OnMirrorStateChange));
        ((Action<Mirror.State>?)field.GetValue(null))?.Invoke(state);
    }
}
