using System.Globalization;

namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// Which X display numbers are taken. An X server holds /tmp/.X{n}-lock with its process id in it;
/// a server that was killed leaves the lock (and its socket) behind, and such a stale number is
/// free again: the next server on it replaces both.
/// </summary>
public sealed class DisplayLocks(Func<string, string?> readFile, Func<string, bool> exists, Func<int, bool> processAlive)
{
    /// <summary>The machine's own files and processes.</summary>
    public static DisplayLocks System { get; } = new(ReadOrNull, File.Exists, pid => Directory.Exists($"/proc/{pid}"));

    public static string LockPath(int number) => $"/tmp/.X{number}-lock";

    public static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>
    /// True when a live process holds the number's lock. A lock that cannot be read counts as held;
    /// so does a socket without any lock, which some other kind of server may own.
    /// </summary>
    public bool IsTaken(int number)
    {
        string? text = readFile(LockPath(number));
        if (text is null) return exists(LockPath(number)) || exists(SocketPath(number));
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
}
