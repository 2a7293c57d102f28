using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quillet.Tests.Shared;

/// <summary>
/// The tests' one HTTP stand-in: a Kestrel server on a free loopback port that answers every request
/// with one behaviour of the test's choice (a fault, a fixed reply, replies by path), and keeps what
/// each request sent.
/// </summary>
internal sealed class StubServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly List<RecordedRequest> _requests = new();

    private StubServer(WebApplication app, string address)
    {
        _app = app;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Completes when the first request has arrived.</summary>
    public TaskCompletionSource Arrived { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public IReadOnlyList<RecordedRequest> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    public static async Task<StubServer> StartAsync(RequestDelegate answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        StubServer? server = null;
        app.Run(async context =>
        {
            if (context.Request.Headers.ContainsKey(WarmUpHeader))
            {
                context.Response.StatusCode = StatusCodes.Status204NoContent;
                return;
            }
            using var reader = new StreamReader(context.Request.Body);
            string body = await reader.ReadToEndAsync();
            lock (server!._requests)
                server._requests.Add(new RecordedRequest(context.Request.Method, context.Request.Path, context.Request.ContentType, body));
            server.Arrived.TrySetResult();
            await answer(context);
        });
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new StubServer(app, address);
        await WarmUpAsync(address);
        return server;
    }

    // Kestrel compiles its request path on the first request: seconds on a loaded machine, which a
    // game on a fixed frame budget would see as a slow service. One unrecorded request pays it here.
    private const string WarmUpHeader = "X-Stub-Warm-Up";

    private static async Task WarmUpAsync(string address)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, address + "/");
        request.Headers.Add(WarmUpHeader, "1");
        using var _ = await http.SendAsync(request);
    }

    /// <summary>Answers with a fixed status and body.</summary>
    public static Task<StubServer> Replying(int status, string body) => StartAsync(async context =>
    {
        context.Response.StatusCode = status;
        await context.Response.WriteAsync(body);
    });

    // Bound and never listening: connections to it are refused, and nothing else can take the port.
    private static readonly Lazy<Socket> Refusing = new(() =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    });

    /// <summary>A loopback address that refuses every connection.</summary>
    public static string RefusingAddress() => $"http://127.0.0.1:{((IPEndPoint)Refusing.Value.LocalEndPoint!).Port}";

    public async ValueTask DisposeAsync()
    {
        // Requests left hanging are cut off instead of waited for.
        using var quickly = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await _app.StopAsync(quickly.Token);
        await _app.DisposeAsync();
    }
}
