/*
 * Looks a clip up by exact name among the synthesized sounds, music included, and plays it with
 * the effect options at the caller's volume.
 */
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;

namespace Floe.Game.Sound;

/// <summary>Plays the synthesized effects by name on the effects track, for feedback sequences.</summary>
public sealed class SynthEffectSounds(SoundManager manager, SynthesizedSounds sounds) : IEffectSounds
{
    private readonly HashSet<string> _unknown = [];

    public void PlayEffect(string clipName, float volume = 1f)
    {
        var clip = sounds.Find(clipName);
        if (clip == null)
        {
            // Add answers false for a name already in the set, so each missing name warns once per
            // instance.
            if (_unknown.Add(clipName))
            {
                Log.Warning($"No sound named \"{clipName}\".");
            }

            return;
        }

        manager.Play(clip, PlayOptions.Effect with { Volume = volume });
    }
}
