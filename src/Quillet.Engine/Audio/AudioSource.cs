using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Audio;

/// <summary>
/// Plays a clip through the runtime's <see cref="Hosting.GameRuntime.Audio"/> backend. Playback is
/// followed in game time: <see cref="IsPlaying"/> holds from <see cref="Play"/> until the clip's length
/// has passed (for ever when looping) or until <see cref="Stop"/>. One-shots play over it and do not count.
/// A source stops when it is disabled or its object deactivated.
/// </summary>
public sealed class AudioSource : Component
{
    private enum State { Stopped, Playing, Paused }

    private State _state;
    private double _startedAt;
    private float _pausedAt;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private AudioChannel _channel;

    public AudioClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float volume = MathUtil.Clamp01(value);
            if (volume == _volume) return;
            _volume = volume;
            Runtime.Audio.SettingsChanged(this);
        }
    }

    /// <summary>Silences the source (and its one-shots) without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            Runtime.Audio.SettingsChanged(this);
        }
    }

    /// <summary>Which of the player's volumes the source plays under; sound unless made music.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            if (value == _channel) return;
            _channel = value;
            if (_state != State.Stopped) Runtime.Audio.SettingsChanged(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            // Turning looping off lets the current pass run to its end, not the first pass.
            if (!value && _state != State.Stopped)
            {
                float position = PlaybackPosition;
                if (_state == State.Paused) _pausedAt = position;
                else Rebase(position);
            }
            _loop = value;
            Runtime.Audio.SettingsChanged(this);
        }
    }

    public bool IsPlaying => _state == State.Playing && Clip is not null && (_loop || Elapsed < Clip.Length);

    public bool IsPaused => _state == State.Paused;

    /// <summary>Seconds into the clip; a looping clip counts from the start of the current pass.</summary>
    public float PlaybackPosition
    {
        get
        {
            if (_state == State.Stopped || Clip is null) return 0f;
            float elapsed = _state == State.Paused ? _pausedAt : Elapsed;
            if (Clip.Length <= 0f) return 0f;
            return _loop ? elapsed % Clip.Length : MathF.Min(elapsed, Clip.Length);
        }
    }

    private float Elapsed => (float)(Time.TimeAsDouble - _startedAt);

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (Clip is null)
        {
            Runtime.Log.LogError($"AudioSource.Play: '{Name}' has no clip.");
            return;
        }
        _state = State.Playing;
        _startedAt = Time.TimeAsDouble;
        Runtime.Audio.Play(this);
    }

    public void Stop()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        Runtime.Audio.Stop(this);
    }

    /// <summary>Holds playback where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        _pausedAt = Elapsed;
        _state = State.Paused;
        Runtime.Audio.Pause(this);
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        Rebase(_pausedAt);
        Runtime.Audio.UnPause(this);
    }

    /// <summary>Plays a clip once over the source's own sound, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Runtime.Log.LogError($"AudioSource.PlayOneShot: '{Name}' was given no clip.");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        Runtime.Audio.PlayOneShot(this, clip, MathF.Max(0f, volumeScale));
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay(string call)
    {
        if (IsActiveAndEnabled) return true;
        Runtime.Log.Log($"AudioSource.{call}: '{Name}' is disabled and cannot play.");
        return false;
    }

    private void Rebase(float elapsed) => _startedAt = Time.TimeAsDouble - elapsed;
}
