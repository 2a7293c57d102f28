using System.Diagnostics;

namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// An Xvfb server of its own for the window tests: a free display number, started on demand and
/// killed (by its process id) when the tests are done. Null where Xvfb is not installed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>The screen's size in pixels: a full-screen window is this size.</summary>
    public const int Width = 1280, Height = 1024;

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":137".</summary>
    public string Name { get; }

    public static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);

    /// <summary>Starts a server, or gives null when Xvfb is not on the PATH.</summary>
    public static VirtualDisplay? TryStart()
    {
        if (FindXvfb() is not { } xvfb) return null;
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = 90 + Random.Shared.Next(0, 800);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 {Width}x{Height}x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
                Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}")) return new VirtualDisplay(server, $":{number}");
            // Another server took the number first: try the next.
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("Xvfb would not start on any display number tried.");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
