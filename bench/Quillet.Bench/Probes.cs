namespace Quillet.Bench;

/// <summary>Long-running measurements that do not fit BenchmarkDotNet's many-iterations model.</summary>
public static class Probes
{
    public static int Run(string name, string[] args)
    {
        switch (name)
        {
            case "run-speed":
                return Quillet.Bench.Run.RunBench.SimulationSpeed(args);
            case "menu":
                return Quillet.Bench.Menu.MenuBench.Run(args);
            case "desktop":
                return Quillet.Bench.Desktop.DesktopFrameBench.Run(args);
            case "start-up":
                return Quillet.Bench.Desktop.StartUpProbe.Run(args);
            case "idle-menu":
                return Quillet.Bench.Desktop.IdleMenuProbe.Run(args);
            case "pen-stage":
                return Quillet.Bench.Menu.PenStageBench.Run(args);
            case "menu-panels":
                return Quillet.Bench.Menu.MenuPanelsBench.Run(args);
            case "save-kills":
                return Quillet.Bench.Data.SaveKillProbe.Run(args);
            case "prove-levels":
                return Quillet.Bench.Run.LevelBench.ProveAll(args);
            case "longest-level":
                return Quillet.Bench.Run.LevelBench.LongestLevel(args);
            case "pen-advance":
                return Quillet.Bench.Run.PenAdvanceProbe.Run(args);
            case "physics-step":
                return Quillet.Bench.Run.RunBench.PhysicsStep(args);
            case "physics-floor":
                return Quillet.Bench.Engine.PhysicsFloorProbe.Run(args);
            case "level-build":
                return Quillet.Bench.Level.LevelBuildProbe.Run(args);
            case "service-load":
                return Quillet.Bench.Service.ServiceLoadProbe.Run(args);
            case "bundle-load":
                return Quillet.Bench.Device.BundleLoadProbe.Run(args);
            case "client-exchange":
                return Quillet.Bench.Service.ClientExchangeProbe.Run(args);
            default:
                Console.Error.WriteLine($"Unknown probe '{name}'.");
                return 2;
        }
    }
}
