using Quillet.SaveTrials;

namespace Quillet.Bench.Data;

/// <summary>
/// The save kill trials (tools/SaveTrials) at full size: the real game killed with SIGKILL at random
/// moments of its saves, the store checked after each kill. Needs a display (run it under xvfb-run).
/// Arguments: [--trials N] (default 200) [--parallel N] (default 3) [--seed N] (default 8).
/// </summary>
public static class SaveKillProbe
{
    public static int Run(int trials, int parallel, int seed)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
            return Fail("No DISPLAY: run the probe under xvfb-run -a.");

        var results = new SaveTrialRunner(display, seed, Console.Out).RunAsync(trials, parallel, SaveScenario.All).GetAwaiter().GetResult();
        Console.Out.WriteLine(SaveTrialRunner.Summarize(results));
        return results.Any(r => r.Lost) ? 1 : 0;
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
}
