namespace Quillet.Game.Device;

/// <summary>The analytics service, as the game starts it.</summary>
public interface IAnalytics
{
    /// <summary>Starts the service; <paramref name="debugLog"/> turns on its own logging.</summary>
    void Start(string appKey, string channel, bool debugLog);
}
