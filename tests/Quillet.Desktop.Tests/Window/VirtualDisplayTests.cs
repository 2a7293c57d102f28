using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

public sealed class VirtualDisplayTests
{
    private const int Live = 4242;

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData("      4242\n", false, true)]
    [InlineData("      4343\n", true, false)]
    [InlineData("      4343\n", false, false)]
    [InlineData("garbage", false, true)]
    public void ALock_IsTakenOnlyWhileItsProcessLives(string? lockText, bool socketLeft, bool taken)
    {
        var locks = new DisplayLocks(
            path => path == DisplayLocks.LockPath(7) ? lockText : null,
            path => (path == DisplayLocks.LockPath(7) && lockText is not null) || (path == DisplayLocks.SocketPath(7) && socketLeft),
            pid => pid == Live);

        Assert.Equal(taken, locks.IsTaken(7));
    }

    [SkippableFact]
    public void AStoppedServer_LeavesNoLockNorSocketBehind()
    {
        var display = VirtualDisplay.TryStart();
        Skip.If(display is null, DisplayFixture.SkipMessage);
        int number = int.Parse(display.Name.TrimStart(':'));
        Assert.True(DisplayLocks.System.IsTaken(number), Describe(number));

        display.Dispose();

        Assert.False(File.Exists(DisplayLocks.LockPath(number)), "the lock file was left behind");
        Assert.False(File.Exists(DisplayLocks.SocketPath(number)), "the socket was left behind");
        Assert.False(DisplayLocks.System.IsTaken(number));
    }

    private static string Describe(int number)
    {
        string lockPath = DisplayLocks.LockPath(number);
        string lockText = File.Exists(lockPath) ? $"holds \"{File.ReadAllText(lockPath).Trim()}\"" : "is missing";
        return $"display :{number}: the lock {lockText}; the socket is {(File.Exists(DisplayLocks.SocketPath(number)) ? "there" : "missing")}";
    }
}
