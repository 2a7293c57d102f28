using System.Globalization;
using System.Net.Sockets;

namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// Which X display numbers are taken. An X server keeps /tmp/.X{n}-lock with a process id in it and
/// listens on /tmp/.X11-unix/X{n}; a server that was killed leaves both behind, and such a stale
/// number is free again. The lock alone does not tell: a server that found a stale lock may run
/// without rewriting it, so a socket that answers counts as taken whatever the lock says.
/// </summary>
public sealed class DisplayLocks(Func<string, string?> readFile, Func<string, bool> exists, Func<int, bool> processAlive, Func<string, bool> socketAnswers)
{
    /// <summary>The machine's own files, processes and sockets.</summary>
    public static DisplayLocks System { get; } = new(ReadOrNull, File.Exists, pid => Directory.Exists($"/proc/{pid}"), Answers);

    public static string LockPath(int number) => $"/tmp/.X{number}-lock";

    public static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>
    /// True when the number's socket answers, or a live process holds its lock, or its lock exists
    /// but cannot be read.
    /// </summary>
    public bool IsTaken(int number)
    {
        string socket = SocketPath(number);
        if (exists(socket) && socketAnswers(socket)) return true;
        string? text = readFile(LockPath(number));
        if (text is null) return exists(LockPath(number));
        return !int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            || processAlive(pid);
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool Answers(string socketPath)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
