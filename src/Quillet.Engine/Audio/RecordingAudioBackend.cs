namespace Quillet.Engine.Audio;

/// <summary>The headless backend: plays nothing and records what was played.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
}
