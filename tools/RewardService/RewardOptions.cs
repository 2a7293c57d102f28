/*
 * Carries the settings of one run to the code that acts on them: RewardServer takes the address,
 * certificate, proxies and logging, RewardRules the award and login limits, RewardCommands the
 * command and its arguments. Parse leaves the reading to RewardCommandLine. Properties can be set
 * only while an instance is being built, and one left unset keeps the default beside it.
 */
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

    /// <summary>
    /// The defaults are repeated here as plain text, so changing one below means changing it here
    /// too.
    /// </summary>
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

    /// <summary>
    /// For add-account and bind-device, RewardCommands requires exactly three, in the order AREA,
    /// ACCOUNT, then PASSWORD or DEVICE.
    /// </summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    public string Url { get; init; } = DefaultUrl;

    /// <summary>
    /// Relative to the program's own folder, so the current directory does not decide which
    /// database is opened.
    /// </summary>
    public string SqlitePath { get; init; } = Path.Combine(AppContext.BaseDirectory, "rewards.db");

    public string? PostgresConnection { get; init; }

    public int AwardCoins { get; init; } = 20;

    public int DailyCap { get; init; } = 10;

    /// <summary>
    /// Null turns the check off, and a device that reports no version passes. The comparison is
    /// strict and counts missing parts as lower: against 1.2.0, both 1.1.9 and 1.2 are told to
    /// update.
    /// </summary>
    public Version? MinAppVersion { get; init; }

    public string UpdateUrl { get; init; } = "https://play.google.com/store/apps/details?id=com.quillet.runner";

    public string AppName { get; init; } = "ZUV";

    /// <summary>
    /// RewardRules hashes its decoy with this count too, so changing it also changes how long a
    /// login to an unknown account takes.
    /// </summary>
    public int HashIterations { get; init; } = PasswordHasher.DefaultIterations;

    /// <summary>
    /// A request over the limit is refused at once, not queued; the health check does not count.
    /// </summary>
    public int AddressLimit { get; init; } = 120;

    public int LoginFailures { get; init; } = 5;

    public int LockoutSeconds { get; init; } = 60;

    /// <summary>
    /// While this is empty, forwarded headers are not read, so clients behind a proxy share that
    /// proxy's address and its one request limit.
    /// </summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>
    /// Null means no certificate is loaded. The extension picks the loader: .pfx and .p12 are read
    /// with CertificatePassword, anything else as PEM.
    /// </summary>
    public string? CertificatePath { get; init; }

    /// <summary>
    /// When null, the private key is looked for in the PEM file of CertificatePath itself.
    /// </summary>
    public string? CertificateKeyPath { get; init; }

    public string? CertificatePassword { get; init; }

    public bool JsonLogs { get; init; }

    /// <summary>Reads the command line (see <see cref="RewardCommandLine"/>); a bad one gives null and the reason.</summary>
    public static RewardOptions? Parse(IReadOnlyList<string> args, Func<string, string?> variable, out string error) =>
        RewardCommandLine.Parse(args, variable, out error);

    /// <summary>What the start-up line shows of the storage; never a password.</summary>
    public string StorageDescription => PostgresConnection is null
        ? "SQLite " + SqlitePath
        : "PostgreSQL " + RewardDatabase.DescribePostgres(PostgresConnection);
}
