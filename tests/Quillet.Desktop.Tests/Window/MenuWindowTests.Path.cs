using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using Quillet.SaveTrials;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The scripted way of a returning player, on a level folder of our own (--levels) whose level 2 is a
/// straight run the start tap alone wins, with level 1 won on an earlier launch: the start-up screen
/// (against a loopback service that answers at once), the menu, the level list, level 2's tile, the
/// start overlay, the win panel, its home button and the menu over the run. Then back on the home
/// page: the quit question, and its quit button ending the game.
/// <code>
/// frame  240         300          360            ~650   ~750                 820          880
///        "选择关卡"   level 2 tile  start overlay  win    win panel's buttons  主页 (home)  the menu
/// </code>
/// </summary>
public sealed partial class MenuWindowTests
{
    private const string LevelTwoTap = "333,1242@300";
    private const string PathStartTap = "540,960@360";
    private const string WinHomeTap = "540,540@820";
    private const string MenuLevelListTap = "540,540@240";
    private const string BackKey = "esc@240";
    private const string QuitTap = "350,840@300";

    private static readonly Region LevelThreeTile = new(0.46f, 0.31f, 0.08f, 0.03f);
    private static readonly Region MiddleStar = new(0.47f, 0.37f, 0.06f, 0.03f);
    private static readonly Region NextLevelButton = new(0.3f, 0.57f, 0.4f, 0.04f);
    private static readonly Region QuestionCard = new(0.15f, 0.49f, 0.7f, 0.015f);
    private static readonly Region QuitButton = new(0.2f, 0.56f, 0.24f, 0.02f);
    private static readonly Region StayButton = new(0.56f, 0.56f, 0.24f, 0.02f);

    private static bool IsCream((byte R, byte G, byte B) p) => p.R > 240 && p.G > 230 && p.B > 210;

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
        PixelStats.AssertShare(levels, LevelTwoTile, IsTileBlue, 0.5, "level 2 open (blue) after level 1 was won");
        PixelStats.AssertShare(levels, LevelThreeTile, IsGrey, 0.5, "level 3 still closed (grey)");

        Assert.Contains("Scene 'CreateScene' loaded.", win.Output);
        var won = PngImage.Load(win.FilePath("win.png"));
        PixelStats.AssertShare(won, MiddleStar, IsGold, 0.6, "the win panel's middle star gold");
        PixelStats.AssertShare(won, NextLevelButton, IsGreen, 0.6, "the win panel's green next-level button");

        var menu = PngImage.Load(home.FilePath("home.png"));
        PixelStats.AssertShare(menu, Sky, IsSkyBlue, 0.9, "the menu's sky, unshaded, over the run");
        PixelStats.AssertShare(menu, HomeButton, IsGreen, 0.6, "the home button marked");

        // The win was kept: level 2 marked won, its coins in the record saved at quit.
        using var store = new SqliteKeyValueStore(Path.Combine(home.DataDir, DataFolder.StoreFileName));
        Assert.Equal(1, store.GetInt(StoreKeys.LevelWon(2), -1));
        Assert.DoesNotContain("<Coin>0</Coin>", store.GetString(StoreKeys.Record));
    }

    [SkippableFact]
    public async Task Back_on_the_home_page_asks_before_quitting_and_quit_ends_the_game()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var service = AnsweringService();
        using var ask = ReturningPlayer();
        using var quit = ReturningPlayer();

        await Task.WhenAll(
            ask.RunAsync(_display.Display!.Name, [.. PathArgs(service, ask), "--key", BackKey, "--frames", "280", "--screenshot", ask.FilePath("ask.png")]),
            quit.RunAsync(_display.Display.Name, [.. PathArgs(service, quit), "--key", BackKey, "--tap", QuitTap, "--frames", "3000", "--stats"]));
        foreach (var game in new[] { ask, quit }) Assert.True(game.ExitCode == 0, game.Output);

        var question = PngImage.Load(ask.FilePath("ask.png"));
        Assert.True(PixelStats.Share(question, Sky, IsSkyBlue) < 0.05, "the menu shaded behind the question");
        PixelStats.AssertShare(question, QuestionCard, IsCream, 0.9, "the question's cream card");
        PixelStats.AssertShare(question, QuitButton, IsGrey, 0.4, "the grey quit button");
        PixelStats.AssertShare(question, StayButton, IsGreen, 0.4, "the green stay button");

        // Quit ends the game at once, long before its last scripted frame, with the record saved.
        var frames = System.Text.RegularExpressions.Regex.Match(quit.Output, @"Frames: (\d+) ");
        Assert.True(frames.Success, quit.Output);
        Assert.True(int.Parse(frames.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 400, quit.Output);
        using var store = new SqliteKeyValueStore(Path.Combine(quit.DataDir, DataFolder.StoreFileName));
        Assert.NotEmpty(store.GetString(StoreKeys.Record));
    }

    private static LoopbackService AnsweringService()
    {
        var service = new LoopbackService();
        service.Reply("/authorize/device", """{"code":1,"msg":"ok","data":{"user":{"uid":7}}}""");
        service.Reply("/app/registerCountry", """{"code":1,"data":{"country":[]}}""");
        return service;
    }

    // Level 1 won on an earlier launch, so level 2 is open; all three are the straight trial level, so level 2 is not the last.
    private static GameRun ReturningPlayer()
    {
        var game = new GameRun();
        string levels = Directory.CreateDirectory(game.FilePath("levels")).FullName;
        foreach (int n in new[] { 1, 2, 3 })
            File.WriteAllText(Path.Combine(levels, $"level{n:00}.json"), SaveScenario.TrialLevel.Replace("\"number\": 1,", $"\"number\": {n},", StringComparison.Ordinal));
        using var store = new SqliteKeyValueStore(Path.Combine(game.DataDir, DataFolder.StoreFileName));
        store.SetInt(StoreKeys.LevelWon(1), 1);
        store.Flush();
        return game;
    }

    private static string[] PathArgs(LoopbackService service, GameRun game) =>
        ["--service", service.BaseUrl, "--levels", game.FilePath("levels"), "--fixed-dt", "--no-vsync"];
}
