namespace Quillet.Desktop.Audio;

/// <summary>
/// Filters that treat their input as one period of an endless signal. Each runs
/// over the input twice and keeps only the second pass, so the filter state at
/// the first output sample is the state left by the last input sample: the
/// output wraps around without a seam. Input and output may be the same buffer.
/// </summary>
internal static class LoopFilters
{
    /// <summary>Band-pass (0 dB peak) biquad around <paramref name="centre"/> Hz.</summary>
    public static void BandPass(ReadOnlySpan<float> input, Span<float> output, double centre, double q)
    {
        double w0 = 2 * Math.PI * centre / ClipSynthesizer.SampleRate;
        double alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        double b0 = alpha / a0;
        double b2 = -alpha / a0;
        double a1 = -2 * Math.Cos(w0) / a0;
        double a2 = (1 - alpha) / a0;

        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                double x = input[i];
                double y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                if (pass == 1) output[i] = (float)y;
            }
        }
    }

    /// <summary>One-pole low-pass with its corner at <paramref name="cutoff"/> Hz.</summary>
    public static void LowPass(ReadOnlySpan<float> input, Span<float> output, double cutoff)
    {
        double k = 1 - Math.Exp(-2 * Math.PI * cutoff / ClipSynthesizer.SampleRate);
        double y = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                y += k * (input[i] - y);
                if (pass == 1) output[i] = (float)y;
            }
        }
    }
}
