using Quillet.Engine.Logging;

namespace Quillet.Game.Device;

/// <summary>The headless link opener: it keeps the links it would have opened and refuses the rest with an error line.</summary>
public sealed class RecordingLinkOpener(GameLog log) : ILinkOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (WebLink.Check(url) is { } uri)
        {
            _opened.Add(uri.AbsoluteUri);
            return true;
        }
        log.LogError(WebLink.Refusal(url));
        return false;
    }
}
