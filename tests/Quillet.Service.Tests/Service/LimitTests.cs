/*
 * Checks how the service holds back repeated logins on one account name and too many requests from
 * one client address. The lockout tests move service.Clock by hand, so waits of minutes or a day
 * take no real time and come out exact to the second. They alternate two helpers: Codes spends
 * attempts and expects each to be answered, while RefusedFor expects a refusal and returns the
 * wait it names. The address tests set a small AddressLimit so that a few requests reach it.
 */
using System.Net;
using System.Text.Json;
using Quillet.RewardService;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Service;

/// <summary>The service's limits: login attempts per account name (kept in the database) and requests per client address.</summary>
[Collection(PostgresCollection.Name)]
public sealed class LimitTests(PostgresCluster cluster)
{
    /// <summary>
    /// Logins carry a digest, not the password. Wrong is a well-formed digest of another password,
    /// so it fails on the password and not on its form.
    /// </summary>
    private static readonly string Right = PasswordHasher.ClientDigest("pw");
    private static readonly string Wrong = PasswordHasher.ClientDigest("guess");

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task An_account_is_locked_after_its_attempts_and_each_lockout_doubles_until_a_login_passes(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        await service.CommandAsync("add-account", "CN", "alice", "pw");
        using var http = new HttpClient();

        // The fifth wrong attempt is still answered with code 0; the lock shows from the sixth
        // request on.
        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5));
        // Locked: even the right password is refused unchecked, and the wait is the first lockout.
        Assert.Equal(60, await RefusedFor(http, service.Address, Right));
        service.Clock.Advance(TimeSpan.FromSeconds(59));
        // 60 - 59 leaves 1 s, so the refused login above neither restarted nor lengthened the
        // lockout.
        Assert.Equal(1, await RefusedFor(http, service.Address, Right));

        // Exactly 60 s have now passed, and attempts are answered again from that second on.
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5));
        // The second lockout in a row is 2 x 60 = 120 s.
        Assert.Equal(120, await RefusedFor(http, service.Address, Wrong));

        service.Clock.Advance(TimeSpan.FromSeconds(120));
        Assert.Equal("1", await Codes(http, service.Address, Right, 1));
        // A login that passed starts the name afresh: the next lockout is the first again.
        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5));
        Assert.Equal(60, await RefusedFor(http, service.Address, Wrong));
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Attempts_counted_apart_do_not_add_up_and_old_ones_fall_out_of_the_window(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        await service.CommandAsync("add-account", "CN", "alice", "pw");
        using var http = new HttpClient();

        // Four attempts, one short of a lockout.
        Assert.Equal("0 0 0 0", await Codes(http, service.Address, Wrong, 4));
        service.Clock.Advance(TimeSpan.FromSeconds(RewardRules.LoginWindowSeconds));
        // Had the four old attempts still counted, the first of these would be the fifth and lock
        // the name, and the second would get a 429, which Codes does not accept.
        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5));
        // Another account name, even a made-up one, has attempts of its own.
        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5, account: "nobody"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task A_name_left_alone_for_a_day_starts_again_from_the_first_lockout(string store)
    {
        // No account is added: lockouts go by the name sent, whether or not an account has it.
        await using var service = await TestService.StartAsync(store, cluster);
        using var http = new HttpClient();
        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5));
        Assert.Equal(60, await RefusedFor(http, service.Address, Wrong));
        service.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5));
        Assert.Equal(120, await RefusedFor(http, service.Address, Wrong));

        // The 120 s let the second lockout run out, ForgetAfterSeconds is the time the name is
        // left alone, and the last second steps past the boundary.
        service.Clock.Advance(TimeSpan.FromSeconds(120 + LoginAttempts.ForgetAfterSeconds + 1));

        Assert.Equal("0 0 0 0 0", await Codes(http, service.Address, Wrong, 5));
        // Back to 60; had the name been remembered, another doubling would have given 240.
        Assert.Equal(60, await RefusedFor(http, service.Address, Wrong));
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Parallel_attempts_on_one_account_reach_the_password_check_no_more_often_than_the_limit(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        await service.CommandAsync("add-account", "CN", "alice", "pw");
        using var http = new HttpClient();

        // The clock stands still, so all 40 attempts fall into one window and compete for its five
        // places.
        var statuses = await Task.WhenAll(Enumerable.Range(0, 40).Select(async _ =>
        {
            using var reply = await Login(http, service.Address, Wrong);
            return reply.StatusCode;
        }));

        // 5 + 35 = 40, so no reply had another status. If looking at the count and raising it were
        // separate steps, parallel requests could slip in between and more than five would pass.
        Assert.Equal(5, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(35, statuses.Count(s => s == HttpStatusCode.TooManyRequests));
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task Two_instances_on_one_database_share_an_accounts_lockout(string store)
    {
        await using var first = await TestService.StartAsync(store, cluster);
        await first.CommandAsync("add-account", "CN", "alice", "pw");
        // The same options and clock give the second instance the same database and the same time.
        // Declared later, it is disposed before the first.
        await using var second = await RewardServer.StartAsync(first.Options, first.Clock);
        using var http = new HttpClient();

        // 3 + 2 = 5: neither instance sees enough attempts alone, so the lockout both report must
        // come from the shared count.
        Assert.Equal("0 0 0", await Codes(http, first.Address, Wrong, 3));
        Assert.Equal("0 0", await Codes(http, second.Address, Wrong, 2));

        Assert.Equal(60, await RefusedFor(http, first.Address, Right));
        Assert.Equal(60, await RefusedFor(http, second.Address, Right));
    }

    [Fact]
    public async Task A_client_address_gets_its_requests_a_minute_then_429_on_every_route()
    {
        await using var service = await TestService.StartAsync("sqlite", cluster, o => o with { AddressLimit = 3 });
        using var http = new HttpClient();

        for (int i = 0; i < 3; i++)
            Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(service.Address + "/app/registerCountry", Form(""))).StatusCode);
        // Each request goes to a different route than the three that used up the limit, which
        // shows that the routes share one count.
        using var limited = await Login(http, service.Address, Right);
        using var page = await http.GetAsync(service.Address + RewardEndpoints.DownloadPage);
        // Sent after the limit is used up and still answered with 200: the health check is exempt.
        using var health = await http.GetAsync(service.Address + RewardEndpoints.HealthPath);

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        // The exact wait is not pinned; anything from 1 s to the full minute will do.
        Assert.InRange(limited.Headers.RetryAfter!.Delta!.Value.TotalSeconds, 1, 60);
        Assert.StartsWith("too many requests; try again in ", await limited.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.TooManyRequests, page.StatusCode);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    // Documentation addresses (TEST-NET) in the header only: every request goes to loopback.
    [Theory]
    [InlineData(true, new[] { HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.OK })]
    [InlineData(false, new[] { HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests })]
    public async Task The_forwarded_address_counts_only_from_a_trusted_proxy(bool trusted, HttpStatusCode[] expected)
    {
        // With the proxy trusted, the header's address is counted: the first one is over the limit
        // of 2 at its third request, and the second has a count of its own. Otherwise all four
        // count as loopback, so the third and the fourth are refused.
        await using var service = await TestService.StartAsync("sqlite", cluster, o => o with
        {
            AddressLimit = 2,
            TrustedProxies = trusted ? [IPAddress.Loopback] : [],
        });
        using var http = new HttpClient();
        string[] clients = ["203.0.113.5", "203.0.113.5", "203.0.113.5", "203.0.113.6"];

        var statuses = new List<HttpStatusCode>();
        foreach (string client in clients)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, service.Address + "/app/registerCountry") { Content = Form("") };
            request.Headers.Add("X-Forwarded-For", client);
            using var reply = await http.SendAsync(request);
            statuses.Add(reply.StatusCode);
        }

        Assert.Equal(expected, statuses);
    }

    /// <summary>The codes of the login replies, one after another, as "0 0 1".</summary>
    private static async Task<string> Codes(HttpClient http, string address, string digest, int times, string account = "alice")
    {
        var codes = new int[times];
        for (int i = 0; i < times; i++)
        {
            using var reply = await Login(http, address, digest, account);
            // A refused attempt fails here, so a returned string such as "0 0 0" also proves that
            // no login was turned away.
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            using var json = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
            codes[i] = json.RootElement.GetProperty("code").GetInt32();
        }
        return string.Join(' ', codes);
    }

    /// <summary>The seconds a refused login is told to wait.</summary>
    private static async Task<double> RefusedFor(HttpClient http, string address, string digest)
    {
        using var reply = await Login(http, address, digest);
        Assert.Equal(HttpStatusCode.TooManyRequests, reply.StatusCode);
        // Delta is set when Retry-After holds seconds; a date there would leave it null and fail
        // the test.
        return reply.Headers.RetryAfter!.Delta!.Value.TotalSeconds;
    }

    /// <summary>
    /// The account goes into the body unescaped, so it must be a name without reserved characters.
    /// The caller owns the reply and disposes it.
    /// </summary>
    private static Task<HttpResponseMessage> Login(HttpClient http, string address, string digest, string account = "alice") =>
        http.PostAsync(address + "/authorize/account/login", Form($"iso2=CN&accountNumber={account}&pwd={digest}"));

    /// <summary>
    /// The body is sent as given, so callers escape their own values. StringContent adds a charset
    /// to the content type, which the service therefore has to accept.
    /// </summary>
    internal static StringContent Form(string body) => new(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
}
