namespace Floe.Engine.Audio.Synth;

/// <summary>
/// A small room: eight damped feedback combs in parallel, then four all-passes in series (the classic
/// Schroeder–Moorer layout). Linear and time-invariant, so a looped piece can fold its tail onto its start.
/// </summary>
public static class Reverb
{
    private static readonly int[] _combDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] _allPassDelays = [556, 441, 341, 225];

    internal static float[] Wet(float[] input, double roomSize = 0.84, double damping = 0.25)
    {
        var wet = new float[input.Length];
        foreach (var delay in _combDelays)
        {
            var line = new float[delay];
            var index = 0;
            double store = 0;
            for (var i = 0; i < input.Length; i++)
            {
                var output = line[index];
                store = (output * (1 - damping)) + (store * damping);
                line[index] = (float)((input[i] * 0.015) + (store * roomSize));
                wet[i] += output;
                index = index + 1 == delay ? 0 : index + 1;
            }
        }

        foreach (var delay in _allPassDelays)
        {
            var line = new float[delay];
            var index = 0;
            for (var i = 0; i < wet.Length; i++)
            {
                var buffered = line[index];
                var x = wet[i];
                line[index] = x + (buffered * 0.5f);
                wet[i] = buffered - x;
                index = index + 1 == delay ? 0 : index + 1;
            }
        }

        return wet;
    }

    /// <summary>Adds <paramref name="mix"/> of the reverberated signal to the dry one, in place.</summary>
    public static void Apply(float[] buffer, double mix, double roomSize = 0.84)
    {
        var wet = Wet(buffer, roomSize);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += (float)(wet[i] * mix);
        }
    }
}
