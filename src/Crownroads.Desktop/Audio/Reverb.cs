namespace Crownroads.Desktop.Audio;

/// <summary>
/// A small room: four damped comb filters in parallel, then two all-pass filters. A looping track is
/// run through twice and the second pass kept, so the tail of its end already rings in its start.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 341];

    public static void Apply(Track track, float wet, float roomSize = 0.8f, float damping = 0.3f)
    {
        var dry = track.Samples;
        var scale = SoundSynth.SampleRate / 44100f;
        var combs = CombDelays.Select(d => new float[Math.Max(1, (int)(d * scale))]).ToArray();
        var combIndex = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = AllPassDelays.Select(d => new float[Math.Max(1, (int)(d * scale))]).ToArray();
        var passIndex = new int[passes.Length];
        var wetOut = new float[dry.Length];
        var rounds = track.Loops ? 2 : 1;
        // A one-shot keeps ringing after its last note: the buffer is long enough for that by design.
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var input = dry[i] * 0.25f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var buffer = combs[c];
                    var output = buffer[combIndex[c]];
                    combLow[c] = output * (1 - damping) + combLow[c] * damping;
                    buffer[combIndex[c]] = input + combLow[c] * roomSize;
                    combIndex[c] = (combIndex[c] + 1) % buffer.Length;
                    sum += output;
                }
                for (var a = 0; a < passes.Length; a++)
                {
                    var buffer = passes[a];
                    var delayed = buffer[passIndex[a]];
                    buffer[passIndex[a]] = sum + delayed * 0.5f;
                    sum = delayed - sum;
                    passIndex[a] = (passIndex[a] + 1) % buffer.Length;
                }
                wetOut[i] = sum;
            }
        }
        for (var i = 0; i < dry.Length; i++) dry[i] += wetOut[i] * wet;
    }
}
