using System.Globalization;
using System.Net;

namespace Quillet.RewardService;

/// <summary>
/// How one service instance runs: where it listens, where it keeps its data and the rules of its
/// answers. Read from the command line; the PostgreSQL connection string may instead come from
/// <see cref="PostgresVariable"/>, so that its password stays out of process listings.
/// </summary>
public sealed record RewardOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string PostgresVariable = "REWARD_SERVICE_POSTGRES";
    public const string CertificatePasswordVariable = "REWARD_SERVICE_CERTIFICATE_PASSWORD";

    public const string Usage =
        """
        Usage: dotnet run --project tools/RewardService -- [command] [options]
        Commands:
          serve                              answer the game (the default)
          add-account AREA ACCOUNT PASSWORD  add an account (AREA is a country's iso2, such as CN)
          bind-device AREA ACCOUNT DEVICE    authorize a device text (or its "androidId") for an account
          help                               print this text
        Options:
          --urls URL             where to listen (default http://127.0.0.1:5080; port 0 picks a free one)
          --sqlite PATH          SQLite database file (default rewards.db beside the service)
          --postgres CONNECTION  use PostgreSQL instead (or set REWARD_SERVICE_POSTGRES)
          --award-coins N        coins credited per watched video (default 20)
          --daily-cap N          awards per account and day (UTC) before refusals (default 10)
          --min-app-version V    devices reporting an older "version" are told to update
          --update-url URL       the update link of that answer
          --app-name NAME        the companion app's name (default ZUV)
          --hash-iterations N    PBKDF2 iterations for new passwords (default 600000)
          --address-limit N      requests a minute from one client address (default 120)
          --login-failures N     failed logins a minute on one account before it is locked (default 5)
          --lockout-seconds S    the first lockout; each further one doubles, up to an hour (default 60)
          --trusted-proxy IP     a reverse proxy whose X-Forwarded-For names the client (repeatable)
          --certificate PATH     serve https with this certificate (PEM with --certificate-key, or PFX;
                                 a PFX password in REWARD_SERVICE_CERTIFICATE_PASSWORD)
          --certificate-key PATH the PEM private key of --certificate
          --log-format FORMAT    text (default) or json: one JSON object a line
        """;

    public string Command { get; init; } = "serve";

    public IReadOnlyList<string> Arguments { get; init; } = [];

    public string Url { get; init; } = DefaultUrl;

    public string SqlitePath { get; init; } = Path.Combine(AppContext.BaseDirectory, "rewards.db");

    public string? PostgresConnection { get; init; }

    public int AwardCoins { get; init; } = 20;

    public int DailyCap { get; init; } = 10;

    public Version? MinAppVersion { get; init; }

    public string UpdateUrl { get; init; } = "https://play.google.com/store/apps/details?id=com.quillet.runner";

    public string AppName { get; init; } = "ZUV";

    public int HashIterations { get; init; } = PasswordHasher.DefaultIterations;

    public int AddressLimit { get; init; } = 120;

    public int LoginFailures { get; init; } = 5;

    public int LockoutSeconds { get; init; } = 60;

    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    public string? CertificatePath { get; init; }

    public string? CertificateKeyPath { get; init; }

    public string? CertificatePassword { get; init; }

    public bool JsonLogs { get; init; }

    /// <summary>Reads the command line; a bad one gives null and the reason.</summary>
    public static RewardOptions? Parse(IReadOnlyList<string> args, Func<string, string?> variable, out string error)
    {
        error = "";
        var options = new RewardOptions
        {
            PostgresConnection = NullIfBlank(variable(PostgresVariable)),
            CertificatePassword = NullIfBlank(variable(CertificatePasswordVariable)),
        };
        var positional = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                positional.Insert(0, "help");
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(arg);
                continue;
            }
            string? value = i + 1 < args.Count ? args[++i] : null;
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{arg} needs a value.";
                return null;
            }
            RewardOptions? next = arg switch
            {
                "--urls" => IsWebUrl(value) ? options with { Url = value } : null,
                "--sqlite" => options with { SqlitePath = value },
                "--postgres" => options with { PostgresConnection = value },
                "--award-coins" => Count(value, 0) is { } coins ? options with { AwardCoins = coins } : null,
                "--daily-cap" => Count(value, 0) is { } cap ? options with { DailyCap = cap } : null,
                "--min-app-version" => Version.TryParse(value, out var version) ? options with { MinAppVersion = version } : null,
                "--update-url" => IsWebUrl(value) ? options with { UpdateUrl = value } : null,
                "--app-name" => options with { AppName = value },
                "--hash-iterations" => Count(value, 1000) is { } n ? options with { HashIterations = n } : null,
                "--address-limit" => Count(value, 1) is { } perMinute ? options with { AddressLimit = perMinute } : null,
                "--login-failures" => Count(value, 1) is { } failures ? options with { LoginFailures = failures } : null,
                "--lockout-seconds" => Count(value, 1) is { } lockout ? options with { LockoutSeconds = lockout } : null,
                "--trusted-proxy" => IPAddress.TryParse(value, out var proxy) ? options with { TrustedProxies = [.. options.TrustedProxies, proxy] } : null,
                "--certificate" => options with { CertificatePath = value },
                "--certificate-key" => options with { CertificateKeyPath = value },
                "--log-format" => value switch { "json" => options with { JsonLogs = true }, "text" => options with { JsonLogs = false }, _ => null },
                _ => null,
            };
            if (next is null)
            {
                error = $"Option {arg} does not take \"{value}\" (or is unknown).";
                return null;
            }
            options = next;
        }
        if (options.PostgresConnection is { } connection && !RewardDatabase.IsConnectionString(connection))
        {
            error = "The PostgreSQL connection string cannot be read (Host=...;Port=...;Username=...;Database=...).";
            return null;
        }
        if (options.CertificateKeyPath is not null && options.CertificatePath is null)
        {
            error = "--certificate-key needs --certificate.";
            return null;
        }
        bool https = options.Url.StartsWith("https:", StringComparison.OrdinalIgnoreCase);
        if (https != (options.CertificatePath is not null))
        {
            error = https ? "An https address needs --certificate." : "--certificate serves https: give --urls https://HOST:PORT.";
            return null;
        }
        if (positional.Count > 0) options = options with { Command = positional[0], Arguments = positional[1..] };
        return options;
    }

    /// <summary>What the start-up line shows of the storage; never a password.</summary>
    public string StorageDescription => PostgresConnection is null
        ? "SQLite " + SqlitePath
        : "PostgreSQL " + RewardDatabase.DescribePostgres(PostgresConnection);

    private static bool IsWebUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    private static int? Count(string text, int min) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min ? n : null;

    private static string? NullIfBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
