/*
 * Runs the reward service as a deployment would and checks https from certificate files, the
 * warning for plain http, refused option pairs, the health check and a graceful stop. Tests that
 * need their own options, log or moment of disposal start RewardServer directly; the others go
 * through TestService. The stop test runs two instances on one PostgreSQL database: one is stopped
 * while awards wait on a locked row, and the other stays up to read the final balance. Until,
 * WaitingOnLocks and Listening let that test wait for a state it can observe instead of a guessed
 * time.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Time.Testing;
using Npgsql;
using Quillet.RewardService;
using Quillet.Service.Tests.Support;

namespace Quillet.Service.Tests.Service;

/// <summary>What running on a network needs: https from a certificate file, the plain-http warning, the health check, a graceful stop.</summary>
[Collection(PostgresCollection.Name)]
public sealed class DeploymentTests(PostgresCluster cluster)
{
    [Theory]
    [InlineData("pem")]
    [InlineData("pfx")]
    public async Task Https_is_served_from_a_certificate_file(string format)
    {
        using var folder = new TempFolder();
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Fixed, wide dates keep the certificate valid whatever day the test runs within them.
        using var certificate = request.CreateSelfSigned(new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero), new DateTimeOffset(2099, 1, 1, 0, 0, 0, TimeSpan.Zero));
        // Port 0 lets the system choose a free port, so the real address has to be read from
        // server.Address. The password is set for both formats, though the PEM key below is
        // written unencrypted.
        var options = TestService.OptionsFor("sqlite", cluster, folder) with { Url = "https://127.0.0.1:0", CertificatePassword = "secret" };
        if (format == "pem")
        {
            File.WriteAllText(folder.File("service.crt"), certificate.ExportCertificatePem());
            File.WriteAllText(folder.File("service.key"), key.ExportPkcs8PrivateKeyPem());
            options = options with { CertificatePath = folder.File("service.crt"), CertificateKeyPath = folder.File("service.key") };
        }
        else
        {
            // A PFX holds the certificate and its private key together, so this branch sets no
            // CertificateKeyPath.
            File.WriteAllBytes(folder.File("service.pfx"), certificate.Export(X509ContentType.Pfx, "secret"));
            options = options with { CertificatePath = folder.File("service.pfx") };
        }
        var logs = new LogLines();

        // The block disposes the server before the pools are cleared and the log is read, so lines
        // logged during the stop count too.
        await using (var server = await RewardServer.StartAsync(options, new FakeTimeProvider(), logs))
        {
            // Normal validation would refuse a self-signed certificate. Comparing thumbprints
            // accepts exactly the one made above, which also proves that the server presents the
            // certificate from the file; a null certificate compares unequal and is refused.
            using var http = new HttpClient(new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
            });
            Assert.StartsWith("https://127.0.0.1:", server.Address);
            Assert.Equal("ok", await http.GetStringAsync(server.Address + RewardEndpoints.HealthPath));
            // The same port must not answer plain http: the scheme is swapped, the port kept, and
            // the request has to fail.
            using var plain = new HttpClient();
            await Assert.ThrowsAnyAsync<HttpRequestException>(() => plain.GetStringAsync(server.Address.Replace("https:", "http:", StringComparison.Ordinal) + RewardEndpoints.HealthPath));
        }
        // Pooled connections can keep the database file open after the server is gone. Clearing
        // them here releases it before the temporary folder is disposed.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.Empty(logs.Lines);
    }

    /// <summary>
    /// For returns null when there is nothing to warn of. Over http the host decides: wildcards, a
    /// network address and a name other than localhost are warned of, the three loopback forms are
    /// not. The last row shows that https is exempt even on a wildcard.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5080", true)]
    [InlineData("http://[::]:5080", true)]
    [InlineData("http://192.0.2.10:5080", true)]
    [InlineData("http://rewards.example:5080", true)]
    [InlineData("http://127.0.0.1:5080", false)]
    [InlineData("http://localhost:5080", false)]
    [InlineData("http://[::1]:5080", false)]
    [InlineData("https://0.0.0.0:5443", false)]
    public void Plain_http_that_other_machines_reach_is_warned_of(string url, bool warned) =>
        Assert.Equal(warned, ListenWarning.For(url) is not null);

    [Fact]
    public async Task The_warning_is_logged_once_at_start()
    {
        using var folder = new TempFolder();
        var logs = new LogLines();
        // Listening on every address for a moment; nothing is sent to it.
        var options = TestService.OptionsFor("sqlite", cluster, folder) with { Url = "http://0.0.0.0:0" };

        await (await RewardServer.StartAsync(options, new FakeTimeProvider(), logs)).DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // The line quotes the Url as configured, port 0 included, and not the port the system
        // chose.
        Assert.StartsWith("Warning: Plain http on http://0.0.0.0:0 can be reached from other machines", Assert.Single(logs.Lines));
    }

    [Theory]
    [InlineData("--urls", "https://127.0.0.1:5443", "An https address needs --certificate.")]
    [InlineData("--certificate", "service.pfx", "--certificate serves https")]
    [InlineData("--certificate-key", "service.key", "--certificate-key needs --certificate.")]
    public void Https_options_go_together(string option, string value, string error)
    {
        // Parse answers null for a refusal and gives the reason in its out parameter. The lookup
        // that returns null keeps the machine's environment variables out of the result.
        Assert.Null(RewardOptions.Parse([option, value], _ => null, out string problem));
        Assert.StartsWith(error, problem);
    }

    [SkippableTheory]
    [MemberData(nameof(TestService.Stores), MemberType = typeof(TestService))]
    public async Task The_health_check_answers_while_the_database_does(string store)
    {
        await using var service = await TestService.StartAsync(store, cluster);
        using var http = new HttpClient();

        Assert.Equal("ok", await http.GetStringAsync(service.Address + RewardEndpoints.HealthPath));

        // The rest needs a database server to take away; for the other stores the test ends with
        // the healthy answer.
        if (store != "postgres") return;
        var database = new NpgsqlConnectionStringBuilder(service.Options.PostgresConnection);
        // PostgreSQL will not drop the database a session is connected to, so the admin connection
        // goes to "postgres". Without pooling it really closes when disposed.
        await using (var admin = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(database.ConnectionString) { Database = "postgres", Pooling = false }.ConnectionString))
        {
            await admin.OpenAsync();
            // FORCE ends the sessions the service still holds open; without it the drop would be
            // refused.
            await using var drop = new NpgsqlCommand($"DROP DATABASE {database.Database} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        // GetAsync, because GetStringAsync would throw on the 503 that is expected here.
        using var reply = await http.GetAsync(service.Address + RewardEndpoints.HealthPath);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, reply.StatusCode);
    }

    // An award waits on a row the test holds locked, so it is surely under way when the stop begins;
    // the others may be refused at the closed door, but none is credited without its answer.
    [SkippableFact]
    public async Task A_stopping_instance_finishes_the_awards_under_way()
    {
        await using var service = await TestService.StartAsync("postgres", cluster);
        await service.CommandAsync("add-account", "CN", "alice", "pw");
        // Declared without await using, since disposing this instance is the step under test and
        // is started by hand below.
        var stopping = await RewardServer.StartAsync(service.Options, service.Clock);
        await using var holder = new NpgsqlConnection(service.Options.PostgresConnection);
        await holder.OpenAsync();
        await using var hold = await holder.BeginTransactionAsync();
        // FOR UPDATE keeps the account's row locked until hold commits, so an award that updates
        // it has to wait.
        await using (var lockRow = new NpgsqlCommand("SELECT coins FROM accounts WHERE uid = 1 FOR UPDATE", holder, hold))
            await lockRow.ExecuteScalarAsync();
        using var http = new HttpClient();

        // ToArray starts all ten requests now. Select alone is lazy: nothing would be sent before
        // WhenAll, and the wait for a blocked award would time out.
        var awards = Enumerable.Range(0, 10).Select(async _ =>
        {
            try
            {
                using var reply = await http.PostAsync(stopping.Address + "/videoTask/scrivo", LimitTests.Form("uid=1"));
                return await reply.Content.ReadAsStringAsync();
            }
            catch (HttpRequestException)
            {
                return "refused";
            }
        }).ToArray();
        await Until(async () => await WaitingOnLocks(holder) >= 1, "an award waiting on the held row");
        // Not awaited yet: the stop waits for the blocked award, and the award waits for the
        // commit further down, so awaiting here would hang.
        var stop = stopping.DisposeAsync().AsTask();
        await Until(() => Task.FromResult(!Listening(stopping.Address)), "the stopping instance to stop listening");
        // The port is closed but an award still waits on the row, so the stop must not have
        // finished.
        Assert.False(stop.IsCompleted);
        await hold.CommitAsync();
        await stop;

        var answers = await Task.WhenAll(awards);
        int credited = answers.Count(a => a.StartsWith("{\"code\":1", StringComparison.Ordinal));
        // One award was seen waiting, hence at least 1; how many of the others got in before the
        // port closed depends on timing.
        Assert.InRange(credited, 1, 10);
        // With 7 credited, the other 3 must all be "refused", so an error reply of any other kind
        // fails the test. The balance must then be 7 times AwardCoins.
        Assert.Equal(10 - credited, answers.Count(a => a == "refused"));
        Assert.Equal(credited * service.Options.AwardCoins, await service.Server.Database.CoinsAsync(1));
    }

    /// <summary>
    /// Counts the sessions of this database that wait for a lock. PostgreSQL returns count(*) as a
    /// bigint, hence the cast to long.
    /// </summary>
    private static async Task<long> WaitingOnLocks(NpgsqlConnection connection)
    {
        await using var count = new NpgsqlCommand(
            "SELECT count(*) FROM pg_stat_activity WHERE datname = current_database() AND wait_event_type = 'Lock'", connection);
        return (long)(await count.ExecuteScalarAsync())!;
    }

    /// <summary>
    /// Probes with a fresh TCP connection: if it is accepted, the instance still listens. The host
    /// in the address is ignored, as the probe goes to loopback on its port.
    /// </summary>
    private static bool Listening(string address)
    {
        var uri = new Uri(address);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Connect(IPAddress.Loopback, uri.Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static async Task Until(Func<Task<bool>> condition, string what)
    {
        // 1,500 looks 20 ms apart: the 30 s the message says, however loaded the machine.
        for (int i = 0; i < 1500; i++)
        {
            // Looked at before the delay, so a condition that already holds costs no wait.
            if (await condition()) return;
            await Task.Delay(20);
        }
        throw new TimeoutException("Waited 30 s for " + what);
    }
}
