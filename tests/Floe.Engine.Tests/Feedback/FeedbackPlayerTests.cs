/*
 * Plays a short sequence of feedback steps in a world advanced by a headless host in frames of
 * 0.05 seconds, and checks what has happened at given times. Sounds records clip names in place of
 * playing them, and _events collects the invoke step and the completion event in order. The
 * sequence from Make lasts about 0.6 seconds: a wait of 0.5, then an invoke step delayed by 0.1.
 */
using Floe.Engine.Feedback;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Feedback;

public class FeedbackPlayerTests
{
    private sealed class Sounds : IEffectSounds
    {
        public readonly List<string> Played = [];

        public void PlayEffect(string clipName, float volume = 1f) => Played.Add(clipName);
    }

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly Sounds _sounds = new();
    private readonly List<string> _events = [];

    public FeedbackPlayerTests()
    {
        _host = new HeadlessHost(_world, 0.05f);
        // Registered under the interface, so the clip names of sound steps end up in this
        // recorder.
        _world.Services.Set<IEffectSounds>(_sounds);
    }

    private FeedbackPlayer Make(GameObject banner, bool loop = false)
    {
        var obj = new GameObject("Feedback");
        var player = obj.AddComponent(new FeedbackPlayer
        {
            Loop = loop,
            Steps =
            [
                new SoundStep("win"),
                new SetActiveStep(banner, true),
                new WaitStep(0.5f),
                new SetActiveStep(banner, false),
                new InvokeStep(() => _events.Add("called")) { Delay = 0.1f },
            ],
        });
        player.OnComplete.AddListener(() => _events.Add("complete"));
        _world.Spawn(obj);
        return player;
    }

    private GameObject Banner()
    {
        var banner = _world.Spawn(new GameObject("Banner"));
        // Starts inactive, so that the step which activates it has a visible effect.
        banner.SetActive(false);
        return banner;
    }

    [Fact]
    public void Play_RunsInstantStepsAtOnce_ThenTheRestOnTime_ThenCompletes()
    {
        var banner = Banner();
        var player = Make(banner);

        player.Play();
        // No frame has run yet, so the steps before the wait must take effect inside Play itself.
        Assert.Equal(["win"], _sounds.Played);
        Assert.True(banner.ActiveSelf);
        Assert.True(player.IsPlaying);

        _host.RunFor(0.5);
        Assert.False(banner.ActiveSelf);
        Assert.Empty(_events);

        // Brings the total to 0.65 seconds, past the wait of 0.5 and the delay of 0.1.
        _host.RunFor(0.15);
        Assert.Equal(["called", "complete"], _events);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Stop_EndsWithoutTheCompletionEvent()
    {
        var player = Make(Banner());
        player.Play();
        _host.RunFor(0.2);
        player.Stop();
        _host.RunFor(1);
        Assert.False(player.IsPlaying);
        Assert.Empty(_events);
    }

    [Fact]
    public void PlayWhilePlaying_RestartsFromTheFirstStep()
    {
        var player = Make(Banner());
        player.Play();
        _host.RunFor(0.4);
        player.Play();
        _host.RunFor(0.4);
        // 0.8 seconds after the first Play but only 0.4 after the second: an event here would mean
        // the first run had carried on.
        Assert.Empty(_events);
        Assert.Equal(["win", "win"], _sounds.Played);
        _host.RunFor(0.3);
        Assert.Equal(["called", "complete"], _events);
    }

    [Fact]
    public void Looping_GoesRoundUntilStopped_AndNeverCompletes()
    {
        var player = Make(Banner(), loop: true);
        player.Play();
        _host.RunFor(1.3);
        // Rounds begin at about 0, 0.6 and 1.2 seconds, so 1.3 seconds hold three.
        Assert.Equal(3, _sounds.Played.Count);
        Assert.DoesNotContain("complete", _events);
        player.Stop();
        _host.RunFor(1);
        Assert.Equal(3, _sounds.Played.Count);
    }

    [Fact]
    public void Instantiated_SequenceActsOnTheCopiesOfItsObjects()
    {
        var template = new GameObject("Level");
        var banner = new GameObject("Banner");
        banner.Transform.SetParent(template.Transform);
        banner.SetActive(false);
        template.AddComponent(new FeedbackPlayer { Steps = [new SetActiveStep(banner, true)] });

        var copy = _world.Instantiate(template);
        // The template's step points at the template's banner; in the copy it must point at the
        // copied child, or the wrong object would be activated.
        copy.GetComponent<FeedbackPlayer>()!.Play();

        Assert.True(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(banner.ActiveSelf);
    }
}
