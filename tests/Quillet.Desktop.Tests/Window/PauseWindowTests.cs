using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The run's pause as a player sees it, from screenshots of the real game on level 2, both runs
/// started with --autostart at 1/60 s a frame. The window never has the focus on the test's display
/// (no window manager), and the run goes on by itself until Esc.
/// <code>
/// paused:    frame 10 start ... 60 Esc: the pause panel ... 70 Tab: the focus on "继续" ... 90 screenshot
/// counting:  frame 10 start ... 40 Esc ... 60 click on "继续": the count begins ... 100 screenshot ("3")
/// </code>
/// </summary>
public sealed class PauseWindowTests : IClassFixture<DisplayFixture>
{
    // Fractions of the picture from its top left.
    private static readonly Region BoxOverVerge = new(0.13f, 0.30f, 0.05f, 0.05f);
    private static readonly Region ResumeButton = new(0.25f, 0.42f, 0.5f, 0.04f);
    private static readonly Region RingLeftOfResume = new(0.196f, 0.41f, 0.012f, 0.07f);
    // The track's left edge near the bottom: plain track there, whatever scenery stands beside it.
    private static readonly Region TrackLowerLeft = new(0.04f, 0.84f, 0.1f, 0.06f);
    private static readonly Region CountNumber = new(0.42f, 0.36f, 0.16f, 0.12f);
    private static readonly Region CountBadgeEdge = new(0.33f, 0.40f, 0.04f, 0.05f);

    private readonly DisplayFixture _display;

    public PauseWindowTests(DisplayFixture display) => _display = display;

    private static bool IsCream((byte R, byte G, byte B) p) => p.R > 240 && p.G > 235 && p.B > 215;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 60;

    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.B < 110;

    private static bool IsBright((byte R, byte G, byte B) p) => p.R + p.G + p.B > 420;

    [SkippableFact]
    public async Task Esc_ShowsThePausePanelOverAShadedRun_AndResumeCountsDownOverTheTrack()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var paused = new GameRun();
        using var counting = new GameRun();
        string[] common = ["--level", "2", "--autostart", "--fixed-dt"];

        await Task.WhenAll(
            paused.RunAsync(_display.Display!.Name,
                [.. common, "--frames", "90", "--key", "esc@60", "--key", "tab@70", "--screenshot", paused.FilePath("paused.png")]),
            counting.RunAsync(_display.Display.Name,
                [.. common, "--frames", "100", "--key", "esc@40", "--tap", "540,1060@60", "--screenshot", counting.FilePath("count.png")]));

        Assert.True(paused.ExitCode == 0, paused.Output);
        Assert.True(counting.ExitCode == 0, counting.Output);
        var panel = PngImage.Load(paused.FilePath("paused.png"));
        var count = PngImage.Load(counting.FilePath("count.png"));

        AssertShare(panel, BoxOverVerge, IsCream, atLeast: 0.9, "the pause card across the middle");
        AssertShare(panel, ResumeButton, IsGreen, atLeast: 0.6, "the green resume button");
        AssertShare(panel, RingLeftOfResume, IsGold, atLeast: 0.3, "the focus ring beside the resume button");
        AssertShare(panel, TrackLowerLeft, IsBright, "the shade over the run", atMost: 0.05);

        AssertShare(count, BoxOverVerge, IsCream, "no pause card during the count", atMost: 0.1);
        AssertShare(count, CountNumber, IsGold, atLeast: 0.15, "the gold number of the count");
        AssertShare(count, TrackLowerLeft, IsBright, atLeast: 0.8, "the run unshaded again");
        AssertShare(count, CountBadgeEdge, IsBright, "the dark badge behind the number", atMost: 0.3);
    }

    private static void AssertShare(PngImage image, Region region, Func<(byte R, byte G, byte B), bool> match, string what,
        double atLeast = 0, double atMost = 1)
    {
        double share = PixelStats.Share(image, region, match);
        Assert.True(share >= atLeast && share <= atMost, $"expected {what}: {share:P0} of {region} matches");
    }

    private static void AssertShare(PngImage image, Region region, Func<(byte R, byte G, byte B), bool> match, double atLeast,
        string what) => AssertShare(image, region, match, what, atLeast: atLeast);
}
