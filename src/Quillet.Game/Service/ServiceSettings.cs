using System.Globalization;
using System.Text;

namespace Quillet.Game.Service;

/// <summary>
/// What the reward-service client needs to know of its deployment. The desktop host fills it from its
/// options; the defaults point at the local reward service of tools/RewardService.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>Where tools/RewardService listens unless told otherwise.</summary>
    public const string LocalServiceUrl = "http://127.0.0.1:5080";

    /// <summary>The cipher key of a deployment that sets none.</summary>
    public const string StockCipherKey = "q7mz2xw9pt4rb8vn";

    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The start-up screen's exchanges wait this long at most: a silent service holds the player 6 s, not 20.</summary>
    public static readonly TimeSpan DefaultStartUpTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Longest time limit accepted: beyond it a mistyped value is more likely than intent.</summary>
    public static readonly TimeSpan MaxRequestTimeout = TimeSpan.FromMinutes(10);

    private string _domainName = LocalServiceUrl;
    private TimeSpan _requestTimeout = DefaultRequestTimeout;
    private TimeSpan _startUpTimeout = DefaultStartUpTimeout;
    private string _cipherKey = StockCipherKey;

    /// <summary>
    /// The service's base URL, scheme and host (and port), without a closing "/". Plain http is
    /// accepted for this machine only: a login's password digest never crosses a network unencrypted.
    /// </summary>
    public string DomainName
    {
        get => _domainName;
        set => _domainName = CheckBaseUrl(value, out var problem) ?? throw new ArgumentException(problem, nameof(value));
    }

    /// <summary>How long one request may take, reply body included, before it counts as failed.</summary>
    public TimeSpan RequestTimeout
    {
        get => _requestTimeout;
        set => _requestTimeout = Checked(value);
    }

    private static TimeSpan Checked(TimeSpan limit) =>
        limit > TimeSpan.Zero && limit <= MaxRequestTimeout
            ? limit
            : throw new ArgumentOutOfRangeException(nameof(limit), limit, $"A time limit is more than 0 and at most {MaxRequestTimeout.TotalSeconds} s.");

    /// <summary>
    /// How long each exchange of the start-up screen (the device's authorization, the country list)
    /// may take; the player waits behind that screen. Login and award keep <see cref="RequestTimeout"/>.
    /// </summary>
    public TimeSpan StartUpTimeout
    {
        get => _startUpTimeout;
        set => _startUpTimeout = Checked(value);
    }

    /// <summary>The game's app-store page, opened by the update button until a reply names another.</summary>
    public string AppStoreUrl { get; set; } = "https://play.google.com/store/apps/details?id=com.quillet.runner";

    /// <summary>The companion app's name until an award reply names it.</summary>
    public string CompanionAppName { get; set; } = "ZUV";

    /// <summary>The text cipher's default key: 16, 24 or 32 bytes of UTF-8.</summary>
    public string CipherKey
    {
        get => _cipherKey;
        set
        {
            if (Encoding.UTF8.GetByteCount(value) is not (16 or 24 or 32))
                throw new ArgumentException("A cipher key is 16, 24 or 32 bytes of UTF-8.", nameof(value));
            _cipherKey = value;
        }
    }

    /// <summary>A reply body longer than this is a failure, not a memory bill.</summary>
    public int MaxReplyBytes { get; set; } = 1 << 20;

    /// <summary>
    /// The base URL in the form requests are built on (no closing "/"), or null with the reason: an
    /// absolute http or https URL with a host and no query; http only to a loopback host.
    /// </summary>
    public static string? CheckBaseUrl(string? text, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            problem = $"\"{text}\" is not an http or https URL such as {LocalServiceUrl}.";
            return null;
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            problem = $"\"{text}\" has a query, fragment or user name; the service URL is scheme, host, port and path only.";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            problem = $"\"{text}\" is plain http to another machine; use https there (http is for this machine only).";
            return null;
        }
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"service {DomainName}, time limit {RequestTimeout.TotalSeconds} s, at start-up {StartUpTimeout.TotalSeconds} s");
}
