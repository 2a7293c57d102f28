using Quillet.Engine.Logging;

namespace Quillet.Game.Device;

/// <summary>The analytics stand-in of the desktop and the tests: it says it started, and sends nothing.</summary>
public sealed class LocalAnalytics(GameLog log) : IAnalytics
{
    public bool Started { get; private set; }

    public string Channel { get; private set; } = "";

    public void Start(string appKey, string channel, bool debugLog)
    {
        Started = true;
        Channel = channel;
        // The app key is a deployment's own; the log names only the channel.
        log.Log($"Analytics started on channel {channel} (local stand-in: nothing is sent).");
    }
}
