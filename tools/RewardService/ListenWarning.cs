using System.Net;

namespace Quillet.RewardService;

/// <summary>Plain http that other machines can reach carries every login's password digest in the clear.</summary>
public static class ListenWarning
{
    /// <summary>The warning for listening on <paramref name="url"/>, or null for https or a loopback address.</summary>
    public static string? For(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) return null;
        if (uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address))) return null;
        return $"Plain http on {url} can be reached from other machines, and logins would cross the network unencrypted: " +
            "serve https (--certificate), or listen on 127.0.0.1 behind a reverse proxy that speaks https.";
    }
}
