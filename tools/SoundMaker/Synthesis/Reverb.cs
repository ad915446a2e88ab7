/*
 * Runs a copy of the dry samples through the combs side by side, sums them, passes the sum through
 * the all-passes in turn and blends it into the track in place. The length stays fixed, so echoes
 * past the end are cut off.
 */
namespace Quillop.SoundMaker.Synthesis;

/// <summary>A small room: four feedback combs in parallel, then two all-passes (the classic Schroeder shape).</summary>
internal static class Reverb
{
    /// <summary>
    /// Delays in samples: at 44100 Hz, 1557 is about 35 ms.
    /// </summary>
    private static readonly int[] s_combs = [1557, 1617, 1491, 1422];
    private static readonly int[] s_allPasses = [225, 556];

    /// <summary>Mixes the room into the track; <paramref name="wet"/> is the room's share.</summary>
    public static void Apply(Track track, double wet, double feedback = 0.8, double damping = 0.3)
    {
        var input = (float[])track.Samples.Clone();
        var room = new float[input.Length];
        foreach (var delay in s_combs)
        {
            var buffer = new float[delay];
            var index = 0;
            var filtered = 0f;
            for (var i = 0; i < input.Length; i++)
            {
                var output = buffer[index];
                filtered = (float)((output * (1 - damping)) + (filtered * damping));
                // The damping low-pass leaves a steady level unchanged, so feedback must stay
                // below 1 for the echo to die away.
                buffer[index] = (float)(input[i] + (filtered * feedback));
                index = (index + 1) % delay;
                room[i] += output * 0.25f;
            }
        }

        foreach (var delay in s_allPasses)
        {
            var buffer = new float[delay];
            var index = 0;
            for (var i = 0; i < room.Length; i++)
            {
                var delayed = buffer[index];
                var output = delayed - (room[i] * 0.5f);
                buffer[index] = room[i] + (delayed * 0.5f);
                index = (index + 1) % delay;
                room[i] = output;
            }
        }

        for (var i = 0; i < input.Length; i++)
        {
            track.Samples[i] = (float)((input[i] * (1 - wet)) + (room[i] * wet));
        }
    }
}
