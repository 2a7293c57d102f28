namespace Quillet.Game.Device;

/// <summary>The engine's player: it publishes the app's current activity once the app has one.</summary>
public interface IPlayerActivity
{
    /// <summary>The current activity, or null while there is none yet.</summary>
    object? currentActivity { get; }
}
