namespace Quillet.Game.Device;

/// <summary>The system's link opener: the browser, or the store app for a store link.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/>; an opener refuses anything but an http or https link.</summary>
    /// <returns>False when the link was refused or no opener of the system could be started, so the player can be told.</returns>
    bool Open(string url);
}
