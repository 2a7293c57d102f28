using Quillet.Engine.Audio;
using Quillet.Engine.Logging;
using Raylib_cs;

namespace Quillet.Desktop.Audio;

/// <summary>
/// Plays the game's audio sources through raylib. The game's clips are matched to the synthesised
/// ones by name (any case); a clip that carries its own samples is loaded from them. A machine
/// without an audio device plays silently and says so once in the log; every call then does nothing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, ClipSounds> _clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<AudioSource, SourcePlayback> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _finished = new();
    private readonly HashSet<string> _missing = new(StringComparer.OrdinalIgnoreCase);
    private readonly GameLog _log;
    private bool _deviceOpen;

    private RaylibAudioBackend(GameLog log) => _log = log;

    /// <summary>False when there was no audio device to play on.</summary>
    public bool HasDevice => _deviceOpen;

    /// <summary>Opens the audio device and loads the clips; without a device the backend stays silent.</summary>
    public static RaylibAudioBackend Open(IEnumerable<SynthClip> clips, GameLog log)
    {
        var backend = new RaylibAudioBackend(log);
        AlsaErrorSilencer.Install();
        // raylib's own warning would repeat the notice below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Log("No audio device could be opened: the game plays silently.");
            return backend;
        }
        backend._deviceOpen = true;
        foreach (var clip in clips) backend._clips[clip.Name] = new ClipSounds(clip.Samples, clip.SampleRate);
        return backend;
    }

    public void Play(AudioSource source)
    {
        if (!_deviceOpen || source.Clip is null) return;
        Release(source);
        if (Find(source.Clip) is not { } clip) return;
        var playback = new SourcePlayback(clip, source.Loop);
        _playing[source] = playback;
        playback.Start(VolumeOf(source));
    }

    public void Stop(AudioSource source) => Release(source);

    public void Pause(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var playback)) playback.Pause();
    }

    public void UnPause(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var playback)) playback.Resume();
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_deviceOpen || source.Mute || Find(clip) is not { } sounds) return;
        var sound = sounds.NextOneShot();
        Raylib.SetSoundVolume(sound, source.Runtime.AudioMix.VolumeOf(source, volumeScale));
        Raylib.PlaySound(sound);
    }

    public void SettingsChanged(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var playback)) return;
        playback.SetVolume(VolumeOf(source));
        playback.SetLooping(source.Loop);
    }

    /// <summary>Once a frame: feeds the streams and lets go of sounds that ended or whose source is gone.</summary>
    public void Update()
    {
        foreach (var (source, playback) in _playing)
        {
            playback.Feed();
            bool ended = !playback.Paused && !playback.IsSounding;
            if (ended || source.IsDestroyed) _finished.Add(source);
        }
        foreach (var source in _finished)
        {
            Release(source);
            // A source switched to looping while its sound played: it goes on as a stream.
            if (source.Loop && source.IsPlaying && !source.IsDestroyed) Play(source);
        }
        _finished.Clear();
    }

    private ClipSounds? Find(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Name, out var sounds)) return sounds;
        if (clip.Samples is { Length: > 0 } samples)
        {
            sounds = new ClipSounds(samples, clip.SampleRate);
            _clips[clip.Name] = sounds;
            return sounds;
        }
        if (_missing.Add(clip.Name)) _log.Log($"No sound for the clip '{clip.Name}'; it plays silently.");
        return null;
    }

    private void Release(AudioSource source)
    {
        if (_playing.Remove(source, out var playback)) playback.Dispose();
    }

    /// <summary>The level the source plays at: silent when muted, else its volume under the player's mix.</summary>
    public static float VolumeOf(AudioSource source) => source.Mute ? 0f : source.Runtime.AudioMix.VolumeOf(source);

    public void Dispose()
    {
        foreach (var playback in _playing.Values) playback.Dispose();
        _playing.Clear();
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
        if (_deviceOpen) Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }
}
