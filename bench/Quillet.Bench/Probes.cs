namespace Quillet.Bench;

/// <summary>Long-running measurements that do not fit BenchmarkDotNet's many-iterations model.</summary>
public static class Probes
{
    public static int Run(string name, string[] args)
    {
        switch (name)
        {
            default:
                Console.Error.WriteLine($"Unknown probe '{name}'.");
                return 2;
        }
    }
}
