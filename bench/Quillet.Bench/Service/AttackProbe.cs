using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Quillet.RewardService;

namespace Quillet.Bench.Service;

/// <summary>
/// `probe service-attack [--postgres CONNECTION] [--seconds S]`: the reward service with its stock
/// limits and real password hashing, attacked from loopback as an attacker would: brute force on one
/// account (from one address, and from many forwarded addresses through a trusted proxy), guesses
/// over many account names from one address, the malformed set, and an award burst. Prints per phase
/// the answers by status, the password checks a second and the log lines with a stack trace. Every
/// request goes to 127.0.0.1; the forwarded addresses are documentation addresses in a header.
/// </summary>
public static class AttackProbe
{
    // One victim per brute-force phase, so each phase starts from an account with no attempts.
    private static readonly string[] Victims = ["victim1", "victim2"];

    public static int Run(string? postgres, double seconds) => RunAsync(postgres, TimeSpan.FromSeconds(seconds)).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string? postgres, TimeSpan length)
    {
        var log = new CountingLog();
        await using var service = await BenchService.StartAsync(postgres, 1, options => options with { TrustedProxies = [IPAddress.Loopback], DailyCap = 10 }, log);
        var options = service.Options;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{service.Storage(postgres)}; limits: {options.AddressLimit} requests a minute per address, {options.LoginFailures} login attempts a minute per account, first lockout {options.LockoutSeconds} s; {options.HashIterations} PBKDF2 iterations"));
        foreach (string victim in Victims)
            await service.Server.Database.AddAccountAsync("CN", victim, PasswordHasher.Hash(PasswordHasher.ClientDigest("right"), options.HashIterations));
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 });
        string wrong = "pwd=" + PasswordHasher.ClientDigest("guess");

        await Phase("brute force, one account, one address", log, length, 32, http, service.Server.Address,
            i => ("/authorize/account/login", $"iso2=CN&accountNumber={Victims[0]}&{wrong}", null));
        await Phase("brute force, one account, many forwarded addresses", log, length, 32, http, service.Server.Address,
            i => ("/authorize/account/login", $"iso2=CN&accountNumber={Victims[1]}&{wrong}", Forwarded(i)));
        await Phase("guesses over many accounts, one forwarded address", log, length, 32, http, service.Server.Address,
            i => ("/authorize/account/login", $"iso2=CN&accountNumber=user{i}&{wrong}", "198.51.100.1"));
        var malformed = Malformed();
        await Phase($"malformed set ({malformed.Length} kinds), many forwarded addresses", log, length, 32, http, service.Server.Address,
            i => (malformed[i % malformed.Length].Path, malformed[i % malformed.Length].Body, Forwarded(i)), i => malformed[i % malformed.Length].Type);
        await Burst("award burst, 200 at once, daily cap 10, many forwarded addresses", log, http, service, forwarded: true);
        await Burst("award burst, 200 at once, one address", log, http, service, forwarded: false);
        return 0;
    }

    // A fresh documentation address (2001:db8::/32) for each request, so no address limit is reached.
    private static string Forwarded(int i) => $"2001:db8::{i / 65536:x}:{i % 65536:x}";

    private static (string Path, string Body, string? Type)[] Malformed() =>
    [
        ("/videoTask/scrivo", "uid=1", null),
        ("/authorize/account/login", """{"iso2":"CN"}""", "application/json"),
        ("/authorize/device", "--x\r\nContent-Disposition: form-data; name=\"appId\"\r\n\r\n9\r\n--x--\r\n", "multipart/form-data; boundary=x"),
        ("/authorize/device", "--nothing", "multipart/form-data"),
        ("/authorize/device", "appId=9&deviceParam=" + new string('d', RequestLimits.MaxValueLength + 1), Form),
        ("/videoTask/scrivo", string.Join('&', Enumerable.Range(0, RequestLimits.MaxFields + 1).Select(i => $"f{i}=1")), Form),
        ("/videoTask/scrivo", new string('k', RequestLimits.MaxKeyLength + 1) + "=1", Form),
        ("/authorize/account/login", "pwd=" + new string('p', RequestLimits.MaxBodyBytes), Form),
        ("/videoTask/scrivo", "uid=1&uid=2", Form),
        ("/videoTask/scrivo", "uid=%00", Form),
        ("/authorize/account/login", "iso2=CN&accountNumber=al%1Bice&pwd=x", Form),
        ("/authorize/device", "appId=9&deviceParam=" + Uri.EscapeDataString("""{"androidId":"a\u0000b"}"""), Form),
        ("/authorize/device", "appId=9&deviceParam=" + Uri.EscapeDataString("""{"androidId":"a\ud800b"}"""), Form),
    ];

    private const string Form = "application/x-www-form-urlencoded";

    private static async Task Phase(string name, CountingLog log, TimeSpan length, int clients, HttpClient http, string address,
        Func<int, (string Path, string Body, string? Forwarded)> request, Func<int, string?>? type = null)
    {
        log.Reset();
        var counts = new StatusCounts();
        int next = -1;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            while (clock.Elapsed < length)
            {
                int i = Interlocked.Increment(ref next);
                var (path, body, forwarded) = request(i);
                counts.Add(await Send(http, address + path, body, type is null ? Form : type(i), forwarded));
            }
        })));
        Report(name, counts, clock.Elapsed, log);
    }

    private static async Task Burst(string name, CountingLog log, HttpClient http, BenchService service, bool forwarded)
    {
        log.Reset();
        var counts = new StatusCounts();
        long coinsBefore = await service.Server.Database.CoinsAsync(service.Uids[0]) ?? 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, 200).Select(i => Task.Run(async () =>
            counts.Add(await Send(http, service.Server.Address + "/videoTask/scrivo", "uid=" + service.Uids[0], Form, forwarded ? Forwarded(1_000_000 + i) : "198.51.100.2")))));
        long credited = (await service.Server.Database.CoinsAsync(service.Uids[0]) ?? 0) - coinsBefore;
        Report(name, counts, clock.Elapsed, log);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    awards credited: {credited / service.Options.AwardCoins} ({counts.Accepted} answered code 1)"));
        // The next burst is a new day: the cap counts afresh.
        service.Clock.Advance(TimeSpan.FromDays(1));
    }

    private static async Task<(HttpStatusCode Status, bool Accepted)> Send(HttpClient http, string url, string body, string? type, string? forwarded)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
        if (type is not null) request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        if (forwarded is not null) request.Headers.Add("X-Forwarded-For", forwarded);
        using var reply = await http.SendAsync(request);
        string text = await reply.Content.ReadAsStringAsync();
        return (reply.StatusCode, text.StartsWith("{\"code\":1", StringComparison.Ordinal));
    }

    private static void Report(string name, StatusCounts counts, TimeSpan took, CountingLog log)
    {
        double s = took.TotalSeconds;
        Console.WriteLine(name + ":");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    {counts.Total} requests in {s:F1} s: {counts.Ok} answered 200 ({counts.Ok / s:F1}/s; {counts.Accepted} code 1), {counts.Limited} 429, {counts.Bad} 400, {counts.Failed} 500, {counts.Other} other"));
        Console.WriteLine($"    log: {log.Lines} lines, {log.StackTraceLines} of them stack-trace lines");
    }

    private sealed class StatusCounts
    {
        private readonly int[] _byKind = new int[5];
        private int _accepted;

        public int Ok => _byKind[0];
        public int Limited => _byKind[1];
        public int Bad => _byKind[2];
        public int Failed => _byKind[3];
        public int Other => _byKind[4];
        public int Accepted => Volatile.Read(ref _accepted);
        public int Total => _byKind.Sum();

        public void Add((HttpStatusCode Status, bool Accepted) answer)
        {
            if (answer.Accepted) Interlocked.Increment(ref _accepted);
            int kind = answer.Status switch
            {
                HttpStatusCode.OK => 0,
                HttpStatusCode.TooManyRequests => 1,
                HttpStatusCode.BadRequest => 2,
                HttpStatusCode.InternalServerError => 3,
                _ => 4,
            };
            Interlocked.Increment(ref _byKind[kind]);
        }
    }

    /// <summary>Counts what the service logs: lines, and those that belong to a stack trace.</summary>
    private sealed class CountingLog : ILoggerProvider, ILogger
    {
        private int _lines, _stackLines;

        public int Lines => Volatile.Read(ref _lines);
        public int StackTraceLines => Volatile.Read(ref _stackLines);

        public void Reset()
        {
            Interlocked.Exchange(ref _lines, 0);
            Interlocked.Exchange(ref _stackLines, 0);
        }

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string text = formatter(state, exception) + (exception is null ? "" : "\n" + exception);
            var lines = text.Split('\n');
            Interlocked.Add(ref _lines, lines.Length);
            Interlocked.Add(ref _stackLines, lines.Count(l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal)));
        }

        public void Dispose()
        {
        }
    }
}
