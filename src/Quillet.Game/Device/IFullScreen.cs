namespace Quillet.Game.Device;

/// <summary>The window's full screen, where the platform has a window to fill the screen with.</summary>
public interface IFullScreen
{
    bool IsFullScreen { get; }

    void SetFullScreen(bool on);
}
