using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The pen shop as a player uses it, in the real menu (--scene Menu, 1/60 s frames) on a saved game
/// that holds 500 coins: open the shop, view pen 2, buy it, put it in use, go home and start the
/// level; the run that follows places pen 2. Points are on the 1080 x 1920 screen, origin bottom left.
/// <code>
/// frame 60        90              120          150            180          300
///       "商店"     pen 2's slot    "购买" (buy)  "使用" (use)    "主页"        "开始游戏"
/// </code>
/// </summary>
[StartsFirst]
public sealed class PenShopWindowTests : IClassFixture<DisplayFixture>
{
    private static readonly string[] Taps =
        ["--tap", "200,130@60", "--tap", "337,607@90", "--tap", "540,740@120", "--tap", "540,740@150", "--tap", "540,130@180", "--tap", "540,360@300"];

    // The middle of the shop's stage, where the viewed pen stands.
    private static readonly Region ShopStage = new(0.44f, 0.36f, 0.12f, 0.1f);

    private readonly DisplayFixture _display;

    public PenShopWindowTests(DisplayFixture display) => _display = display;

    private static bool IsPenTwoRed((byte R, byte G, byte B) p) => p.R > p.G + 60 && p.R > p.B + 60;

    [SkippableFact]
    public async Task Pen_2_bought_with_coins_and_put_in_use_is_the_pen_of_the_next_run()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var bought = new GameRun();
        using var played = new GameRun();
        foreach (var run in new[] { bought, played }) SeedCoins(run, 500);

        await Task.WhenAll(
            bought.RunAsync(_display.Display!.Name, ["--scene", "Menu", "--fixed-dt", .. Taps[..6], "--frames", "140", "--screenshot", bought.FilePath("bought.png")]),
            played.RunAsync(_display.Display.Name, ["--scene", "Menu", "--fixed-dt", .. Taps, "--frames", "420"]));
        foreach (var run in new[] { bought, played }) Assert.True(run.ExitCode == 0, run.Output);

        double red = PixelStats.Share(PngImage.Load(bought.FilePath("bought.png")), ShopStage, IsPenTwoRed);
        Assert.True(red > 0.1, $"pen 2 stands red on the shop's stage once bought: only {red:P0} of {ShopStage} is red");
        // Pen 2 ("Pen2") has the index 1: the run builds "prefabs/Pen/PenParent2".
        Assert.Contains("'CreatePen:1", played.Output);

        // Quitting saved the purchase and the pen in use.
        using var store = new SqliteKeyValueStore(Path.Combine(played.DataDir, DataFolder.StoreFileName));
        Assert.Equal(1, store.GetInt("BuyPen1"));
        string record = store.GetString("Quillet");
        Assert.Contains("<Coin>400</Coin>", record);
        Assert.Contains("<CurUsePenID>1</CurUsePenID>", record);
    }

    [SkippableFact]
    public async Task The_home_page_shows_the_pen_in_use_turning_on_its_stage_over_the_page()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var early = new GameRun();
        using var later = new GameRun();
        await Task.WhenAll(
            early.RunAsync(_display.Display!.Name, "--scene", "Menu", "--fixed-dt", "--frames", "150", "--screenshot", early.FilePath("a.png")),
            later.RunAsync(_display.Display.Name, "--scene", "Menu", "--fixed-dt", "--frames", "240", "--screenshot", later.FilePath("b.png")));
        foreach (var run in new[] { early, later }) Assert.True(run.ExitCode == 0, run.Output);

        var a = PngImage.Load(early.FilePath("a.png"));
        var b = PngImage.Load(later.FilePath("b.png"));
        foreach (var shot in new[] { a, b })
        {
            double blue = PixelStats.Share(shot, HomeStage, IsPenOneBlue);
            Assert.True(blue > 0.2, $"the blue first pen stands on the home page's stage: only {blue:P0} of {HomeStage} is its blue");
        }
        double changed = ChangedShare(a, b, HomeStage);
        Assert.True(changed > 0.005, $"the pen turned between the two frames: only {changed:P1} of its pixels changed");
    }

    private static readonly Region HomeStage = new(0.42f, 0.37f, 0.16f, 0.17f);

    private static bool IsPenOneBlue((byte R, byte G, byte B) p) => p.B > p.R + 60 && p.B > p.G + 30;

    private static double ChangedShare(PngImage a, PngImage b, Region region)
    {
        int x0 = (int)(region.X * a.Width), y0 = (int)(region.Y * a.Height);
        int width = (int)(region.Width * a.Width), height = (int)(region.Height * a.Height);
        int changed = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        return changed / (double)(width * height);
    }

    // Only the coins: every other field of the record keeps its default when the game reads it.
    private static void SeedCoins(GameRun run, int coins)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(run.DataDir, DataFolder.StoreFileName));
        store.SetString("Quillet", $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<DataGame>\n  <Coin>{coins}</Coin>\n</DataGame>");
    }
}
