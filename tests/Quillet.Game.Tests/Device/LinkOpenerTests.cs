/*
 * Checks which links an opener accepts: each case must leave either one entry in Opened or one
 * error line in the memory sink, and nothing in the other.
 */
using Quillet.Engine.Logging;
using Quillet.Game.Device;

namespace Quillet.Game.Tests.Device;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// The refused cases cover other schemes, a bare host name, an https link without a host, an
    /// empty text and a link behind a leading option; scheme case must not matter.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1", true)]
    [InlineData("http://127.0.0.1:5080/view/downloadApp?area=cn", true)]
    [InlineData("HTTPS://Example.com", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("market://details?id=com.quillet", false)]
    [InlineData("example.com", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("-a https://example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_links_are_opened_and_the_rest_refused_with_an_error_line(string url, bool opened)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var opener = new RecordingLinkOpener(log);
        opener.Open(url);
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, sink.Errors.Count());
    }
}
