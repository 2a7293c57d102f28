namespace Quillet.Desktop.Audio;

/// <summary>
/// The menu music: four bars of C - Am - F - G at 100 BPM with a pad, a bass
/// and a music-box melody. Every note is written with wrap-around, so notes
/// ringing past the last bar land at the start and the loop has no seam.
/// </summary>
internal static class MenuTune
{
    // 100 BPM gives 0.6 s beats, a whole number of samples (26460) at 44.1 kHz,
    // so note starts land exactly on sample boundaries and the loop length is exact.
    public const double BeatSeconds = 0.6;
    public const int Beats = 16;

    private static readonly Voice Pad = new([1f, 0.25f, 0.08f], Attack: 0.35, Decay: 0, Release: 0.9);
    private static readonly Voice Bass = new([1f, 0.35f, 0.1f], Attack: 0.01, Decay: 0.9, Release: 0.12);
    private static readonly Voice MusicBox = new([1f, 0.12f, 0f, 0.18f], Attack: 0.004, Decay: 0.4, Release: 0.1);

    // One triad (MIDI notes) per bar.
    private static readonly int[][] Chords =
    [
        [60, 64, 67], // C
        [57, 60, 64], // Am
        [53, 57, 60], // F
        [55, 59, 62], // G
    ];

    // Root on beat 1, fifth on beat 3.
    private static readonly int[][] BassLine =
    [
        [48, 43],
        [45, 40],
        [41, 36],
        [43, 38],
    ];

    private static readonly (double Beat, double Beats, int Note)[] Melody =
    [
        (0, 1, 76), (1, 1, 79), (2, 1.5, 84), (3.5, 0.5, 83),
        (4, 1, 81), (5, 1, 76), (6, 1.5, 72), (7.5, 0.5, 76),
        (8, 1, 77), (9, 1, 81), (10, 1, 84), (11, 1, 81),
        (12, 1.5, 79), (13.5, 0.5, 77), (14, 1, 74), (15, 1, 71),
    ];

    public static float[] Render()
    {
        int beatSamples = (int)Math.Round(BeatSeconds * ClipSynthesizer.SampleRate);
        var mix = new float[beatSamples * Beats];

        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double barStart = bar * 4 * BeatSeconds;

            // Each chord rings into the next one so the changes blend rather than cut.
            foreach (int note in Chords[bar])
            {
                ToneWriter.AddTone(mix, Pad, barStart, 4 * BeatSeconds + 0.6, Frequency(note), 0.07f, wrap: true);
                // A slightly sharp twin gives the pad some slow movement.
                ToneWriter.AddTone(mix, Pad, barStart, 4 * BeatSeconds + 0.6, Frequency(note) * 1.003, 0.04f, wrap: true);
            }

            for (int half = 0; half < 2; half++)
            {
                double start = barStart + half * 2 * BeatSeconds;
                ToneWriter.AddTone(mix, Bass, start, 1.9 * BeatSeconds, Frequency(BassLine[bar][half]), 0.16f, wrap: true);
            }
        }

        foreach (var (beat, beats, note) in Melody)
        {
            double duration = beats * BeatSeconds + 0.3;
            ToneWriter.AddTone(mix, MusicBox, beat * BeatSeconds, duration, Frequency(note), 0.14f, wrap: true);
        }

        return mix;
    }

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
