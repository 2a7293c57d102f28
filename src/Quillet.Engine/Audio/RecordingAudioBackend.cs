/*
 * Turns each backend call into one event, appended in call order by a shared helper, so the list
 * reads as a history of requests until it is cleared.
 */
namespace Quillet.Engine.Audio;

/// <summary>The headless backend: plays nothing and records what was asked, for tests to read.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();

    /// <summary>
    /// A live view: a reference kept by a caller shows later events and is emptied by Clear.
    /// </summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    public void Clear() => _events.Clear();

    public void Play(AudioSource source) => Record(AudioEventKind.Play, source, source.Clip, 1f);

    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source, source.Clip, 1f);

    public void Pause(AudioSource source) => Record(AudioEventKind.Pause, source, source.Clip, 1f);

    public void UnPause(AudioSource source) => Record(AudioEventKind.UnPause, source, source.Clip, 1f);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Record(AudioEventKind.OneShot, source, clip, volumeScale);

    public void SettingsChanged(AudioSource source) => Record(AudioEventKind.SettingsChanged, source, source.Clip, 1f);

    /// <summary>
    /// Values are taken at call time, so later changes leave recorded events alone. Source volume
    /// 0.5, scale 0.5 and channel volume 0.8 record 0.2; mute is passed separately and does not
    /// zero it.
    /// </summary>
    private void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float volumeScale) =>
        _events.Add(new AudioEvent(kind, source.Name, clip?.Name, source.Time.Time, source.Runtime.AudioMix.VolumeOf(source, volumeScale), source.Mute));
}
