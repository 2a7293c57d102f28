using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;
using Quillet.SaveTrials;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The menu as a player meets it, from screenshots of the real game started with no option: the
/// start-up screen (no reward service runs, so it passes quickly) hands over to the home page; taps
/// open the level list, start level 1, start the run, and after the straight run's win the win
/// panel's home button comes back to the menu. Taps are on frames of 1/60 s each, points of the
/// 1080 x 1920 screen with the origin bottom left.
/// <code>
/// frame  90              130             180                 1450          1460          1520
///        "选择关卡"       level 1 tile    start overlay       win panel     主页 (home)   the menu
/// </code>
/// </summary>
public sealed class MenuWindowTests : IClassFixture<DisplayFixture>
{
    private const string LevelListTap = "540,540@90";
    private const string LevelOneTap = "126,1144@130";
    private const string StartTap = "540,960@180";
    private const string WinHomeTap = "540,540@1460";
    private const string SettingsTap = "100,1820@90";
    private const string MusicSwitchTap = "790,1100@140";

    // Regions in fractions of the picture's width and height from its top left.
    private static readonly Region Sky = new(0.2f, 0.12f, 0.6f, 0.05f);
    private static readonly Region HomeButton = new(0.42f, 0.91f, 0.16f, 0.03f);
    private static readonly Region PenButton = new(0.1f, 0.91f, 0.16f, 0.03f);
    private static readonly Region LevelOneTile = new(0.08f, 0.37f, 0.08f, 0.04f);
    private static readonly Region LevelTwoTile = new(0.27f, 0.37f, 0.08f, 0.04f);
    private static readonly Region WinBox = new(0.12f, 0.44f, 0.2f, 0.03f);
    private static readonly Region NextButton = new(0.3f, 0.58f, 0.4f, 0.03f);
    // The whole switch: its knob covers about half of it, at the right when on, at the left when off.
    private static readonly Region MusicSwitch = new(0.65f, 0.415f, 0.165f, 0.02f);

    private readonly DisplayFixture _display;

    public MenuWindowTests(DisplayFixture display) => _display = display;

    private static bool IsSkyBlue((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.B > 200;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 40;

    private static bool IsGrey((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25 && p.R is > 100 and < 225;

    private static bool IsCream((byte R, byte G, byte B) p) => p.R > 240 && p.G > 235 && p.B > 215;

    private static bool IsTileBlue((byte R, byte G, byte B) p) => p.B > p.R + 60;

    [SkippableFact]
    public async Task StartUp_Menu_LevelList_LevelOne_Win_AndHomeAgain()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var fresh = new GameRun();
        using var toWin = new GameRun();
        using var back = new GameRun();
        // Level 1 won on an earlier launch: the first-run tutorial, which wants a swipe, is over. The
        // game's level 1 needs steering, so the taps play the save trials' straight level 1 instead.
        foreach (var run in new[] { toWin, back }) Seed(run, ("1", 1));
        string straight = toWin.FilePath("levels");
        Directory.CreateDirectory(straight);
        File.WriteAllText(Path.Combine(straight, "level01.json"), SaveScenario.TrialLevel);
        string[] path = ["--fixed-dt", "--levels", straight, "--tap", LevelListTap, "--tap", LevelOneTap, "--tap", StartTap];

        await Task.WhenAll(
            fresh.RunAsync(_display.Display!.Name, "--fixed-dt", "--tap", LevelListTap, "--frames", "120", "--screenshot", fresh.FilePath("levels.png")),
            toWin.RunAsync(_display.Display.Name, [.. path, "--frames", "1450", "--screenshot", toWin.FilePath("win.png")]),
            back.RunAsync(_display.Display.Name, [.. path, "--tap", WinHomeTap, "--frames", "1520", "--screenshot", back.FilePath("home.png")]));

        foreach (var run in new[] { fresh, toWin, back }) Assert.True(run.ExitCode == 0, run.Output);

        var levels = PngImage.Load(fresh.FilePath("levels.png"));
        AssertShare(levels, Sky, IsSkyBlue, 0.9, "the menu's sky above the level list");
        AssertShare(levels, LevelOneTile, IsTileBlue, 0.5, "level 1 open (blue) on a fresh store");
        AssertShare(levels, LevelTwoTile, IsGrey, 0.5, "level 2 closed (grey) on a fresh store");
        AssertShare(levels, HomeButton, IsGreen, 0.6, "the home button marked");

        var win = PngImage.Load(toWin.FilePath("win.png"));
        AssertShare(win, WinBox, IsCream, 0.8, "the win panel's box");
        AssertShare(win, NextButton, IsGreen, 0.6, "the win panel's next-level button");

        var home = PngImage.Load(back.FilePath("home.png"));
        AssertShare(home, Sky, IsSkyBlue, 0.9, "the menu's sky again after the win");
        AssertShare(home, HomeButton, IsGreen, 0.6, "the home button marked");
        AssertShare(home, PenButton, IsGrey, 0.6, "the pen-shop button not marked");

        // The coins of the run and the progress were saved when the game quit.
        using var store = new SqliteKeyValueStore(Path.Combine(back.DataDir, DataFolder.StoreFileName));
        string record = store.GetString("Quillet");
        Assert.Contains("<PlayMaxLevel>2</PlayMaxLevel>", record);
        Assert.DoesNotContain("<Coin>0</Coin>", record);
    }

    [SkippableFact]
    public async Task The_music_switch_is_written_to_the_store_and_shown_off_after_a_restart()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var game = new GameRun();

        await game.RunAsync(_display.Display!.Name, "--fixed-dt", "--tap", SettingsTap, "--frames", "130", "--screenshot", game.FilePath("on.png"));
        Assert.True(game.ExitCode == 0, game.Output);
        await game.RunAsync(_display.Display.Name, "--fixed-dt", "--tap", SettingsTap, "--tap", MusicSwitchTap, "--frames", "170");
        Assert.True(game.ExitCode == 0, game.Output);
        using (var store = new SqliteKeyValueStore(Path.Combine(game.DataDir, DataFolder.StoreFileName)))
        {
            Assert.Equal(0, store.GetInt("Music", -1));
            Assert.Equal(1, store.GetInt("Sound", -1));
        }
        await game.RunAsync(_display.Display.Name, "--fixed-dt", "--tap", SettingsTap, "--frames", "130", "--screenshot", game.FilePath("off.png"));
        Assert.True(game.ExitCode == 0, game.Output);

        var on = PngImage.Load(game.FilePath("on.png"));
        var off = PngImage.Load(game.FilePath("off.png"));
        AssertShare(on, MusicSwitch, IsGreen, 0.35, "the music switch on (green), on a fresh store");
        AssertShare(off, MusicSwitch, IsGrey, 0.35, "the music switch off (grey) after the restart");
        Assert.True(PixelStats.Share(off, MusicSwitch, IsGreen) < 0.05, "no green left on the switched-off music switch");
    }

    private static void Seed(GameRun run, params (string Key, int Value)[] keys)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(run.DataDir, DataFolder.StoreFileName));
        foreach (var (key, value) in keys) store.SetInt(key, value);
    }

    private static void AssertShare(PngImage image, Region region, Func<(byte R, byte G, byte B), bool> match, double atLeast, string what)
    {
        double share = PixelStats.Share(image, region, match);
        Assert.True(share >= atLeast, $"expected {what}: only {share:P0} of {region} matches");
    }
}
