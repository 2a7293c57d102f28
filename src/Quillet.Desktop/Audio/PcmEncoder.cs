namespace Quillet.Desktop.Audio;

/// <summary>Turns a float mix into a finished 16-bit clip.</summary>
internal static class PcmEncoder
{
    // Short ramps: long enough to hide a step, short enough not to blunt the attack.
    private const double FadeIn = 0.003;
    private const double FadeOut = 0.012;

    /// <summary>
    /// Scales the mix so its loudest sample sits at <paramref name="peak"/> of full
    /// scale, giving every clip a known headroom however many voices were summed.
    /// One-shot clips get forced to start and end at exactly zero; looping clips are
    /// left alone because their ends must meet each other, not silence.
    /// </summary>
    public static SynthClip Encode(string name, float[] mix, float peak, bool loops)
    {
        if (!loops) FadeEdges(mix);

        float loudest = 0;
        foreach (float s in mix) loudest = MathF.Max(loudest, MathF.Abs(s));
        float gain = loudest > 0 ? peak / loudest : 0;

        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            float s = Math.Clamp(mix[i] * gain, -1f, 1f);
            samples[i] = (short)MathF.Round(s * short.MaxValue);
        }

        return new SynthClip(name, ClipSynthesizer.SampleRate, samples, loops);
    }

    private static void FadeEdges(float[] mix)
    {
        int fadeIn = Math.Min(mix.Length, (int)(FadeIn * ClipSynthesizer.SampleRate));
        int fadeOut = Math.Min(mix.Length, (int)(FadeOut * ClipSynthesizer.SampleRate));
        for (int i = 0; i < fadeIn; i++) mix[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) mix[mix.Length - 1 - i] *= (float)i / fadeOut;
    }
}
