/*
 * Sets up a throwaway reward service for a probe and removes it afterwards. StartAsync seeds the
 * accounts first, then starts the server on the same options. The record owns the server and the
 * folder until DisposeAsync.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Quillet.RewardService;

namespace Quillet.Bench.Service;

/// <summary>
/// A reward service on a free loopback port over a fresh SQLite file, or the PostgreSQL database given,
/// with fresh accounts; its day and lockouts go by a clock the probe moves.
/// </summary>
internal sealed record BenchService(RewardServer Server, RewardOptions Options, FakeTimeProvider Clock, int[] Uids, string Folder) : IAsyncDisposable
{
    public static async Task<BenchService> StartAsync(string? postgres, int accounts, Func<RewardOptions, RewardOptions>? adjust = null, ILoggerProvider? logs = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "quillet-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var options = new RewardOptions
        {
            Url = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "rewards.db"),
            PostgresConnection = postgres,
            DailyCap = int.MaxValue,
        };
        // Runs after the defaults are set, so a probe can override them; with no adjust they
        // stand.
        options = adjust?.Invoke(options) ?? options;
        var uids = new int[accounts];
        // This database is closed before the server starts. GUID names keep accounts from
        // colliding when a PostgreSQL database is reused.
        await using (var database = await RewardDatabase.OpenAsync(options))
            for (int i = 0; i < accounts; i++)
                uids[i] = (await database.AddAccountAsync("CN", $"bench-{Guid.NewGuid():N}", PasswordHasher.Hash("X", 1000)))!.Value;
        // Starts at the real time, then stands still until advanced.
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        return new BenchService(await RewardServer.StartAsync(options, clock, logs), options, clock, uids, folder);
    }

    public string Storage(string? postgres) => postgres is null ? "SQLite" : "PostgreSQL";

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        // Pooled connections can keep the SQLite file open, which on Windows would make the delete
        // fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(Folder, recursive: true);
    }
}
