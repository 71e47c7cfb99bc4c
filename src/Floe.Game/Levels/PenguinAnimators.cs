/*
 * Builds one animator controller for the player and one for friends, each once, as state graphs
 * driven by named parameters. Both start from CommonStates, add their own states and transitions,
 * and get their sliding from AddSlides. States are named after their poses, and transitions refer
 * to them by those names, so a renamed pose must change in both places.
 */
using Floe.Engine.Rendering;
using Floe.Game.Art;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Levels;

/// <summary>
/// The animator controllers of the player and the friends. Both read the parameters the penguin
/// animation writes; the player adds "push" and "reset" (undo revival), a friend "still" and "revive".
/// </summary>
internal static class PenguinAnimators
{
    /// <summary>
    /// Seconds per frame for clips that give no time of their own: slides, pushes and the win.
    /// </summary>
    private const float FrameSeconds = 0.25f;

    /// <summary>
    /// The degrees are matched by equality against "direction", so whatever writes that parameter
    /// must use exactly these four values.
    /// </summary>
    private static readonly (string Pose, float Degrees)[] _facings =
        [(SpriteNames.SlideRight, 0f), (SpriteNames.SlideUp, 90f), (SpriteNames.SlideLeft, 180f), (SpriteNames.SlideDown, 270f)];

    /// <summary>
    /// Must keep the order of _facings, because BuildPlayer pairs the two by index.
    /// </summary>
    private static readonly string[] _pushes = [SpriteNames.PushRight, SpriteNames.PushUp, SpriteNames.PushLeft, SpriteNames.PushDown];

    /// <summary>
    /// Static initialisers run from top to bottom, so this and Friend must stay below the two
    /// arrays; placed above them, the builders would read null.
    /// </summary>
    public static AnimatorController Player { get; } = BuildPlayer();

    public static AnimatorController Friend { get; } = BuildFriend();

    private static AnimatorController BuildPlayer()
    {
        var parameters = new Dictionary<string, AnimatorParameterKind>
        {
            ["slide"] = AnimatorParameterKind.Bool,
            ["direction"] = AnimatorParameterKind.Float,
            ["push"] = AnimatorParameterKind.Trigger,
            ["death"] = AnimatorParameterKind.Trigger,
            ["win"] = AnimatorParameterKind.Trigger,
            ["reset"] = AnimatorParameterKind.Trigger,
        };
        var states = CommonStates(SpriteNames.Player, PenguinAnimation.DIE_ANIM_DURATION);
        var transitions = new List<AnimatorTransition>
        {
            Any("Win", If("win")),
            Any("Death", If("death")),
            new("Death", "Idle", [If("reset")]),
        };

        // At index 1, for example, the PushUp state is entered from Idle when "push" is set and
        // "direction" is 90.
        for (var i = 0; i < _pushes.Length; i++)
        {
            states.Add(new AnimatorState(_pushes[i], Clip(SpriteNames.Player, _pushes[i], loop: false)));
            transitions.Add(new("Idle", _pushes[i], [If("push"), Facing(_facings[i].Degrees)]));
            // Has no condition and waits for the clip to end, which is why the push clip must not
            // loop.
            transitions.Add(new(_pushes[i], "Idle", [], AfterClipEnds: true));
        }

        AddSlides(transitions, "Idle");
        return new AnimatorController("Player", parameters, states, transitions, "Idle");
    }

    private static AnimatorController BuildFriend()
    {
        var parameters = new Dictionary<string, AnimatorParameterKind>
        {
            ["still"] = AnimatorParameterKind.Bool,
            ["slide"] = AnimatorParameterKind.Bool,
            ["direction"] = AnimatorParameterKind.Float,
            ["death"] = AnimatorParameterKind.Trigger,
            ["win"] = AnimatorParameterKind.Trigger,
            ["revive"] = AnimatorParameterKind.Trigger,
        };

        // A friend's death shows only until its scale drops to zero 0.3 s later.
        var states = CommonStates(SpriteNames.Friend, 0.3f);
        states.Add(new AnimatorState("Still", Clip(SpriteNames.Friend, SpriteNames.Idle, loop: true, frameSeconds: 0.6f)));
        // With "still" set, both transitions out of Death match on "revive", so the narrower one
        // comes first. Idle gives way to Still only while "slide" is off, so that a slide can
        // begin from Idle.
        var transitions = new List<AnimatorTransition>
        {
            Any("Win", If("win")),
            Any("Death", If("death")),
            new("Death", "Still", [If("revive"), If("still")]),
            new("Death", "Idle", [If("revive")]),
            new("Idle", "Still", [If("still"), IfNot("slide")]),
            new("Still", "Idle", [IfNot("still")]),
        };
        AddSlides(transitions, "Idle");
        // A friend can rest in either state, so slides must be able to start from both.
        AddSlides(transitions, "Still");
        return new AnimatorController("Friend", parameters, states, transitions, "Still");
    }

    /// <summary>
    /// The death time is divided by the frame count, so the whole clip lasts deathSeconds however
    /// many frames there are.
    /// </summary>
    private static List<AnimatorState> CommonStates(Func<string, int, string> sprite, float deathSeconds) =>
    [
        new("Idle", Clip(sprite, SpriteNames.Idle, loop: true, frameSeconds: 0.5f)),
        .. _facings.Select(f => new AnimatorState(f.Pose, Clip(sprite, f.Pose, loop: true))),
        new("Death", Clip(sprite, SpriteNames.Death, loop: false, frameSeconds: deathSeconds / SpriteNames.PenguinFrames)),
        new("Win", Clip(sprite, SpriteNames.Win, loop: true)),
    ];

    // Slides start from rest, turn when the direction changes mid-slide, and end at rest.
    private static void AddSlides(List<AnimatorTransition> transitions, string rest)
    {
        foreach (var (pose, degrees) in _facings)
        {
            transitions.Add(new(rest, pose, [If("slide"), Facing(degrees)]));
            // Ends in Idle even when the slide began in Still; a friend with "still" set then
            // moves on from Idle to Still.
            transitions.Add(new(pose, "Idle", [IfNot("slide")]));
            foreach (var (other, otherDegrees) in _facings)
            {
                // Skips the pose itself, so a slide that keeps its direction does not restart its
                // clip.
                if (other != pose)
                {
                    transitions.Add(new(pose, other, [If("slide"), Facing(otherDegrees)]));
                }
            }
        }
    }

    private static AnimationClip Clip(Func<string, int, string> sprite, string pose, bool loop, float frameSeconds = FrameSeconds)
    {
        // Frame numbers run from 0 to PenguinFrames - 1, so the sprite function must have a name
        // for each of them.
        var frames = Enumerable.Range(0, SpriteNames.PenguinFrames).Select(f => sprite(pose, f)).ToArray();
        return new AnimationClip(pose, frames, frameSeconds, loop);
    }

    /// <summary>
    /// A null source state lets the transition start from any state, so a win or death can
    /// interrupt a slide or a push.
    /// </summary>
    private static AnimatorTransition Any(string to, params AnimatorCondition[] conditions) => new(null, to, conditions);

    private static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    private static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    private static AnimatorCondition Facing(float degrees) => new("direction", ConditionMode.Equals, degrees);
}
