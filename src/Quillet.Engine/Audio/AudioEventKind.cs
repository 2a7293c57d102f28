namespace Quillet.Engine.Audio;

/// <summary>What an audio source asked its backend to do.</summary>
public enum AudioEventKind
{
    Play,
    Stop,
    Pause,
    UnPause,
    OneShot,

    /// <summary>Volume, mute or loop changed.</summary>
    SettingsChanged,
}
