using System.Text.Encodings.Web;
using System.Text.Unicode;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Quillet.RewardService;

/// <summary>One running service instance: Kestrel on the options' URL, over its own database.</summary>
public sealed class RewardServer : IAsyncDisposable
{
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

    /// <summary>Opens (and creates) the database, then starts listening; the day of an award comes from <paramref name="clock"/>.</summary>
    public static async Task<RewardServer> StartAsync(RewardOptions options, TimeProvider clock)
    {
        var database = await RewardDatabase.OpenAsync(options);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A failed start is reported once, by the caller, without the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        builder.WebHost.UseUrls(options.Url);
        // Chinese texts travel as themselves, not as \u escapes.
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.Encoder = JavaScriptEncoder.Create(UnicodeRanges.All));
        var app = builder.Build();
        RewardEndpoints.Map(app, new RewardRules(options, database, clock));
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
        return new RewardServer(app, database);
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        await Database.DisposeAsync();
    }
}
