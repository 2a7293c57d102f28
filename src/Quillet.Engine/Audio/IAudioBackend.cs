namespace Quillet.Engine.Audio;

/// <summary>Where audio sources send their sound: raylib on the desktop, a recorder headless.</summary>
public interface IAudioBackend
{
}
