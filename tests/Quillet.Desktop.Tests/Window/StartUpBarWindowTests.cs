using Quillet.Desktop.Tests.Support;
using static Quillet.Desktop.Tests.Window.MenuScreen;

namespace Quillet.Desktop.Tests.Window;

/// <summary>The start-up screen while the reward service holds its country list back.</summary>
public sealed class StartUpBarWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public StartUpBarWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task The_start_up_screen_stands_at_half_its_bar_while_the_country_list_is_on_its_way()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var service = new LoopbackService();
        service.Reply("/authorize/device", """{"code":1,"msg":"ok","data":{"user":{"uid":7}}}""");
        service.Hold("/app/registerCountry");
        using var game = new GameRun();

        // The held request must not reach its start-up limit (it would then fail, and the screen go
        // on) before the picture is taken, however slowly a loaded machine draws the frames. And the
        // frames must outlast the device exchange that comes before the country list (a cold HTTP
        // stack on a loaded machine): 45 drawn as fast as they go sometimes did not, so they are
        // drawn at the display's rate, about 5.5 s. 333 is 45 and two of the waiting light's
        // 144-frame sweeps: it stands where it stood at 45, off the bar's left half.
        await game.RunAsync(_display.Display!.Name, "--service", service.BaseUrl, "--startup-wait", "120", "--fixed-dt", "--frames", "333",
            "--screenshot", game.FilePath("start.png"));

        Assert.True(game.ExitCode == 0, game.Output);
        Assert.Equal(1, service.Requests("/app/registerCountry"));
        var start = PngImage.Load(game.FilePath("start.png"));
        AssertShare(start, BarLeftHalf, IsGold, 0.9, "the bar filled gold up to its middle");
        Assert.True(PixelStats.Share(start, BarRightHalf, IsGold) < 0.05, "the bar's right half still empty");
        Assert.Equal(7, ReadInt(game, "userUid"));
    }
}
