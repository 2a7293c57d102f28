using Quillet.Game.Content;

namespace Quillet.Desktop.Audio;

/// <summary>
/// The short cues that answer a player's action: a warning, a refusal and a confirmation, each
/// unlike every game sound so it is not mistaken for a pickup.
/// </summary>
public static class CueSynthesizer
{
    private const float CuePeak = 0.6f;

    // Odd harmonics: a reedy, beeper-like tone that cuts through the run's sounds.
    private static readonly Voice Reed = new([1f, 0f, 0.45f, 0f, 0.25f], Attack: 0.004, Decay: 0, Release: 0.02);
    private static readonly Voice Buzz = new([1f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f], Attack: 0.004, Decay: 0.25, Release: 0.03);
    private static readonly Voice Chime = new([1f, 0f, 0.25f], Attack: 0.002, Decay: 0.12, Release: 0.03);

    /// <summary>Ink running low: two falling beeps, a fifth apart.</summary>
    public static SynthClip Alert()
    {
        var mix = ClipSynthesizer.Buffer(GameAudio.Alert);
        ToneWriter.AddTone(mix, Reed, 0.0, 0.12, 1174.66, 0.5f); // D6
        ToneWriter.AddTone(mix, Reed, 0.16, 0.14, 783.99, 0.5f); // G5
        return PcmEncoder.Encode("alert", mix, CuePeak, loops: false);
    }

    /// <summary>Not possible now: a low buzz of two close pitches that beat against each other.</summary>
    public static SynthClip Denied()
    {
        var mix = ClipSynthesizer.Buffer(GameAudio.Denied);
        ToneWriter.AddTone(mix, Buzz, 0.0, 0.24, 196.0, 0.5f);  // G3
        ToneWriter.AddTone(mix, Buzz, 0.0, 0.24, 207.65, 0.4f); // G#3
        return PcmEncoder.Encode("denied", mix, CuePeak, loops: false);
    }

    /// <summary>Done: two rising chime notes.</summary>
    public static SynthClip Confirm()
    {
        var mix = ClipSynthesizer.Buffer(GameAudio.Confirm);
        ToneWriter.AddTone(mix, Chime, 0.0, 0.12, 1046.5, 0.5f);  // C6
        ToneWriter.AddTone(mix, Chime, 0.09, 0.2, 1567.98, 0.5f); // G6
        return PcmEncoder.Encode("confirm", mix, CuePeak, loops: false);
    }
}
