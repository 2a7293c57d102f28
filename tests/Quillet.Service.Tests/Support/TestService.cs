using Microsoft.Extensions.Time.Testing;
using Quillet.RewardService;

namespace Quillet.Service.Tests.Support;

/// <summary>
/// The reward service on a free loopback port, over a fresh SQLite file or a fresh database of the
/// throw-away PostgreSQL cluster, with its day on a clock the test moves.
/// </summary>
internal sealed class TestService : IAsyncDisposable
{
    /// <summary>Few iterations: the hashes are real PBKDF2, the tests just do not wait for 600,000 rounds.</summary>
    public const int HashIterations = 1000;

    private readonly TempFolder _folder;

    private TestService(RewardServer server, RewardOptions options, TempFolder folder, FakeTimeProvider clock, LogLines logs)
    {
        Server = server;
        Logs = logs;
        Options = options;
        _folder = folder;
        Clock = clock;
    }

    public RewardServer Server { get; }

    public RewardOptions Options { get; }

    public FakeTimeProvider Clock { get; }

    /// <summary>What the instance logged.</summary>
    public LogLines Logs { get; }

    public string Address => Server.Address;

    /// <summary>The storage names used in theories.</summary>
    public static readonly string[] StoreNames = ["sqlite", "postgres"];

    public static TheoryData<string> Stores => new(StoreNames);

    public static async Task<TestService> StartAsync(string store, PostgresCluster cluster, Func<RewardOptions, RewardOptions>? adjust = null)
    {
        Skip.If(store == "postgres" && cluster.SkipReason is not null, cluster.SkipReason);
        var folder = new TempFolder();
        var options = OptionsFor(store, cluster, folder);
        options = adjust?.Invoke(options) ?? options;
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero));
        var logs = new LogLines();
        return new TestService(await RewardServer.StartAsync(options, clock, logs), options, folder, clock, logs);
    }

    /// <summary>Options for one fresh store; skips the test when PostgreSQL is asked for and absent.</summary>
    public static RewardOptions OptionsFor(string store, PostgresCluster cluster, TempFolder folder)
    {
        var options = new RewardOptions { Url = "http://127.0.0.1:0", HashIterations = HashIterations, SqlitePath = folder.File("rewards.db") };
        if (store == "sqlite") return options;
        Skip.If(cluster.SkipReason is not null, cluster.SkipReason);
        return options with { PostgresConnection = cluster.CreateDatabase() };
    }

    /// <summary>Runs a command of the service (add-account, bind-device) against the same store.</summary>
    public async Task<int> CommandAsync(params string[] arguments)
    {
        var options = Options with { Command = arguments[0], Arguments = arguments[1..] };
        return await RewardCommands.RunAsync(options, TextWriter.Null, TextWriter.Null);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }
}
