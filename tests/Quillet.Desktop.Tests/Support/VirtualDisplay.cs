using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// An Xvfb server of its own for the window tests: a free display number, started on demand, kept
/// as it is while windows come and go, and stopped (SIGTERM, so it removes its lock file and socket)
/// when the tests are done. Null where Xvfb is not installed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>The screen's size in pixels: a full-screen window is this size.</summary>
    public const int Width = 1280, Height = 1024;

    private const int SigTerm = 15;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":137".</summary>
    public string Name { get; }

    public int ProcessId => _server.Id;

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
            if (DisplayLocks.System.IsTaken(number)) continue;
            // -displayfd: the server writes its number to stdout once it accepts connections, which
            // a stale socket left by a killed server cannot fake. -noreset: an X server resets when its
            // last client leaves, and a window opened during the reset finds no display; this raylib
            // then goes on to draw without a context and takes the whole process down (SIGSEGV).
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 {Width}x{Height}x24 -nolisten tcp -noreset -displayfd 1")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            var ready = new TaskCompletionSource();
            server.OutputDataReceived += (_, e) => { if (e.Data?.Trim() == number.ToString()) ready.TrySetResult(); };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var exited = server.WaitForExitAsync();
            Task.WaitAny([ready.Task, exited], StartLimit);
            if (ready.Task.IsCompleted && !server.HasExited) return new VirtualDisplay(server, $":{number}");
            // Another server took the number first: try the next.
            Stop(server);
            server.Dispose();
        }
        throw new InvalidOperationException("Xvfb would not start on any display number tried.");
    }

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }

    /// <summary>SIGTERM and a wait, so the server cleans up; SIGKILL only for one that will not stop.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        _ = kill(server.Id, SigTerm);
        if (server.WaitForExit(StopLimit)) return;
        server.Kill();
        server.WaitForExit(StopLimit);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
