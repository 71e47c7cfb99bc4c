/*
 * Builds the animator controllers for mirrors and blocks once, when the class is initialised, and
 * hands the same instances to every caller. The two block controllers come from one builder and
 * differ only in their sprite.
 */
using Floe.Engine.Rendering;
using Floe.Game.Art;

namespace Floe.Game.Levels;

/// <summary>The animator controllers of the mirror ("Waiting") and the pushable block ("roll").</summary>
internal static class ObjectAnimators
{
    public static AnimatorController Mirror { get; } = BuildMirror();

    public static AnimatorController Block { get; } = BuildBlock(SpriteNames.Block);

    public static AnimatorController SlidingBlock { get; } = BuildBlock(SpriteNames.SlidingBlock);

    private static AnimatorController BuildMirror()
    {
        // The conditions below find this parameter by its name, so the strings must match;
        // "Waiting" is also the name of a state.
        var parameters = new Dictionary<string, AnimatorParameterKind> { ["Waiting"] = AnimatorParameterKind.Bool };
        var states = new List<AnimatorState>
        {
            new("Idle", new AnimationClip("Idle", [SpriteNames.MirrorIdle])),
            new("Waiting", new AnimationClip("Waiting", [SpriteNames.MirrorWaiting, SpriteNames.MirrorIdle], 0.4f)),
        };
        // The two conditions are opposites, so the picture follows the flag both ways.
        var transitions = new List<AnimatorTransition>
        {
            new("Idle", "Waiting", [new AnimatorCondition("Waiting", ConditionMode.If)]),
            new("Waiting", "Idle", [new AnimatorCondition("Waiting", ConditionMode.IfNot)]),
        };
        return new AnimatorController("Mirror", parameters, states, transitions, "Idle");
    }

    // A block has one look; "roll" is declared so a push can write it.
    private static AnimatorController BuildBlock(string look)
    {
        var parameters = new Dictionary<string, AnimatorParameterKind> { ["roll"] = AnimatorParameterKind.Float };
        var states = new List<AnimatorState> { new("Rest", new AnimationClip("Rest", [look])) };
        // With no transitions the animator stays in Rest, whatever value "roll" takes.
        return new AnimatorController("Block", parameters, states, [], "Rest");
    }
}
