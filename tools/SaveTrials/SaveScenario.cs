using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Quillet.SaveTrials;

/// <summary>A way of driving the game to its saves: a data folder to start from and the command line.</summary>
/// <param name="ShowsItsSave">A key the game must write when the run is not killed, or null where no save is promised yet.</param>
public sealed record SaveScenario(string Name, string[] Args, Action<string> Seed, string? ShowsItsSave)
{
    private static readonly string[] Automated = ["--level", "1", "--fixed-dt", "--no-vsync"];

    /// <summary>A fresh folder: the record's first save, then quitting.</summary>
    public static readonly SaveScenario FirstLaunch = new("first launch", [.. Automated, "--frames", "30"], _ => { }, StoreKeys.Record);

    /// <summary>
    /// Level 1 already won once, so no tutorial stops the pen: the straight run of a straight stand-in
    /// for level 1 (the game's own needs steering) wins and saves its result, then quits.
    /// </summary>
    public static readonly SaveScenario Win = new("win", [.. Automated, "--autostart", "--frames", "1300", "--levels", StraightLevels], SeedPlayedGame, StoreKeys.MenuOn);

    /// <summary>The folder of the straight level 1, copied beside the tool's assembly.</summary>
    public static string StraightLevels => Path.Combine(AppContext.BaseDirectory, "trial-levels");

    /// <summary>A short run of a played game that ends by quitting: what quitting saves.</summary>
    public static readonly SaveScenario Quit = new("quit", [.. Automated, "--frames", "60"], SeedPlayedGame, null);

    public static IReadOnlyList<SaveScenario> All { get; } = [FirstLaunch, Win, Quit];

    private static void SeedPlayedGame(string dataDir)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(dataDir, DataFolder.StoreFileName));
        _ = new HeadlessHost(store);
        _ = Preference.Instance;
        store.SetInt(StoreKeys.LevelWon(1), 1);
        store.Flush();
    }

    public override string ToString() => Name;
}
