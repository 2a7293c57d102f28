using Quillet.Game.Content;

namespace Quillet.Desktop.Audio;

/// <summary>
/// Builds the game's sound effects and menu music from code, so the game ships
/// without audio assets and every clip is identical on every run.
/// </summary>
public static class ClipSynthesizer
{
    public const int SampleRate = 44100;

    // Fixed seeds: the noisy clips must sound the same every launch.
    private const int HitSeed = 7321;
    private const int DrawSeed = 90210;

    // Peaks below full scale leave headroom for several clips playing at once.
    private const float EffectPeak = 0.72f;
    private const float MusicPeak = 0.55f;
    private const float DrawPeak = 0.35f;

    private static readonly Voice Bell = new([1f, 0f, 0.3f, 0f, 0.1f], Attack: 0.002, Decay: 0.06, Release: 0.02);
    private static readonly Voice Bubble = new([1f, 0.15f], Attack: 0.004, Decay: 0.035, Release: 0.02);
    private static readonly Voice Brass = new([1f, 0.55f, 0.35f, 0.22f, 0.12f, 0.06f], Attack: 0.015, Decay: 0.5, Release: 0.08);
    private static readonly Voice HeldBrass = Brass with { Decay = 0.9, Release = 0.35, VibratoHz = 5.5, VibratoDepth = 0.006 };
    private static readonly Voice Thump = new([1f, 0.3f], Attack: 0.002, Decay: 0.09, Release: 0.05);

    /// <summary>Picking up a coin: two quick bell notes a fourth apart.</summary>
    public static SynthClip Coin()
    {
        var mix = Buffer(GameAudio.Coin);
        ToneWriter.AddTone(mix, Bell, 0.0, 0.07, 987.77, 0.6f);   // B5
        ToneWriter.AddTone(mix, Bell, 0.045, 0.105, 1318.51, 0.7f); // E6
        return PcmEncoder.Encode("coin", mix, EffectPeak, loops: false);
    }

    /// <summary>A star landing on the win panel: one bright bell note with its octave.</summary>
    public static SynthClip Star()
    {
        var mix = Buffer(GameAudio.Star);
        ToneWriter.AddTone(mix, Bell, 0.0, 0.2, 1567.98, 0.6f);  // G6
        ToneWriter.AddTone(mix, Bell, 0.01, 0.2, 783.99, 0.35f); // G5
        return PcmEncoder.Encode("star", mix, EffectPeak, loops: false);
    }

    /// <summary>Drinking an ink bottle: a run of bubbles, each sliding up, the run climbing too.</summary>
    public static SynthClip Bottle()
    {
        var mix = Buffer(GameAudio.Bottle);
        ReadOnlySpan<double> pitches = [280, 350, 430, 540];
        for (int i = 0; i < pitches.Length; i++)
        {
            ToneWriter.AddTone(mix, Bubble, i * 0.075, 0.1, pitches[i], 0.8f, endFrequency: pitches[i] * 1.7);
        }

        return PcmEncoder.Encode("bottle", mix, EffectPeak, loops: false);
    }

    /// <summary>Level won: C major arpeggio up to a held top C over the full chord.</summary>
    public static SynthClip Win()
    {
        var mix = Buffer(GameAudio.Win);
        ReadOnlySpan<double> arpeggio = [523.25, 659.26, 783.99]; // C5 E5 G5
        for (int i = 0; i < arpeggio.Length; i++)
        {
            ToneWriter.AddTone(mix, Brass, i * 0.1, 0.25, arpeggio[i], 0.35f);
        }

        const double HoldStart = 0.3;
        double holdLength = GameAudio.SecondsOf(GameAudio.Win) - HoldStart;
        ToneWriter.AddTone(mix, HeldBrass, HoldStart, holdLength, 1046.5, 0.4f); // C6
        ToneWriter.AddTone(mix, HeldBrass, HoldStart, holdLength, 659.26, 0.2f);
        ToneWriter.AddTone(mix, HeldBrass, HoldStart, holdLength, 783.99, 0.2f);
        ToneWriter.AddTone(mix, HeldBrass, HoldStart, holdLength, 261.63, 0.25f); // C4 underneath
        return PcmEncoder.Encode("win", mix, EffectPeak, loops: false);
    }

    /// <summary>Crashing into an obstacle: a falling low thump under a short burst of muffled noise.</summary>
    public static SynthClip Hit()
    {
        var mix = Buffer(GameAudio.Hit);
        ToneWriter.AddTone(mix, Thump, 0, GameAudio.SecondsOf(GameAudio.Hit), 170, 1f, endFrequency: 45);

        var random = new Random(HitSeed);
        int burst = (int)(0.12 * SampleRate);
        float muffled = 0;
        for (int i = 0; i < burst; i++)
        {
            float white = random.NextSingle() * 2f - 1f;
            muffled += (white - muffled) * 0.15f; // roughly a 1 kHz low-pass
            float t = (float)i / SampleRate;
            mix[i] += muffled * 0.9f * MathF.Exp(-t / 0.025f);
        }

        return PcmEncoder.Encode("hit", mix, EffectPeak, loops: false);
    }

    /// <summary>
    /// Drawing a line: one second of filtered noise swelling with four pen strokes,
    /// roughened by a slow random "paper grain". Every layer is periodic over the
    /// second, so it loops without a seam.
    /// </summary>
    public static SynthClip Draw()
    {
        const int Strokes = 4;
        int length = Samples(GameAudio.Draw);
        var random = new Random(DrawSeed);

        var noise = new float[length];
        for (int i = 0; i < length; i++)
        {
            noise[i] = random.NextSingle() * 2f - 1f;
            // Sparse ticks are the nib catching on fibres.
            if (random.NextDouble() < 0.002) noise[i] += (random.NextSingle() * 2f - 1f) * 1.5f;
        }

        var scratch = new float[length];
        var body = new float[length];
        LoopFilters.BandPass(noise, scratch, centre: 2800, q: 0.9);
        LoopFilters.BandPass(noise, body, centre: 700, q: 0.7);

        var grain = new float[length];
        for (int i = 0; i < length; i++) grain[i] = random.NextSingle() * 2f - 1f;
        LoopFilters.LowPass(grain, grain, cutoff: 25);
        float grainPeak = 0;
        foreach (float g in grain) grainPeak = MathF.Max(grainPeak, MathF.Abs(g));

        var mix = new float[length];
        for (int i = 0; i < length; i++)
        {
            // Quietest where the pen turns round, which is also where the loop joins.
            float swell = MathF.Sin(MathF.PI * Strokes * i / length);
            float stroke = 0.3f + 0.7f * swell * swell;
            float paper = 0.6f + 0.4f * grain[i] / grainPeak;
            mix[i] = (scratch[i] * 0.8f + body[i] * 0.3f) * stroke * paper;
        }

        return PcmEncoder.Encode("draw", mix, DrawPeak, loops: true);
    }

    /// <summary>The looping menu tune.</summary>
    public static SynthClip Music() => PcmEncoder.Encode("music", MenuTune.Render(), MusicPeak, loops: true);

    public static IReadOnlyList<SynthClip> All() =>
        [Coin(), Star(), Bottle(), Win(), Hit(), Draw(), Music(), CueSynthesizer.Alert(), CueSynthesizer.Denied(), CueSynthesizer.Confirm()];

    /// <summary>A silent buffer as long as the game's clip at <paramref name="path"/>.</summary>
    internal static float[] Buffer(string path) => new float[Samples(path)];

    private static int Samples(string path) => (int)Math.Round(GameAudio.SecondsOf(path) * SampleRate);
}
