namespace Quillet.Engine.Audio;

/// <summary>
/// A sound by name and length. The desktop host gives clips mono 16-bit samples to upload; a clip
/// made from a name and a length alone has none and plays silently, which is all a test needs.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A clip without samples, for headless runs.</summary>
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(length >= 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is zero or more seconds.");
        Name = name;
        Length = length;
        SampleRate = DefaultSampleRate;
    }

    /// <summary>A clip of mono samples; its length follows from them.</summary>
    public AudioClip(string name, int sampleRate, short[] samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Length = (float)samples.Length / sampleRate;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono 16-bit PCM, or null for a clip known only by its length.</summary>
    public short[]? Samples { get; }

    public override string ToString() => Name;
}
