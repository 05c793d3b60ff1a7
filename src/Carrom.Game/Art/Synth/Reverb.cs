/*
 * Adds a decaying echo tail to a buffer in place: each sample feeds the parallel combs, whose
 * average runs through the all-passes in series before joining the dry sound. The delay lines live
 * for one call, so nothing carries over between clips. The tail is cut at the buffer's end, and
 * callers run Signal.Finish afterwards to fade it and set the peak.
 */
namespace Carrom.Game.Art.Synth;

/// <summary>A small room: four combs into two all-passes (Schroeder), mixed in with the dry sound.</summary>
internal static class Reverb
{
    private static readonly double[] CombMs = { 29.7, 37.1, 41.1, 43.7 };
    private static readonly double[] AllPassMs = { 5.0, 1.7 };

    public static void Apply(Span<double> buf, int sr, double roomScale, double decaySec, double wet, double damping = 0.3)
    {
        var combs = new double[CombMs.Length][];
        var idx = new int[CombMs.Length];
        var fb = new double[CombMs.Length];
        var lp = new double[CombMs.Length];
        for (int c = 0; c < CombMs.Length; c++)
        {
            int d = Math.Max(1, (int)(CombMs[c] * roomScale * sr / 1000));
            combs[c] = new double[d];
            // Longer combs get a smaller gain so all fade together: 654 samples at 44100 Hz with
            // decaySec 0.3 gives about 0.71.
            fb[c] = Math.Pow(10, -3.0 * d / (decaySec * sr)); // 60 dB down after decaySec
        }
        var aps = new double[AllPassMs.Length][];
        var apIdx = new int[AllPassMs.Length];
        for (int a = 0; a < AllPassMs.Length; a++) aps[a] = new double[Math.Max(1, (int)(AllPassMs[a] * sr / 1000))];

        for (int i = 0; i < buf.Length; i++)
        {
            double x = buf[i], s = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                double y = combs[c][idx[c]];
                // Steady input passes at full gain, so damping mainly shortens the treble's decay.
                lp[c] = y * (1 - damping) + lp[c] * damping;
                combs[c][idx[c]] = x + lp[c] * fb[c];
                if (++idx[c] >= combs[c].Length) idx[c] = 0;
                s += y;
            }
            s *= 0.25;
            for (int a = 0; a < aps.Length; a++)
            {
                double d = aps[a][apIdx[a]];
                // This 0.5 must match the one in the output below, or the stage stops being
                // all-pass and colours the sound.
                double v = s + 0.5 * d;
                aps[a][apIdx[a]] = v;
                if (++apIdx[a] >= aps[a].Length) apIdx[a] = 0;
                s = d - 0.5 * v;
            }
            buf[i] = x + wet * s;
        }
    }
}
