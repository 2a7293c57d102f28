using System.Diagnostics;

namespace Quillet.Game.Tests.Device;

/// <summary>Named pipes for the tests of what a bundle location may be; .NET makes none itself.</summary>
internal static class FilePipes
{
    /// <summary>Makes a FIFO at <paramref name="path"/> with the system's mkfifo; its exit code.</summary>
    public static int Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        return mkfifo.ExitCode;
    }
}
