/*
 * Checks that DataFolderLock lets one holder at a time into a data folder, and that the lock ends
 * with its holder, whether by disposal or by the death of the process. Each test locks a temporary
 * folder of its own, as xunit creates a new instance of the class for every test. HeldByAnother is
 * the probe that the killed-process test polls.
 */
using System.Diagnostics;
using Quillet.Desktop.Storage;

namespace Quillet.Desktop.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Tries to take the lock and lets go again on return, so a probe that succeeds leaves nothing
    /// held.
    /// </summary>
    private bool HeldByAnother()
    {
        using var taken = DataFolderLock.TryTake(_folder.Path, out bool heldByAnother, out _);
        return heldByAnother;
    }

    [Fact]
    public void SecondTaker_IsRefusedWithTheFolder_UntilTheFirstLetsGo()
    {
        using (var first = DataFolderLock.TryTake(_folder.Path, out bool firstRefused, out _))
        {
            Assert.NotNull(first);
            Assert.False(firstRefused);

            var second = DataFolderLock.TryTake(_folder.Path, out bool heldByAnother, out string problem);

            Assert.Null(second);
            Assert.True(heldByAnother);
            Assert.Contains(_folder.Path, problem);
            Assert.Contains("--data-dir", problem);
        }

        // The using block above has disposed the first lock by now, so the same folder can be
        // taken again.
        using var again = DataFolderLock.TryTake(_folder.Path, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void LockOfAProcessKilledOutright_IsGoneWithIt()
    {
        string lockFile = Path.Combine(_folder.Path, DataFolderLock.FileName);
        // Another process (util-linux's flock, as Debian always has it) takes the same kind of lock
        // and is then killed with SIGKILL.
        using var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["--exclusive", lockFile, "sleep", "60"])
        {
            RedirectStandardOutput = true,
        })!;
        try
        {
            // The other process needs time to start, hence the polling. A probe may hold the lock
            // just as flock asks for it, but flock waits for a lock by default, so it is only
            // delayed.
            Assert.True(SpinWait.SpinUntil(HeldByAnother, 30_000), "the other process never held the lock");
        }
        finally
        {
            // The sleep child inherits the locked file, so killing flock alone would leave the
            // lock held until the 60 seconds ran out.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        // The kernel lets go once the killed processes are gone (their child too, which held the file).
        Assert.True(SpinWait.SpinUntil(() => !HeldByAnother(), 30_000), "the lock outlived the killed process");
        // The file outlives the lock, so its presence alone does not mean that the folder is in
        // use.
        Assert.True(File.Exists(lockFile));
    }
}
