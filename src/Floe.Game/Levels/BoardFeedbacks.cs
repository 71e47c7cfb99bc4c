/*
 * Builds the feedback sequences that board objects are given to play. Each factory picks a
 * sequence name and its steps, and the shared Add wraps them in a FeedbackPlayer on a new holder
 * object. Nothing is looked up or reused, so a second call for the same owner adds a second
 * holder. The caller keeps the returned player, since nothing here starts it.
 */
using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Scene;

namespace Floe.Game.Levels;

/// <summary>The feedback sequences of the board's penguins, each on a child object of its owner.</summary>
internal static class BoardFeedbacks
{
    private static readonly ColorF _deathFlash = new(0.9f, 0.15f, 0.1f, 0.35f);

    public static FeedbackPlayer Move(GameObject owner) => Add(owner, "Move", new SoundStep("step", 0.6f));

    public static FeedbackPlayer Death(GameObject owner) =>
        Add(owner, "Death", new SoundStep("death"), new ShakeStep(0.15f, 0.3f), new FlashStep(_deathFlash, 0.25f));

    public static FeedbackPlayer Recharge(GameObject owner) =>
        Add(owner, "Recharge", new SoundStep("recharge"), new ScalePunchStep(owner.Transform, 0.2f, 0.3f));

    /// <summary>A low buzz, then a pause long enough to read the "out of energy" state before the end is reported.</summary>
    public static FeedbackPlayer ZeroEnergy(GameObject owner) =>
        Add(owner, "ZeroEnergy", new SoundStep("zero_energy"), new WaitStep(1f));

    /// <summary>
    /// The player hangs under the owner while the punch scales the heart, so the two may be
    /// different objects.
    /// </summary>
    public static FeedbackPlayer Connect(GameObject owner, GameObject heart) =>
        Add(owner, "Connect", new SoundStep("connect"), new ScalePunchStep(heart.Transform, 0.4f, 0.25f));

    public static FeedbackPlayer Mirror(GameObject owner) => Add(owner, "Mirror", new SoundStep("mirror_bind"));

    public static FeedbackPlayer MirrorPing(GameObject owner) => Add(owner, "MirrorPing", new SoundStep("mirror_ping"));

    public static FeedbackPlayer Push(GameObject owner) => Add(owner, "Push", new SoundStep("push"));

    public static FeedbackPlayer Switch(GameObject owner) => Add(owner, "Switch", new SoundStep("switch"));

    private static FeedbackPlayer Add(GameObject owner, string name, params FeedbackStep[] steps)
    {
        var holder = new GameObject("Feedback." + name) { Layer = ProjectSettings.MarkLayer };
        // With keepWorld false the new holder keeps its local pose, so it sits at the owner's
        // origin wherever the owner stands.
        holder.Transform.SetParent(owner.Transform, keepWorld: false);
        return holder.AddComponent(new FeedbackPlayer { SequenceName = name, Steps = [.. steps] });
    }
}
