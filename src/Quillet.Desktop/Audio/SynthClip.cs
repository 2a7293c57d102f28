namespace Quillet.Desktop.Audio;

/// <summary>
/// A mono 16-bit sound made in code rather than loaded from disk. Looping clips
/// are written so their last sample runs straight into their first.
/// </summary>
public sealed record SynthClip(string Name, int SampleRate, short[] Samples, bool Loops)
{
    /// <summary>Duration in seconds; derived so it can never disagree with the samples.</summary>
    public float Length => (float)Samples.Length / SampleRate;
}
