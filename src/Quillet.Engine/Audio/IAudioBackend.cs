namespace Quillet.Engine.Audio;

/// <summary>
/// Where audio sources send their sound: raylib on the desktop, a recorder headless. Each call
/// passes the source, whose <see cref="AudioSource.Clip"/>, <see cref="AudioSource.Volume"/>,
/// <see cref="AudioSource.Mute"/> and <see cref="AudioSource.Loop"/> the backend reads.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The source's clip starts from its beginning, replacing what the source played.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    /// <summary>A paused source goes on from where it paused.</summary>
    void UnPause(AudioSource source);

    /// <summary>A clip plays once over whatever the source plays, scaled in volume; it cannot be stopped.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source's volume, mute or loop setting changed.</summary>
    void SettingsChanged(AudioSource source);
}
