using System.Net;
using Quillet.Engine.Storage;

namespace Quillet.Game.Device;

/// <summary>
/// Reads a bundle's bytes from where it is: a file path, a file URL, or an http(s) URL (plain http
/// only to this machine, as for the reward service), never more than the bundle size limit.
/// </summary>
public static class BundleSource
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <exception cref="AssetBundleException">The location cannot be read, or holds more than the limit.</exception>
    public static async Task<byte[]> ReadAsync(string location, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(location);
        try
        {
            if (!Uri.TryCreate(location, UriKind.Absolute, out var uri) || uri.IsUnc || (uri.IsFile && !location.Contains("://", StringComparison.Ordinal)))
                return await ReadFileAsync(location, location, cancel);
            if (uri.IsFile) return await ReadFileAsync(uri.LocalPath, location, cancel);
            if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
                return await DownloadAsync(uri, location, cancel);
            throw new AssetBundleException(location, uri.Scheme == Uri.UriSchemeHttp
                ? "plain http is read only from this machine; use https"
                : $"\"{uri.Scheme}:\" locations cannot be read here; give a file path, a file URL or an http(s) URL");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or HttpRequestException or TaskCanceledException)
        {
            throw new AssetBundleException(location, ex.Message, ex);
        }
    }

    // The stat of a device, a pipe or a system file says 0 bytes, and reading one may never end (or
    // block at the open), so only a file that states a size is opened, and it is read to the limit
    // whatever the size said. A symbolic link is judged by what it finally points at.
    private static async Task<byte[]> ReadFileAsync(string path, string location, CancellationToken cancel)
    {
        var target = BoundedRead.SizedFile(path)
            ?? throw new AssetBundleException(location, "it is empty or not a regular file (a device, a pipe or a system file states no size)");
        if (target.Length > AssetBundleLimits.MaxBundleBytes) throw TooBig(location, target.Length);
        await using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous | FileOptions.SequentialScan);
        return await ReadCappedAsync(stream, location, cancel);
    }

    private static async Task<byte[]> DownloadAsync(Uri uri, string location, CancellationToken cancel)
    {
        using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel);
        if (response.StatusCode != HttpStatusCode.OK)
            throw new AssetBundleException(location, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        if (response.Content.Headers.ContentLength is long stated && stated > AssetBundleLimits.MaxBundleBytes) throw TooBig(location, stated);
        await using var body = await response.Content.ReadAsStreamAsync(cancel);
        return await ReadCappedAsync(body, location, cancel);
    }

    // The stated length may be missing or false: the count read is what is held to the limit.
    private static async Task<byte[]> ReadCappedAsync(Stream source, string location, CancellationToken cancel)
    {
        using var data = await BoundedRead.ReadAsync(source, AssetBundleLimits.MaxBundleBytes, cancel)
            ?? throw TooBig(location, AssetBundleLimits.MaxBundleBytes + 1);
        return data.ToArray();
    }

    private static AssetBundleException TooBig(string location, long bytes) =>
        new(location, $"{bytes} bytes or more is over the limit of {AssetBundleLimits.MaxBundleBytes}");
}
