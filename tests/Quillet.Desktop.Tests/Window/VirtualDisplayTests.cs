/*
 * Checks when an X display number counts as taken, and that a virtual X server goes away without
 * traces yet outlives its clients. The theory feeds DisplayLocks fake files, processes and
 * sockets, so it needs no server. The two skippable tests start a real one with
 * VirtualDisplay.TryStart, skip when that gives null, and look at it from outside: through its
 * lock and socket files, or as an X client calling libX11.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

public sealed class VirtualDisplayTests
{
    private const int Live = 4242;

    /// <summary>
    /// An answering socket settles the matter whatever the lock says. Failing that, the lock's
    /// process decides: 4242 is alive, so the number is taken; 4343 is not, so it is free even with
    /// a socket file left over. A lock text that is no number counts as taken.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(null, true, false, false)]
    [InlineData(null, true, true, true)]
    [InlineData("      4242\n", false, false, true)]
    [InlineData("      4343\n", true, false, false)]
    [InlineData("      4343\n", false, false, false)]
    [InlineData("      4343\n", true, true, true)]
    [InlineData("garbage", false, false, true)]
    public void ANumber_IsTakenWhileItsSocketAnswersOrItsLocksProcessLives(string? lockText, bool socketLeft, bool socketAnswers, bool taken)
    {
        // The path fakes know display 7 alone, so a look at any other number's files would find
        // nothing.
        var locks = new DisplayLocks(
            path => path == DisplayLocks.LockPath(7) ? lockText : null,
            path => (path == DisplayLocks.LockPath(7) && lockText is not null) || (path == DisplayLocks.SocketPath(7) && socketLeft),
            pid => pid == Live,
            path => path == DisplayLocks.SocketPath(7) && socketAnswers);

        Assert.Equal(taken, locks.IsTaken(7));
    }

    [SkippableFact]
    public void AStoppedServer_LeavesNoLockNorSocketBehind()
    {
        var display = VirtualDisplay.TryStart();
        Skip.If(display is null, DisplayFixture.SkipMessage);
        int number = int.Parse(display.Name.TrimStart(':'));
        bool ownLock;
        using (display)
        {
            Assert.True(DisplayLocks.System.IsTaken(number), Describe(number));
            // Read while the server still runs, since its own lock is expected to be gone
            // afterwards. Trim drops the padding and newline around the process id.
            ownLock = File.Exists(DisplayLocks.LockPath(number))
                && File.ReadAllText(DisplayLocks.LockPath(number)).Trim() == display.ProcessId.ToString(CultureInfo.InvariantCulture);
        }

        // A stale lock that the server found and did not rewrite stays; its own lock goes with it.
        Assert.False(ownLock && File.Exists(DisplayLocks.LockPath(number)), "the lock file was left behind");
        Assert.False(File.Exists(DisplayLocks.SocketPath(number)), "the socket was left behind");
        Assert.False(DisplayLocks.System.IsTaken(number), Describe(number));
    }

    [SkippableFact]
    public void TheServer_KeepsItsStateWhenItsLastClientLeaves_SoTheNextWindowFindsIt()
    {
        using var display = VirtualDisplay.TryStart();
        Skip.If(display is null, DisplayFixture.SkipMessage);
        // An atom lives until the server resets: one that outlives its only client shows that no
        // reset happened, where the next window's connection could have found no display.
        const string Mark = "QUILLET_DISPLAY_KEPT";
        nint first = XOpenDisplay(display.Name);
        Assert.True(first != 0, $"{display.Name} refused the first client");
        Assert.NotEqual(0UL, XInternAtom(first, Mark, onlyIfExists: 0));
        XCloseDisplay(first);

        nint next = XOpenDisplay(display.Name);
        Assert.True(next != 0, $"{display.Name} refused a client that came as the last one left");
        try
        {
            // With onlyIfExists set the call creates nothing and gives 0 for an unknown name, so a
            // server that had reset could not pass by making the atom anew.
            Assert.NotEqual(0UL, XInternAtom(next, Mark, onlyIfExists: 1));
        }
        finally
        {
            XCloseDisplay(next);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    /// <summary>
    /// An Atom is an unsigned long in Xlib, 64 bits wide on 64-bit Linux, hence ulong; 0 means no
    /// atom.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    private static string Describe(int number)
    {
        string lockPath = DisplayLocks.LockPath(number);
        string lockText = File.Exists(lockPath) ? $"holds \"{File.ReadAllText(lockPath).Trim()}\"" : "is missing";
        return $"display :{number}: the lock {lockText}; the socket is {(File.Exists(DisplayLocks.SocketPath(number)) ? "there" : "missing")}";
    }
}
