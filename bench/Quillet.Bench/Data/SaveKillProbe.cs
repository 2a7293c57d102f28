using System.Globalization;
using Quillet.SaveTrials;

namespace Quillet.Bench.Data;

/// <summary>
/// The save kill trials (tools/SaveTrials) at full size: the real game killed with SIGKILL at random
/// moments of its saves, the store checked after each kill. Needs a display (run it under xvfb-run).
/// Arguments: [--trials N] (default 200) [--parallel N] (default 3) [--seed N] (default 8).
/// </summary>
public static class SaveKillProbe
{
    public static int Run(string[] args)
    {
        int trials = 200, parallel = 3, seed = 8;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            bool ok = int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0;
            if (ok && args[i] == "--trials") trials = value;
            else if (ok && args[i] == "--parallel") parallel = value;
            else if (ok && args[i] == "--seed") seed = value;
            else return Usage($"Bad argument '{args[i]} {args[i + 1]}'.");
        }
        if (args.Length % 2 != 0) return Usage($"'{args[^1]}' needs a value.");
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
            return Usage("No DISPLAY: run the probe under xvfb-run -a.");

        var results = new SaveTrialRunner(display, seed, Console.Out).RunAsync(trials, parallel, SaveScenario.All).GetAwaiter().GetResult();
        Console.Out.WriteLine(SaveTrialRunner.Summarize(results));
        return results.Any(r => r.Lost) ? 1 : 0;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem);
        Console.Error.WriteLine("Usage: xvfb-run -a Quillet.Bench probe save-kills [--trials N] [--parallel N] [--seed N]");
        return 2;
    }
}
