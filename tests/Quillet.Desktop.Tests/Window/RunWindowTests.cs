using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// Level 1 as a player sees it, from screenshots of the real game: started with --autostart, once
/// with a two-second drag to the right and once without, 150 frames of 1/60 s each.
/// <code>
/// frame  1 ....... 10 ........ 11 ........... 12 ........................ 132 ....... 150
///        scene up  tap down    up: the run    finger down at the centre,   finger up   screenshot
///                  (centre)    starts         slides right for 2 s
/// </code>
/// </summary>
public sealed class RunWindowTests : IClassFixture<DisplayFixture>
{
    private const string Frames = "150";

    // Where the picture should hold what, in fractions of its width and height from the top left.
    // Right of the pause button in the top-left corner.
    private static readonly Region Top = new(0.2f, 0f, 0.8f, 0.06f);
    private static readonly Region LowerMiddle = new(0.3f, 0.7f, 0.4f, 0.3f);
    private static readonly Region LeftVerge = new(0f, 0.3f, 0.05f, 0.1f);
    // The pen's barrel: below the bottles ahead of it and above the ink it paints behind it.
    private static readonly Region PenBand = new(0f, 0.56f, 1f, 0.12f);

    private readonly DisplayFixture _display;

    public RunWindowTests(DisplayFixture display) => _display = display;

    private static bool IsSkyBlue((byte R, byte G, byte B) p) => p.B > p.R + 20 && p.R > 100;

    private static bool IsTrack((byte R, byte G, byte B) p) => p.R > 190 && p.G > 180 && p.B > 160 && p.R >= p.B;

    private static bool IsVerge((byte R, byte G, byte B) p) => p.G > p.R + 20 && p.G > p.B + 20;

    /// <summary>The first pen's blue barrel and cap, lit or in shade.</summary>
    private static bool IsPenBlue((byte R, byte G, byte B) p) => p.B > p.R + 60 && p.B > p.G + 40;

    [SkippableFact]
    public async Task LevelOne_DrawsSkyTrackAndPen_AndADragToTheRightMovesThePenRight()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var dragged = new GameRun();
        using var still = new GameRun();
        string[] common = ["--level", "1", "--autostart", "--fixed-dt", "--frames", Frames];

        await Task.WhenAll(
            dragged.RunAsync(_display.Display!.Name, [.. common, "--drag", "2", "--screenshot", dragged.FilePath("drag.png")]),
            still.RunAsync(_display.Display.Name, [.. common, "--screenshot", still.FilePath("still.png")]));

        Assert.True(dragged.ExitCode == 0, dragged.Output);
        Assert.True(still.ExitCode == 0, still.Output);
        Assert.Contains("--autostart: the run started.", still.Output);
        var withDrag = PngImage.Load(dragged.FilePath("drag.png"));
        var withoutDrag = PngImage.Load(still.FilePath("still.png"));

        foreach (var image in new[] { withDrag, withoutDrag })
        {
            // The top band, where the HUD sits, is painted with sky: nothing is left unpainted there.
            // The level and coin labels take a larger share of the band once the pause button's corner is left out.
            PixelStats.AssertShare(image, Top, IsSkyBlue, atLeast: 0.85, "sky blue across the top");
            PixelStats.AssertShare(image, LowerMiddle, IsTrack, atLeast: 0.4, "track colours in the lower middle");
            PixelStats.AssertShare(image, LeftVerge, IsVerge, atLeast: 0.5, "the green verge on the left");
        }

        var penWithout = PixelStats.Centroid(withoutDrag, PenBand, IsPenBlue, out int pixelsWithout);
        var penWith = PixelStats.Centroid(withDrag, PenBand, IsPenBlue, out int pixelsWith);
        Assert.True(pixelsWithout > 1000 && pixelsWith > 1000, $"the pen is hardly drawn: {pixelsWithout} and {pixelsWith} blue pixels");
        Assert.InRange(penWithout!.Value.X, 0.4f, 0.6f);
        Assert.True(penWith!.Value.X > penWithout.Value.X + 0.05f,
            $"the pen did not move right: at {penWith.Value.X:0.00} of the width after the drag, {penWithout.Value.X:0.00} without");
    }
}
