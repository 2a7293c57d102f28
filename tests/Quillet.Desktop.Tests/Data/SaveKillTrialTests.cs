using Quillet.Desktop.Tests.Support;
using Quillet.SaveTrials;

namespace Quillet.Desktop.Tests.Data;

/// <summary>
/// A handful of the save kill trials (200 run in the benchmark): the real game killed with SIGKILL
/// around its first-launch save, a win and quitting, and its store checked after each kill. The
/// games run side by side (each on a data folder of its own), so the test takes about two runs' time.
/// </summary>
[StartsFirst]
public sealed class SaveKillTrialTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public SaveKillTrialTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task GameKilledWhileSaving_AlwaysLeavesTheLastKeptSaveOrTheOneUnderWay()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        var log = new StringWriter();

        var results = await new SaveTrialRunner(_display.Display.Name, seed: 5, log).RunAsync(5, parallel: 5, SaveScenario.All);

        Assert.True(results.All(r => !r.Lost), SaveTrialRunner.Summarize(results) + "\n" + log);
        Assert.Contains(results, r => r.Killed);
    }
}
