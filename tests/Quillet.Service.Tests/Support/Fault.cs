using Microsoft.AspNetCore.Http;

namespace Quillet.Service.Tests.Support;

/// <summary>The ways a service can fail the client, each a behaviour of the fault server.</summary>
public enum Fault
{
    NotFound,
    ServerError,
    EmptyBody,
    NotJson,
    JsonArray,
    MissingCode,
    MissingAcceptedKey,
    SlowerThanLimit,
    ConnectionReset,
    Refused,
    OversizedStated,
    OversizedChunked,
}

internal static class Faults
{
    public static readonly Fault[] All = Enum.GetValues<Fault>();

    /// <summary>The server for a fault (none for a refused connection); <paramref name="accepted"/> is a code-1 body lacking a key the outcome reads.</summary>
    public static Task<StubServer>? Server(Fault fault, string accepted) => fault switch
    {
        Fault.NotFound => StubServer.Replying(404, """{"code":1}"""),
        Fault.ServerError => StubServer.Replying(500, ""),
        Fault.EmptyBody => StubServer.Replying(200, ""),
        Fault.NotJson => StubServer.Replying(200, "<html>busy</html>"),
        Fault.JsonArray => StubServer.Replying(200, """[{"code":1}]"""),
        Fault.MissingCode => StubServer.Replying(200, """{"msg":"ok","data":{}}"""),
        Fault.MissingAcceptedKey => StubServer.Replying(200, accepted),
        Fault.SlowerThanLimit => StubServer.StartAsync(context => Task.Delay(Timeout.Infinite, context.RequestAborted)),
        Fault.ConnectionReset => StubServer.StartAsync(context =>
        {
            context.Abort();
            return Task.CompletedTask;
        }),
        Fault.Refused => null,
        Fault.OversizedStated => StubServer.StartAsync(context => Oversized(context, stated: true)),
        Fault.OversizedChunked => StubServer.StartAsync(context => Oversized(context, stated: false)),
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };

    /// <summary>A reply of 50 MB of JSON-looking text, with its length stated or sent in chunks without one.</summary>
    public const int OversizedBytes = 50 * 1024 * 1024;

    private static async Task Oversized(HttpContext context, bool stated)
    {
        if (stated) context.Response.ContentLength = OversizedBytes;
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)' ');
        chunk[0] = (byte)'{';
        try
        {
            for (int sent = 0; sent < OversizedBytes; sent += chunk.Length)
            {
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
                chunk[0] = (byte)' ';
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException)
        {
            // The client stops reading at its limit and goes away.
        }
    }

    /// <summary>Brings the client's request to its end: a slow server's request runs out of time on the test's clock.</summary>
    public static async Task ProvokeAsync(Fault fault, StubServer? server, ClientHost client)
    {
        if (fault != Fault.SlowerThanLimit) return;
        await server!.Arrived.Task.WaitAsync(TimeSpan.FromSeconds(30));
        client.Clock.Advance(client.Transport.Settings.RequestTimeout);
    }
}
