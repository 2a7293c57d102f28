using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;
using static Quillet.Desktop.Tests.Window.MenuScreen;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The menu as a player meets it, from screenshots of the real game started with no option: the
/// start-up screen (no reward service runs, so it passes quickly) hands over to the home page; taps
/// open the level list and start level 1 from its tile; the run's pause panel (Esc) has a home
/// button that brings the menu back over the run. Taps are on frames of 1/60 s each, points of the
/// 1080 x 1920 screen with the origin bottom left. Each window test class has a display of its own,
/// so the classes run side by side.
/// <code>
/// frame  90              130             180              300      330            400
///        "选择关卡"       level 1 tile    start overlay    Esc      主页 (home)     the menu
/// </code>
/// </summary>
[StartsFirst]
public sealed class MenuWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public MenuWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task StartUp_Menu_LevelList_LevelOne_AndHomeFromThePausedRun()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var fresh = new GameRun();
        using var play = new GameRun();
        using var back = new GameRun();
        string[] path = ["--fixed-dt", "--no-vsync", "--tap", LevelListTap, "--tap", LevelOneTap, "--tap", StartTap];

        await Task.WhenAll(
            fresh.RunAsync(_display.Display!.Name, "--fixed-dt", "--no-vsync", "--tap", LevelListTap, "--frames", "120", "--screenshot", fresh.FilePath("levels.png")),
            play.RunAsync(_display.Display.Name, [.. path, "--frames", "280", "--screenshot", play.FilePath("run.png")]),
            back.RunAsync(_display.Display.Name, [.. path, "--key", PauseKey, "--tap", PauseHomeTap, "--frames", "400", "--screenshot", back.FilePath("home.png")]));

        foreach (var game in new[] { fresh, play, back }) Assert.True(game.ExitCode == 0, game.Output);

        var levels = PngImage.Load(fresh.FilePath("levels.png"));
        AssertShare(levels, Sky, IsSkyBlue, 0.9, "the menu's sky above the level list");
        AssertShare(levels, LevelOneTile, IsTileBlue, 0.5, "level 1 open (blue) on a fresh store");
        AssertShare(levels, LevelTwoTile, IsGrey, 0.5, "level 2 closed (grey) on a fresh store");
        AssertShare(levels, HomeButton, IsGreen, 0.6, "the home button marked");

        var run = PngImage.Load(play.FilePath("run.png"));
        AssertShare(run, LeftVerge, IsVerge, 0.5, "the run's green verge where the menu was");
        Assert.Contains("Scene 'CreateScene' loaded.", play.Output);

        var home = PngImage.Load(back.FilePath("home.png"));
        AssertShare(home, Sky, IsSkyBlue, 0.9, "the menu's sky over the run");
        AssertShare(home, HomeButton, IsGreen, 0.6, "the home button marked");
        AssertShare(home, PenButton, IsGrey, 0.6, "the pen-shop button not marked");

        // What the run earned before the pause was saved when the game quit.
        using var store = new SqliteKeyValueStore(Path.Combine(back.DataDir, DataFolder.StoreFileName));
        Assert.DoesNotContain("<Coin>0</Coin>", store.GetString("Quillet"));
        Assert.Equal(1, store.GetInt("Sound", -1));
    }
}
