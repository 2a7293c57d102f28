using Common;
using Quillet.Desktop.Storage;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Quillet.SaveTrials;

/// <summary>A way of driving the game to its saves: a data folder to start from and the command line.</summary>
/// <param name="ShowsItsSave">A key the game must write when the run is not killed, or null where no save is promised yet.</param>
public sealed record SaveScenario(string Name, string[] Args, Action<string> Seed, string? ShowsItsSave)
{
    private static readonly string[] Automated = ["--level", "1", "--fixed-dt", "--no-vsync"];

    /// <summary>
    /// The trials' own level 1: a straight path to a near finish with nothing across it, so the
    /// run wins without steering in a few seconds.
    /// </summary>
    public const string TrialLevel = """
        {
          "number": 1,
          "name": "Save trial",
          "finish": 45,
          "ground": [ { "from": -15, "to": 70 } ],
          "pieces": [ { "kind": "path", "points": [[0, 6], [0, 40]], "spacing": 3 } ]
        }
        """;

    /// <summary>A fresh folder: the record's first save, then quitting.</summary>
    public static readonly SaveScenario FirstLaunch = new("first launch", [.. Automated, "--frames", "30"], _ => { }, StoreKeys.Record);

    /// <summary>Level 1 already won once, so no tutorial stops the pen: the straight run wins and saves its result, then quits.</summary>
    public static readonly SaveScenario Win = new("win", [.. Automated, "--autostart", "--frames", "480"], SeedPlayedGame, StoreKeys.MenuOn);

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
