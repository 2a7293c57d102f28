namespace Quillet.Desktop.Audio;

/// <summary>Mixes additive-synthesis notes into a float buffer.</summary>
internal static class ToneWriter
{
    // Vibrato comes in gradually; starting at full depth sounds like a wobble, not a held note.
    private const double VibratoFadeIn = 0.25;

    /// <summary>
    /// Adds one note. With <paramref name="endFrequency"/> the pitch slides
    /// exponentially there over the note. With <paramref name="wrap"/> anything
    /// running past the buffer's end continues at its start, which is what keeps a
    /// looping clip seamless when its last notes ring over the loop point.
    /// </summary>
    public static void AddTone(
        float[] buffer,
        Voice voice,
        double start,
        double duration,
        double frequency,
        float amplitude,
        double endFrequency = 0,
        bool wrap = false)
    {
        int sampleRate = ClipSynthesizer.SampleRate;
        int first = (int)Math.Round(start * sampleRate);
        int count = (int)Math.Round(duration * sampleRate);
        double nyquist = sampleRate / 2.0;
        float[] harmonics = voice.Harmonics;

        // Pitch slide and decay are both exponential, so each is one multiply per
        // sample instead of an Exp call; the menu tune renders millions of samples.
        double glideStep = endFrequency > 0 ? Math.Pow(endFrequency / frequency, 1.0 / count) : 1;
        double decayStep = voice.Decay > 0 ? Math.Exp(-1.0 / (voice.Decay * sampleRate)) : 1;
        bool steadyPitch = glideStep == 1 && voice.VibratoDepth <= 0;
        var (stepSin, stepCos) = Math.SinCos(2 * Math.PI * frequency / sampleRate);
        double baseFrequency = frequency;
        double decay = 1;
        // The oscillator is a unit phasor (cos, sin) rotated once per sample.
        double cos1 = 1, sin1 = 0;

        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }

            double t = (double)i / sampleRate;
            double f = baseFrequency;
            if (voice.VibratoDepth > 0)
            {
                double depth = voice.VibratoDepth * Math.Min(1, t / VibratoFadeIn);
                f *= 1 + depth * Math.Sin(2 * Math.PI * voice.VibratoHz * t);
            }

            // Partials from the phasor alone: sin((k+1)x) = 2cos(x)sin(kx) - sin((k-1)x).
            double previous = 0, current = sin1, sum = 0;
            for (int k = 0; k < harmonics.Length; k++)
            {
                // Partials above Nyquist would fold back as harsh aliases.
                if ((k + 1) * f >= nyquist) break;
                sum += harmonics[k] * current;
                (previous, current) = (current, 2 * cos1 * current - previous);
            }

            buffer[index] += (float)(amplitude * Shape(voice, t, duration) * decay * sum);

            // A steady note reuses one rotation; only sliding or wobbling pitch pays for SinCos.
            if (!steadyPitch) (stepSin, stepCos) = Math.SinCos(2 * Math.PI * f / sampleRate);
            (cos1, sin1) = (cos1 * stepCos - sin1 * stepSin, sin1 * stepCos + cos1 * stepSin);
            // Pull the phasor back onto the unit circle before rounding drift becomes audible.
            double norm = 1.5 - 0.5 * (cos1 * cos1 + sin1 * sin1);
            cos1 *= norm;
            sin1 *= norm;
            baseFrequency *= glideStep;
            decay *= decayStep;
        }
    }

    /// <summary>Attack ramp and release fade; the exponential decay is applied by the caller.</summary>
    private static double Shape(Voice voice, double t, double duration)
    {
        double attack = voice.Attack > 0 ? Math.Min(1, t / voice.Attack) : 1;
        double releaseStart = duration - voice.Release;
        double release = voice.Release <= 0 || t <= releaseStart
            ? 1
            : 0.5 * (1 + Math.Cos(Math.PI * Math.Min(1, (t - releaseStart) / voice.Release)));
        return attack * release;
    }
}
