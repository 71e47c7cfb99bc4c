/*
 * Mixes echoes into a buffer in place through a circular delay line; repeats that would fall past
 * the buffer's end are cut off.
 */
namespace Floe.Engine.Audio.Synth;

/// <summary>A feedback delay whose repeats darken a little each time round, like tape.</summary>
public static class Echo
{
    public static void Apply(float[] buffer, double delaySeconds, double feedback, double mix)
    {
        var delay = Math.Max(1, (int)(delaySeconds * Instruments.Rate));
        var line = new float[delay];
        var index = 0;
        double tone = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var echoed = line[index];
            tone += (echoed - tone) * 0.5;
            // Stored before the echo is mixed in below, so the line holds dry input plus smoothed
            // feedback only.
            line[index] = (float)(buffer[i] + (tone * feedback));
            buffer[i] += (float)(echoed * mix);
            index = index + 1 == delay ? 0 : index + 1;
        }
    }
}
