using Raylib_cs;

namespace Quillet.Desktop.Audio;

/// <summary>
/// What one audio source is playing: a looping clip as a stream of its own (streams loop without a
/// gap and need feeding every frame), anything else as an alias of the clip's sound.
/// </summary>
internal sealed class SourcePlayback : IDisposable
{
    private readonly Sound _sound;
    private Music _stream;

    public SourcePlayback(ClipSounds clip, bool loop)
    {
        IsStream = loop;
        if (loop)
        {
            _stream = clip.OpenStream();
            _stream.Looping = true;
        }
        else
        {
            _sound = Raylib.LoadSoundAlias(clip.Sound);
        }
    }

    public bool IsStream { get; }

    public bool Paused { get; private set; }

    public bool IsSounding => IsStream ? Raylib.IsMusicStreamPlaying(_stream) : Raylib.IsSoundPlaying(_sound);

    public void Start(float volume)
    {
        SetVolume(volume);
        Paused = false;
        if (IsStream) Raylib.PlayMusicStream(_stream);
        else Raylib.PlaySound(_sound);
    }

    public void Pause()
    {
        Paused = true;
        if (IsStream) Raylib.PauseMusicStream(_stream);
        else Raylib.PauseSound(_sound);
    }

    public void Resume()
    {
        Paused = false;
        if (IsStream) Raylib.ResumeMusicStream(_stream);
        else Raylib.ResumeSound(_sound);
    }

    public void SetVolume(float volume)
    {
        if (IsStream) Raylib.SetMusicVolume(_stream, volume);
        else Raylib.SetSoundVolume(_sound, volume);
    }

    /// <summary>A stream stops looping at the end of its pass; a sound cannot start looping (the backend restarts it as a stream).</summary>
    public void SetLooping(bool loop)
    {
        if (IsStream) _stream.Looping = loop;
    }

    /// <summary>Feeds a stream its next samples; sounds need nothing.</summary>
    public void Feed()
    {
        if (IsStream) Raylib.UpdateMusicStream(_stream);
    }

    public void Dispose()
    {
        if (IsStream)
        {
            Raylib.StopMusicStream(_stream);
            Raylib.UnloadMusicStream(_stream);
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
