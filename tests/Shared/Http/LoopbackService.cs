using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace Quillet.Tests.Shared;

/// <summary>
/// A reward service stand-in on the <see cref="StubServer"/>: every path answers with the JSON body
/// set for it (404 when none), and a path can be held until the test releases it, so a screen can be
/// seen while it waits. Requests are counted by path.
/// </summary>
public sealed class LoopbackService : IDisposable
{
    private readonly ConcurrentDictionary<string, string> _replies = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _held = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private readonly StubServer _server;

    public LoopbackService() => _server = StubServer.StartAsync(AnswerAsync).GetAwaiter().GetResult();

    /// <summary>The service's base URL, such as http://127.0.0.1:40123.</summary>
    public string BaseUrl => _server.Address;

    /// <summary>Answers <paramref name="path"/> with <paramref name="json"/> and status 200.</summary>
    public void Reply(string path, string json) => _replies[path] = json;

    /// <summary>Keeps requests to <paramref name="path"/> waiting until <see cref="Release"/>.</summary>
    public void Hold(string path) => _held[path] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string path)
    {
        if (_held.TryRemove(path, out var gate)) gate.TrySetResult();
    }

    public int Requests(string path) => _requests.TryGetValue(path, out int n) ? n : 0;

    private async Task AnswerAsync(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "/";
        _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (_held.TryGetValue(path, out var gate)) await gate.Task.WaitAsync(context.RequestAborted);
        if (_replies.TryGetValue(path, out string? json))
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(json, context.RequestAborted);
        }
        else context.Response.StatusCode = StatusCodes.Status404NotFound;
    }

    public void Dispose()
    {
        foreach (var gate in _held.Values) gate.TrySetResult();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
