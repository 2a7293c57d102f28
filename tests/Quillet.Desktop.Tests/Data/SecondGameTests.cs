/*
 * Starts the game on a data folder whose lock the test itself holds, and checks the exit code, the
 * message and that no store was made.
 */
using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Data;

public sealed class SecondGameTests
{
    [Fact]
    public async Task SecondGameOnTheSameDataFolder_IsRefusedWithAClearMessage_AndExitCode3()
    {
        using var run = new GameRun();
        // Held to the end of the test, so the game finds the folder taken throughout its run.
        using var first = DataFolderLock.TryTake(run.DataDir, out _, out _);
        Assert.NotNull(first);

        // The lock is taken before any window opens, so the refusal needs no display.
        await run.RunAsync(":65000", "--frames", "1");

        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Contains("Another Quillet is already playing on the data folder " + run.DataDir, run.Output);
        Assert.False(File.Exists(Path.Combine(run.DataDir, DataFolder.StoreFileName)));
    }
}
