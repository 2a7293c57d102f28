namespace Quillet.Game.Device;

/// <summary>The system's clipboard, for texts the player pastes elsewhere (the share text).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    /// <returns>False when the system would not take it.</returns>
    bool SetText(string text);
}
