using Floe.Engine.Audio;
using Floe.Engine.Audio.Synth;

namespace Floe.Game.Sound;

/// <summary>
/// The game's whole sound set, made in code. Each clip synthesizes itself the first time it is used;
/// <see cref="GenerateAll"/> does them all up front (at start-up, off the first frame).
/// </summary>
public sealed class SynthesizedSounds
{
    // Peak levels as a fraction of full scale: UI and footsteps sit under the rest, fanfares on top.
    internal SoundClip Step { get; } = Effect("step", SoundEffects.Step, 0.35);

    public SoundClip Connect { get; } = Effect("connect", SoundEffects.Connect, 0.6);

    public SoundClip Push { get; } = Effect("push", SoundEffects.Push, 0.55);

    public SoundClip Teleport { get; } = Effect("teleport", SoundEffects.Teleport, 0.6);

    internal SoundClip Recharge { get; } = Effect("recharge", SoundEffects.Recharge, 0.6);

    internal SoundClip ZeroEnergy { get; } = Effect("zero_energy", SoundEffects.ZeroEnergy, 0.55);

    public SoundClip Death { get; } = Effect("death", SoundEffects.Death, 0.7);

    public SoundClip Win { get; } = Effect("win", SoundEffects.Win, 0.7);

    internal SoundClip Click { get; } = Effect("click", SoundEffects.Click, 0.4);

    internal SoundClip LevelUp { get; } = Effect("level_up", SoundEffects.LevelUp, 0.7);

    internal SoundClip NextLevel { get; } = Effect("next_level", SoundEffects.NextLevel, 0.55);

    internal SoundClip SectionFinished { get; } = Effect("section_finished", SoundEffects.SectionFinished, 0.75);

    internal SoundClip GameEnd { get; } = Effect("game_end", SoundEffects.GameEnd, 0.8);

    internal SoundClip MirrorBind { get; } = Effect("mirror_bind", SoundEffects.MirrorBind, 0.55);

    internal SoundClip MirrorPing { get; } = Effect("mirror_ping", SoundEffects.MirrorPing, 0.5);

    internal SoundClip Switch { get; } = Effect("switch", SoundEffects.Switch, 0.6);

    internal SoundClip Bite { get; } = Effect("bite", () => SoundEffects.Bite(soft: false), 0.7);

    internal SoundClip BiteSoft { get; } = Effect("bite_soft", () => SoundEffects.Bite(soft: true), 0.5);

    public SoundClip MenuMusic { get; } = MusicLoop(MusicPieces.Menu);

    /// <summary>The loop of the first theme, Floe.</summary>
    internal SoundClip ThemeMusic { get; } = MusicLoop(MusicPieces.Theme);

    internal SoundClip AuroraMusic { get; } = MusicLoop(MusicPieces.Aurora);

    internal SoundClip DeepMusic { get; } = MusicLoop(MusicPieces.Deep);

    internal SoundClip GameEndMusic { get; } = MusicLoop(MusicPieces.GameEnd);

    internal IReadOnlyList<SoundClip> Effects =>
    [
        Step, Connect, Push, Teleport, Recharge, ZeroEnergy, Death, Win, Click, LevelUp, NextLevel,
        SectionFinished, GameEnd, MirrorBind, MirrorPing, Switch, Bite, BiteSoft,
    ];

    internal IReadOnlyList<SoundClip> Music => [MenuMusic, ThemeMusic, AuroraMusic, DeepMusic, GameEndMusic];

    public IReadOnlyList<SoundClip> All => [.. Effects, .. Music];

    internal SoundClip? Find(string name) => All.FirstOrDefault(c => c.Name == name);

    /// <summary>Synthesizes every clip now, in parallel: the pieces share nothing.</summary>
    internal void GenerateAll() => Parallel.ForEach(All, clip => _ = clip.Samples);

    private static SoundClip Effect(string name, Func<float[]> synthesize, double peak) =>
        new(name, () =>
        {
            var mix = synthesize();
            Pcm.FadeOutTail(mix);
            return Pcm.Normalize(mix, peak);
        });

    private static SoundClip MusicLoop(MusicPiece piece) => new(piece.Name, () => MusicRenderer.Render(piece));
}
