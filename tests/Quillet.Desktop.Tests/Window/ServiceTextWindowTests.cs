using Quillet.Desktop.Tests.Support;
using Quillet.Desktop.Tests.Ui;
using Quillet.Game.Service;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// What the reward service sends, through the real game's start-up screen and login panel: the update
/// message and the area names are drawn whatever their characters (rasterised when first shown), and
/// the one character no shipped font has is a box the log names once. Taps are points of the
/// 1080 x 1920 screen (origin bottom left) on frames of 1/60 s.
/// </summary>
public sealed class ServiceTextWindowTests : IClassFixture<DisplayFixture>
{
    private const string LoginTap = "120,1140@120";
    private const string AreaListTap = "640,1210@170";
    private const string Missing = "No shipped font has";

    // The start-up screen's status line, and the login panel's open area list below its field.
    private static readonly Region StatusLine = new(0.1f, 0.67f, 0.8f, 0.04f);
    private static readonly Region AreaList = new(0.3f, 0.4f, 0.55f, 0.2f);

    private readonly DisplayFixture _display;

    public ServiceTextWindowTests(DisplayFixture display) => _display = display;

    private static bool IsInk((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    private static bool IsDarkInk((byte R, byte G, byte B) p) => p.R < 110 && p.G < 100 && p.B < 90;

    [SkippableFact]
    public async Task The_update_message_is_drawn_on_the_start_up_screen_with_every_character()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var service = new LoopbackService();
        string message = GlyphAtlasWindowTests.ServiceTexts + " " + GlyphAtlasWindowTests.NoFontHas;
        service.Reply(NetworkCommunicationURL.INTERFACE_APP_START,
            $$$"""{"code":2,"msg":"{{{message}}}","data":{"url":"https://example.com/quillet"}}""");
        using var run = new GameRun();

        await run.RunAsync(_display.Display!.Name, "--service", service.BaseUrl, "--fixed-dt", "--no-vsync", "--frames", "90",
            "--screenshot", run.FilePath("update.png"));

        Assert.True(run.ExitCode == 0, run.Output);
        AssertDrawnWithOneBox(run.Output);
        var shot = PngImage.Load(run.FilePath("update.png"));
        Assert.True(PixelStats.Share(shot, StatusLine, IsInk) > 0.05, "no message on the status line");
    }

    [SkippableFact]
    public async Task The_area_names_are_drawn_in_the_login_panels_list()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var service = new LoopbackService();
        service.Reply(NetworkCommunicationURL.INTERFACE_APP_START, """{"code":0,"msg":"no","data":{}}""");
        service.Reply(NetworkCommunicationURL.INTERFACE_CHOOSE_COUNTRY, $$$"""
            {"code":1,"data":{"country":[
              {"iso2":"TW","dialCode":"886","decs":"台灣"},
              {"iso2":"HK","dialCode":"852","decs":"香港"},
              {"iso2":"MY","dialCode":"60","decs":"馬來西亞"},
              {"iso2":"PL","dialCode":"48","decs":"Polska Zażółć"},
              {"iso2":"XX","dialCode":"0","decs":"龘齉 {{{GlyphAtlasWindowTests.NoFontHas}}}"}]}}
            """);
        using var run = new GameRun();

        await run.RunAsync(_display.Display!.Name, "--service", service.BaseUrl, "--fixed-dt", "--no-vsync", "--tap", LoginTap,
            "--tap", AreaListTap, "--frames", "220", "--screenshot", run.FilePath("login.png"));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(1, service.Requests(NetworkCommunicationURL.INTERFACE_CHOOSE_COUNTRY));
        AssertDrawnWithOneBox(run.Output);
        var shot = PngImage.Load(run.FilePath("login.png"));
        Assert.True(PixelStats.Share(shot, AreaList, IsDarkInk) > 0.01, "no area names in the open list");
    }

    // Every character the service sent was rasterised and only the one no font has is logged, once.
    private static void AssertDrawnWithOneBox(string output)
    {
        Assert.Contains("The UI font rasterised", output);
        var missing = output.Split('\n').Where(line => line.Contains(Missing, StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 1 && missing[0].Contains("U+20000", StringComparison.Ordinal), output);
    }
}
