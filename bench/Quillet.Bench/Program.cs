using BenchmarkDotNet.Running;

namespace Quillet.Bench;

/// <summary>
/// Benchmarks. BenchmarkDotNet ones run through the switcher (`-- --filter *Frame*`); the probes
/// that measure a whole simulated run or window are named first: `-- probe NAME`.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "probe")
            return Probes.Run(args[1], args[2..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
