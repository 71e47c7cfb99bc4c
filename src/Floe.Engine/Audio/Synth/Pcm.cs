namespace Floe.Engine.Audio.Synth;

/// <summary>From the synthesizer's floating-point mix to 16-bit samples.</summary>
public static class Pcm
{
    /// <summary>
    /// Scales the mix so its loudest sample sits at <paramref name="peak"/> of full scale, so no clip can
    /// ever clip, and each sound's level is set by its own design rather than by how many voices it stacks.
    /// </summary>
    public static short[] Normalize(float[] mix, double peak)
    {
        var max = 0f;
        foreach (var s in mix)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var scale = max > 0 ? peak / max : 0;
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(mix[i] * scale, -1, 1) * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>Fades the last few milliseconds to silence, so a one-shot sound never ends on a click.</summary>
    public static void FadeOutTail(float[] mix, double seconds = 0.01)
    {
        var n = Math.Min(mix.Length, (int)(seconds * Instruments.Rate));
        for (var i = 0; i < n; i++)
        {
            mix[mix.Length - 1 - i] *= i / (float)n;
        }
    }

    /// <summary>
    /// Folds everything past <paramref name="loopLength"/> (note releases, echoes, reverb) back onto the start,
    /// which is exactly what the loop sounds like once it has gone round: the seam is inaudible.
    /// </summary>
    internal static float[] FoldLoop(float[] rendered, int loopLength)
    {
        var loop = new float[loopLength];
        for (var i = 0; i < rendered.Length; i++)
        {
            loop[i % loopLength] += rendered[i];
        }

        return loop;
    }
}
