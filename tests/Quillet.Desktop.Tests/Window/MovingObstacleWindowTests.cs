using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// A designer's level with moving obstacles and mascots, played from its own folder (--levels) as a
/// player sees it: the crocodile is drawn, one layout seed always draws the same picture, another
/// seed another one; a level the folder does not hold is refused with the levels it does.
/// </summary>
public sealed class MovingObstacleWindowTests : IClassFixture<DisplayFixture>
{
    private const string Showcase = """
        {
          "number": 4,
          "finish": 120,
          "ground": [ { "from": -15, "to": 140 } ],
          "pieces": [
            { "kind": "path", "points": [[0, 6], [0, 100]], "spacing": 3 },
            { "kind": "mascot", "at": [0, 14], "mode": "X", "speed": 2 },
            { "kind": "bladesOrBlocks", "at": [0, 24] },
            { "kind": "bladeOrSpikes", "at": [0, 34] },
            { "kind": "mascot", "at": [0, 44], "mode": "obliqueLeft", "speed": 1.5 },
            { "kind": "bladesOrBlocks", "at": [0, 54] },
            { "kind": "bladeOrSpikes", "at": [0, 64] }
          ]
        }
        """;

    // The track ahead of the pen, where the obstacles stand; below the HUD.
    private static readonly Region Ahead = new(0f, 0.1f, 1f, 0.5f);

    private readonly DisplayFixture _display;

    public MovingObstacleWindowTests(DisplayFixture display) => _display = display;

    /// <summary>The crocodile's hide, darker than the verge beside the track.</summary>
    private static bool IsCrocGreen((byte R, byte G, byte B) p) => p.G > p.R + 50 && p.G > p.B + 50 && p.R < 110;

    [SkippableFact]
    public async Task ALevelWithMovers_DrawsTheCrocodile_AndItsLayoutFollowsTheSeed()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var first = new GameRun();
        using var again = new GameRun();
        using var other = new GameRun();
        var runs = new[] { (first, "1"), (again, "1"), (other, "2") };
        foreach (var (run, _) in runs) File.WriteAllText(run.FilePath("level04.json"), Showcase);

        await Task.WhenAll(runs.Select(r => r.Item1.RunAsync(_display.Display!.Name,
            "--levels", r.Item1.DataDir, "--level", "4", "--seed", r.Item2, "--autostart", "--fixed-dt",
            "--frames", "70", "--screenshot", r.Item1.FilePath("shot.png"))));

        foreach (var (run, _) in runs) Assert.True(run.ExitCode == 0, run.Output);
        var pictures = runs.Select(r => PngImage.Load(r.Item1.FilePath("shot.png"))).ToArray();
        double croc = PixelStats.Share(pictures[0], Ahead, IsCrocGreen);
        Assert.True(croc > 0.005, $"the crocodile is hardly drawn: {croc:P2} of the track ahead");
        double same = Difference(pictures[0], pictures[1]);
        double differ = Difference(pictures[0], pictures[2]);
        Assert.True(same < 0.01, $"one seed drew two pictures: {same:P1} of the track ahead differs");
        Assert.True(differ > 0.03, $"two seeds drew the same layouts: only {differ:P1} of the track ahead differs");
    }

    [SkippableFact]
    public async Task ALevelTheFolderLacks_IsRefusedWithTheLevelsThereAre()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var run = new GameRun();
        File.WriteAllText(run.FilePath("level04.json"), Showcase);

        await run.RunAsync(_display.Display!.Name, "--levels", run.DataDir, "--level", "2", "--frames", "3");

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Contains("There is no level 2. Levels there are: 4.", run.Output);
    }

    // The share of the track ahead whose pixels differ clearly between two pictures.
    private static double Difference(PngImage a, PngImage b)
    {
        int x0 = (int)(Ahead.X * a.Width), y0 = (int)(Ahead.Y * a.Height);
        int width = (int)(Ahead.Width * a.Width), height = (int)(Ahead.Height * a.Height);
        int differing = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) differing++;
            }
        return differing / (double)(width * height);
    }
}
