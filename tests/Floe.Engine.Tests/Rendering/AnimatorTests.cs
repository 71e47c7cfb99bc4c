/*
 * Drives an Animator through a small penguin controller and checks which state, sprite frame and
 * trigger flags result. Make spawns the animator in a world; the tests then set parameters and
 * call RunFrame, since transitions are taken and the clip clock advances only there.
 */
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// The transition whose source is null leads to Death from whatever state is current. Idle to
    /// SlideRight needs both of its conditions, slide being on and direction equal to 0.
    /// </summary>
    private static AnimatorController Penguin() => new(
        "penguin",
        new Dictionary<string, AnimatorParameterKind>
        {
            ["slide"] = AnimatorParameterKind.Bool,
            ["direction"] = AnimatorParameterKind.Float,
            ["death"] = AnimatorParameterKind.Trigger,
            ["reset"] = AnimatorParameterKind.Trigger,
        },
        [
            new AnimatorState("Idle", new AnimationClip("idle", ["idle0", "idle1"], 0.5f)),
            new AnimatorState("SlideRight", new AnimationClip("slide", ["slide0"])),
            new AnimatorState("Death", new AnimationClip("death", ["death0", "death1"], 1f, Loop: false)),
        ],
        [
            new AnimatorTransition(null, "Death", [new AnimatorCondition("death", ConditionMode.If)]),
            new AnimatorTransition("Death", "Idle", [new AnimatorCondition("reset", ConditionMode.If)]),
            new AnimatorTransition("Idle", "SlideRight", [new("slide", ConditionMode.If), new("direction", ConditionMode.Equals, 0f)]),
            new AnimatorTransition("SlideRight", "Idle", [new AnimatorCondition("slide", ConditionMode.IfNot)]),
        ],
        "Idle");

    private static (World World, Animator Animator) Make()
    {
        var world = new World();
        var obj = new GameObject("Penguin");
        var animator = obj.AddComponent(new Animator { Controller = Penguin() });
        world.Spawn(obj);
        return (world, animator);
    }

    [Fact]
    public void Trigger_StaysSetUntilATransitionConsumesIt()
    {
        var (world, animator) = Make();
        animator.SetTrigger("reset");
        world.RunFrame(0.1f);
        Assert.Equal("Idle", animator.StateName);
        Assert.True(animator.IsTriggerSet("reset"), "no transition from Idle reads reset, so it waits");

        animator.SetTrigger("death");
        // The death trigger moves Idle to Death and is cleared by that. The waiting reset could
        // already lead on to Idle, but a frame takes one transition, so it is used in the next
        // frame.
        world.RunFrame(0.1f);
        Assert.Equal("Death", animator.StateName);
        Assert.False(animator.IsTriggerSet("death"));

        world.RunFrame(0.1f);
        Assert.Equal("Idle", animator.StateName);
        Assert.False(animator.IsTriggerSet("reset"));
    }

    [Fact]
    public void BoolAndFloatConditions_PickTheState_AndFramesFollowTheClock()
    {
        var (world, animator) = Make();
        // The idle clip shows each image for 0.5 seconds, so at 0.6 the second one, idle1, is due.
        world.RunFrame(0.6f);
        Assert.Equal("idle1", animator.CurrentFrame);

        animator.SetFloat("direction", 0f);
        animator.SetBool("slide", true);
        world.RunFrame(0.1f);
        Assert.Equal("SlideRight", animator.StateName);

        animator.SetBool("slide", false);
        world.RunFrame(0.1f);
        Assert.Equal("Idle", animator.StateName);
    }

    [Fact]
    public void UnknownParameter_WarnsOnceAndChangesNothing()
    {
        var (_, animator) = Make();
        using var log = Log.Capture();
        // The controller declares no Waiting parameter, so both calls are ignored and only the
        // first is logged; a misspelt name cannot flood the log frame after frame.
        animator.SetBool("Waiting", true);
        animator.SetBool("Waiting", true);
        Assert.Single(log.Lines);
        Assert.False(animator.GetBool("Waiting"));
    }
}
