using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Text.Encodings.Web;
using System.Text.Unicode;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.RateLimiting;

namespace Quillet.RewardService;

/// <summary>
/// One running service instance: Kestrel on the options' URL (https from a certificate file when
/// given), over its own database. In front of every route: the client's address (the forwarded one
/// only from a trusted proxy), the per-address limit, then the 400 of a request that cannot be read.
/// </summary>
public sealed class RewardServer : IAsyncDisposable
{
    /// <summary>How long a stopping instance lets the requests under way (awards among them) finish.</summary>
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(30);

    private readonly WebApplication _app;

    private RewardServer(WebApplication app, RewardDatabase database)
    {
        _app = app;
        Database = database;
        Address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
    }

    /// <summary>The base URL it listens on, with the port it was given when it asked for port 0.</summary>
    public string Address { get; }

    public RewardDatabase Database { get; }

    /// <summary>
    /// Opens (and creates) the database, then starts listening; the day of an award and the login
    /// lockouts go by <paramref name="clock"/>. <paramref name="logs"/>, when given, receives the log
    /// in place of the console (tests and probes read it).
    /// </summary>
    public static async Task<RewardServer> StartAsync(RewardOptions options, TimeProvider clock, ILoggerProvider? logs = null)
    {
        var certificate = options.CertificatePath is { } path ? LoadCertificate(path, options.CertificateKeyPath, options.CertificatePassword) : null;
        var database = await RewardDatabase.OpenAsync(options);
        var builder = WebApplication.CreateSlimBuilder();
        ConfigureLogging(builder.Logging, options.JsonLogs, logs);
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = RequestLimits.MaxBodyBytes;
            if (certificate is not null) kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
        });
        if (certificate is not null) builder.WebHost.UseKestrelHttpsConfiguration();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        // Chinese texts travel as themselves, not as \u escapes.
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.Encoder = JavaScriptEncoder.Create(UnicodeRanges.All));
        builder.Services.AddRateLimiter(limiter => ConfigureAddressLimit(limiter, options.AddressLimit));
        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Quillet.RewardService");
        if (options.TrustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFrom(options.TrustedProxies));
        app.UseRateLimiter();
        app.Use((context, next) => AnswerBadRequests(context, next, log));
        RewardEndpoints.Map(app, new RewardRules(options, database, clock), database);
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            await database.DisposeAsync();
            throw;
        }
        if (ListenWarning.For(options.Url) is { } warning) log.LogWarning("{Warning}", warning);
        return new RewardServer(app, database);
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>Stops taking requests, lets those under way finish, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        await Database.DisposeAsync();
    }

    private static void ConfigureLogging(ILoggingBuilder logging, bool json, ILoggerProvider? logs)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(LogLevel.Warning);
        // A failed start is reported once, by the caller, without the host's stack trace.
        logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        if (logs is not null) logging.AddProvider(logs);
        else if (json) logging.AddJsonConsole();
        else logging.AddSimpleConsole(console => console.SingleLine = true);
    }

    private static X509Certificate2 LoadCertificate(string path, string? keyPath, string? password)
    {
        string extension = Path.GetExtension(path).ToLowerInvariant();
        return extension is ".pfx" or ".p12"
            ? X509CertificateLoader.LoadPkcs12FromFile(path, password)
            : X509Certificate2.CreateFromPemFile(path, keyPath);
    }

    private static ForwardedHeadersOptions ForwardedFrom(IReadOnlyList<IPAddress> proxies)
    {
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto };
        // Only the configured proxies are believed: not even this machine by default.
        forwarded.KnownIPNetworks.Clear();
        forwarded.KnownProxies.Clear();
        foreach (var proxy in proxies) forwarded.KnownProxies.Add(proxy);
        return forwarded;
    }

    // One window a minute per client address; the health check is never limited, a load balancer asks often.
    private static void ConfigureAddressLimit(RateLimiterOptions limiter, int perMinute)
    {
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            context.Request.Path == RewardEndpoints.HealthPath
                ? RateLimitPartition.GetNoLimiter("health")
                : RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = perMinute,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }));
        limiter.OnRejected = (rejected, _) => new ValueTask(TooManyRequests.WriteAsync(rejected.HttpContext,
            rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromMinutes(1)));
    }

    // A request that cannot be read is the client's fault: 400 with the reason, one log line, no stack trace.
    private static async Task AnswerBadRequests(HttpContext context, RequestDelegate next, ILogger log)
    {
        try
        {
            await next(context);
        }
        catch (BadRequestException ex) when (!context.Response.HasStarted)
        {
            log.LogWarning("400 {Method} {Path} from {Client}: {Reason}", context.Request.Method, context.Request.Path.Value,
                context.Connection.RemoteIpAddress, ex.Message);
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(ex.Message);
        }
    }
}
