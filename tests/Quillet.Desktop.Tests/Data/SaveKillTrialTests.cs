using Quillet.Desktop.Tests.Support;
using Quillet.SaveTrials;

namespace Quillet.Desktop.Tests.Data;

/// <summary>
/// A handful of the save kill trials (200 run in the benchmark): the real game killed with SIGKILL
/// around its first-launch save, a win and quitting, and its store checked after each kill.
/// </summary>
public sealed class SaveKillTrialTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public SaveKillTrialTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task GameKilledWhileSaving_AlwaysLeavesTheLastKeptSaveOrTheOneUnderWay()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        var log = new StringWriter();

        var results = await new SaveTrialRunner(_display.Display.Name, seed: 5, log).RunAsync(5, parallel: 2, SaveScenario.All);

        Assert.True(results.All(r => !r.Lost), SaveTrialRunner.Summarize(results) + "\n" + log);
        Assert.Contains(results, r => r.Killed);
    }

    [Fact]
    public async Task SecondGameOnTheSameDataFolder_IsRefusedWithAClearMessage()
    {
        using var run = new GameRun();
        using var first = Quillet.Engine.Storage.DataFolderLock.TryTake(run.DataDir, out _, out _);
        Assert.NotNull(first);

        // The lock is taken before any window opens, so no display is needed to be refused.
        await run.RunAsync(":0", "--frames", "1");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("Another Quillet is already playing on the data folder " + run.DataDir, run.Output);
    }
}
