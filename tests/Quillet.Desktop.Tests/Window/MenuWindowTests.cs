using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The menu as a player meets it, from screenshots of the real game started with no option: the
/// start-up screen (no reward service runs, so it passes quickly) hands over to the home page; taps
/// open the level list and start level 1 from its tile; the run's pause panel (Esc) has a home
/// button that brings the menu back over the run. Taps are on frames of 1/60 s each, points of the
/// 1080 x 1920 screen with the origin bottom left.
/// <code>
/// frame  90              130             180              300      330            400
///        "选择关卡"       level 1 tile    start overlay    Esc      主页 (home)     the menu
/// </code>
/// </summary>
public sealed partial class MenuWindowTests : IClassFixture<DisplayFixture>
{
    private const string LevelListTap = "540,540@90";
    private const string LevelOneTap = "126,1244@130";
    private const string StartTap = "540,960@180";
    private const string PauseKey = "esc@300";
    private const string PauseHomeTap = "540,616@330";
    private const string SettingsTap = "100,1820@90";
    private const string MusicSwitchTap = "790,1100@140";

    // Regions in fractions of the picture's width and height from its top left.
    private static readonly Region Sky = new(0.2f, 0.12f, 0.6f, 0.05f);
    private static readonly Region HomeButton = new(0.42f, 0.91f, 0.16f, 0.03f);
    private static readonly Region PenButton = new(0.1f, 0.91f, 0.16f, 0.03f);
    private static readonly Region LevelOneTile = new(0.08f, 0.31f, 0.08f, 0.03f);
    private static readonly Region LevelTwoTile = new(0.27f, 0.31f, 0.08f, 0.03f);
    private static readonly Region LeftVerge = new(0f, 0.3f, 0.05f, 0.1f);
    // The whole switch: its knob covers about half of it, at the right when on, at the left when off.
    private static readonly Region BarLeftHalf = new(0.2f, 0.6f, 0.25f, 0.01f);
    private static readonly Region BarRightHalf = new(0.55f, 0.6f, 0.25f, 0.01f);
    private static readonly Region MusicSwitch = new(0.65f, 0.415f, 0.165f, 0.02f);

    private readonly DisplayFixture _display;

    public MenuWindowTests(DisplayFixture display) => _display = display;

    private static bool IsSkyBlue((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.B > 200;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 40;

    private static bool IsGrey((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25 && p.R is > 100 and < 225;

    private static bool IsVerge((byte R, byte G, byte B) p) => p.G > p.R + 20 && p.G > p.B + 20;

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 230 && p.G is > 170 and < 230 && p.B < 110;

    private static bool IsTileBlue((byte R, byte G, byte B) p) => p.B > p.R + 60;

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
        PixelStats.AssertShare(levels, Sky, IsSkyBlue, 0.9, "the menu's sky above the level list");
        PixelStats.AssertShare(levels, LevelOneTile, IsTileBlue, 0.5, "level 1 open (blue) on a fresh store");
        PixelStats.AssertShare(levels, LevelTwoTile, IsGrey, 0.5, "level 2 closed (grey) on a fresh store");
        PixelStats.AssertShare(levels, HomeButton, IsGreen, 0.6, "the home button marked");

        var run = PngImage.Load(play.FilePath("run.png"));
        PixelStats.AssertShare(run, LeftVerge, IsVerge, 0.5, "the run's green verge where the menu was");
        Assert.Contains("Scene 'CreateScene' loaded.", play.Output);

        var home = PngImage.Load(back.FilePath("home.png"));
        PixelStats.AssertShare(home, Sky, IsSkyBlue, 0.9, "the menu's sky over the run");
        PixelStats.AssertShare(home, HomeButton, IsGreen, 0.6, "the home button marked");
        PixelStats.AssertShare(home, PenButton, IsGrey, 0.6, "the pen-shop button not marked");

        // What the run earned before the pause was saved when the game quit.
        using var store = new SqliteKeyValueStore(Path.Combine(back.DataDir, DataFolder.StoreFileName));
        Assert.DoesNotContain("<Coin>0</Coin>", store.GetString("Quillet"));
        Assert.Equal(1, store.GetInt("Sound", -1));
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
        PixelStats.AssertShare(on, MusicSwitch, IsGreen, 0.35, "the music switch on (green), on a fresh store");
        PixelStats.AssertShare(off, MusicSwitch, IsGrey, 0.35, "the music switch off (grey) after the restart");
        Assert.True(PixelStats.Share(off, MusicSwitch, IsGreen) < 0.05, "no green left on the switched-off music switch");
    }

    [SkippableFact]
    public async Task The_start_up_screen_stands_at_half_its_bar_while_the_country_list_is_on_its_way()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var service = new LoopbackService();
        service.Reply("/authorize/device", """{"code":1,"msg":"ok","data":{"user":{"uid":7}}}""");
        service.Hold("/app/registerCountry");
        using var game = new GameRun();

        // Few frames drawn as fast as they go: the held request must not reach the transport's 10 s
        // limit (it would then fail, and the screen go on) before the picture is taken.
        await game.RunAsync(_display.Display!.Name, "--service", service.BaseUrl, "--fixed-dt", "--no-vsync", "--frames", "45", "--screenshot", game.FilePath("start.png"));

        Assert.True(game.ExitCode == 0, game.Output);
        Assert.Equal(1, service.Requests("/app/registerCountry"));
        var start = PngImage.Load(game.FilePath("start.png"));
        PixelStats.AssertShare(start, BarLeftHalf, IsGold, 0.9, "the bar filled gold up to its middle");
        Assert.True(PixelStats.Share(start, BarRightHalf, IsGold) < 0.05, "the bar's right half still empty");
        Assert.Equal(7, ReadInt(game, "userUid"));
    }

    private static int ReadInt(GameRun run, string key)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(run.DataDir, DataFolder.StoreFileName));
        return store.GetInt(key, -1);
    }
}
