using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using static Quillet.Desktop.Tests.Window.MenuScreen;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The scripted way of a returning player, on a level folder of our own (--levels) whose level 2 is a
/// straight run the start tap alone wins, with level 1 won on an earlier launch: the start-up screen
/// (against a loopback service that answers at once), the menu, the level list, level 2's tile, the
/// start overlay, the win panel, its home button and the menu over the run.
/// <code>
/// frame  240         300          360            ~650   ~750                 820          880
///        "选择关卡"   level 2 tile  start overlay  win    win panel's buttons  主页 (home)  the menu
/// </code>
/// </summary>
[StartsFirst]
public sealed class ReturningPlayerWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public ReturningPlayerWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task StartUp_Menu_LevelList_LevelTwo_Win_AndHomeThroughTheWinPanel()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var service = AnsweringService();
        using var list = ReturningPlayer();
        using var win = ReturningPlayer();
        using var home = ReturningPlayer();
        string[] ToTheRun(GameRun game) => [.. PathArgs(service, game), "--tap", MenuLevelListTap, "--tap", LevelTwoTap, "--tap", PathStartTap];

        await Task.WhenAll(
            list.RunAsync(_display.Display!.Name, [.. PathArgs(service, list), "--tap", MenuLevelListTap, "--frames", "290", "--screenshot", list.FilePath("list.png")]),
            win.RunAsync(_display.Display.Name, [.. ToTheRun(win), "--frames", "780", "--screenshot", win.FilePath("win.png")]),
            home.RunAsync(_display.Display.Name, [.. ToTheRun(home), "--tap", WinHomeTap, "--frames", "880", "--screenshot", home.FilePath("home.png")]));
        foreach (var game in new[] { list, win, home }) Assert.True(game.ExitCode == 0, game.Output);

        var levels = PngImage.Load(list.FilePath("list.png"));
        AssertShare(levels, LevelTwoTile, IsTileBlue, 0.5, "level 2 open (blue) after level 1 was won");
        AssertShare(levels, LevelThreeTile, IsGrey, 0.5, "level 3 still closed (grey)");

        Assert.Contains("Scene 'CreateScene' loaded.", win.Output);
        var won = PngImage.Load(win.FilePath("win.png"));
        AssertShare(won, MiddleStar, IsGold, 0.6, "the win panel's middle star gold");
        AssertShare(won, NextLevelButton, IsGreen, 0.6, "the win panel's green next-level button");

        var menu = PngImage.Load(home.FilePath("home.png"));
        AssertShare(menu, Sky, IsSkyBlue, 0.9, "the menu's sky, unshaded, over the run");
        AssertShare(menu, HomeButton, IsGreen, 0.6, "the home button marked");

        // The win was kept: level 2 marked won, its coins in the record saved at quit.
        using var store = new SqliteKeyValueStore(Path.Combine(home.DataDir, DataFolder.StoreFileName));
        Assert.Equal(1, store.GetInt(StoreKeys.LevelWon(2), -1));
        Assert.DoesNotContain("<Coin>0</Coin>", store.GetString(StoreKeys.Record));
    }
}
