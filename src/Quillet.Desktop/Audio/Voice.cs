namespace Quillet.Desktop.Audio;

/// <summary>
/// The timbre and envelope of one synthesised note. Harmonics are the relative
/// amplitudes of partials 1, 2, 3, ...; Decay is an exponential time constant in
/// seconds (0 holds the level); the release is a cosine fade that ends the note
/// at exactly zero so notes never click off.
/// </summary>
internal sealed record Voice(
    float[] Harmonics,
    double Attack,
    double Decay,
    double Release,
    double VibratoHz = 0,
    double VibratoDepth = 0);
