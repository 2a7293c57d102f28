namespace Quillet.Engine.Audio;

/// <summary>
/// One call a source made on the recording backend: the source's object name, the clip concerned,
/// the game time of the call, the volume it plays at (the source's, times the scale for a one-shot, times its channel's) and whether it was muted.
/// </summary>
public sealed record AudioEvent(AudioEventKind Kind, string SourceName, string? ClipName, float Time, float Volume, bool Mute);
