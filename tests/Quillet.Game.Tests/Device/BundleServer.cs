/*
 * Serves one in-memory bundle over HTTP on a loopback port, so that downloads can be tested
 * without an outside network. The constructor starts the listener and launches the Serve loop,
 * which answers one request at a time until Dispose closes the listener. The loop and the test
 * share the request count, so it is written with Interlocked and read with Volatile.
 */
using System.Net;
using System.Net.Sockets;

namespace Quillet.Game.Tests.Device;

/// <summary>A loopback HTTP server that hands out one bundle and counts the requests for it.</summary>
internal sealed class BundleServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly byte[] _bundle;
    private int _requests;

    public BundleServer(byte[] bundle)
    {
        _bundle = bundle;
        // Port 0 makes the system pick a free port; the probe must stop before the listener can
        // take that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _ = Serve();
    }

    public string Address { get; }

    public string BundleUrl => Address + "static/Scene1.assetbundle";

    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            // Counted before the path is checked, so a request answered with 404 raises Requests
            // too.
            Interlocked.Increment(ref _requests);
            bool known = context.Request.Url?.AbsolutePath == "/static/Scene1.assetbundle";
            context.Response.StatusCode = known ? 200 : 404;
            if (known) await context.Response.OutputStream.WriteAsync(_bundle);
            context.Response.Close();
        }
    }

    public void Dispose() => _listener.Close();
}
