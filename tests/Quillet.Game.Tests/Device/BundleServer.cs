/*
 * Hands one byte array to HTTP clients at a fixed path, so tests can load a bundle over the
 * network and check how often it was fetched.
 */
using Microsoft.AspNetCore.Http;

namespace Quillet.Game.Tests.Device;

/// <summary>The tests' <see cref="StubServer"/> handing out one bundle; it counts the requests for it.</summary>
internal sealed class BundleServer : IDisposable
{
    private const string BundlePath = "/static/Scene1.assetbundle";

    private readonly StubServer _server;
    private int _requests;

    public BundleServer(byte[] bundle) => _server = StubServer.StartAsync(async context =>
    {
        // Counted before the path is checked, so a request answered 404 raises the number too;
        // handlers may run on several threads at once, hence the interlocked add.
        Interlocked.Increment(ref _requests);
        if (context.Request.Path != BundlePath)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        await context.Response.Body.WriteAsync(bundle, context.RequestAborted);
    }).GetAwaiter().GetResult();

    public string Address => _server.Address + "/";

    public string BundleUrl => _server.Address + BundlePath;

    public int Requests => Volatile.Read(ref _requests);

    public void Dispose() => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
