/*
 * Checks which --service URLs DesktopOptions.TryParse takes: https to another host, or plain http
 * to this machine, stored without the trailing slash.
 */
using Quillet.Desktop.Options;

namespace Quillet.Desktop.Tests;

public sealed class ServiceOptionTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5999/", "http://127.0.0.1:5999")]
    [InlineData("http://localhost:5080", "http://localhost:5080")]
    [InlineData("https://rewards.example.org/api/", "https://rewards.example.org/api")]
    public void A_service_url_is_kept_without_its_closing_slash(string given, string kept)
    {
        Assert.True(DesktopOptions.TryParse(["--service", given], out var options, out _));
        Assert.Equal(kept, options.ServiceUrl);
    }

    /// <summary>
    /// Each case breaks one rule: plain http to a host other than this machine, a scheme that is
    /// not web, no scheme, a user name, a query.
    /// </summary>
    [Theory]
    [InlineData("http://rewards.example.org")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("127.0.0.1:5080")]
    [InlineData("https://user@rewards.example.org")]
    [InlineData("https://rewards.example.org/?x=1")]
    public void Plain_http_to_another_machine_and_non_web_urls_are_refused(string given)
    {
        Assert.False(DesktopOptions.TryParse(["--service", given], out _, out string error));
        Assert.StartsWith("--service needs an http or https URL", error);
    }

    [Fact]
    public void Without_the_option_the_variable_or_the_local_service_decides() =>
        Assert.Null(new DesktopOptions().ServiceUrl);
}
