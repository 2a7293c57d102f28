using BenchmarkDotNet.Running;

namespace Quillet.Bench;

/// <summary>
/// Benchmarks. BenchmarkDotNet ones run through its switcher and its own options (`-- --filter *Frame*`);
/// the probes that measure a whole simulated run or window are commands of their own: `-- probe NAME`.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "probe")
            return Probes.Run(args, Console.Out, Console.Error);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
