namespace Quillet.Game.Device;

/// <summary>The one rule every link opener keeps: only absolute http and https links are opened.</summary>
public static class WebLink
{
    /// <summary>The link as a URI when it is an absolute http or https link with a host, else null.</summary>
    public static Uri? Check(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
            ? uri
            : null;

    /// <summary>The error line of a refused link.</summary>
    public static string Refusal(string? url) => $"Not opening \"{url}\": only http and https links are opened.";
}
