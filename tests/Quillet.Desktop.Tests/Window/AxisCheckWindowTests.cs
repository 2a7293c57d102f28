/*
 * Runs the real game on a test display with a scene of coloured cubes, takes a screenshot and
 * locates each cube by the average position of its pixels. A flipped or swapped axis moves a
 * centroid out of its expected range.
 */
using Quillet.Desktop.Rendering;
using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

/// <summary>The renderer's one mirror, pinned on a real window: +x shows on the right, +y at the top.</summary>
public sealed class AxisCheckWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public AxisCheckWindowTests(DisplayFixture display) => _display = display;

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 120 && p.G < 70 && p.B < 70;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 100 && p.R < 70 && p.B < 70;

    [SkippableFact]
    public async Task CubeAtPlusX_ShowsOnTheRight_AndCubeAtPlusY_AtTheTop()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var run = new GameRun();
        string shot = run.FilePath("axis.png");

        await run.RunAsync(_display.Display!.Name, "--scene", AxisCheckScene.Name, "--frames", "5", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Load(shot);
        Assert.Equal((DesktopHost.DefaultWindowWidth, DesktopHost.DefaultWindowHeight), (image.Width, image.Height));
        var whole = new Region(0f, 0f, 1f, 1f);
        // Centroids are fractions of the picture measured from its top left, so a small Y means
        // near the top.
        var red = PixelStats.Centroid(image, whole, IsRed, out int redPixels);
        var green = PixelStats.Centroid(image, whole, IsGreen, out int greenPixels);
        // Checked before the centroids are read: they are nullable, and a few stray pixels would
        // give a meaningless position.
        Assert.True(redPixels > 2000 && greenPixels > 2000, $"cubes too small: {redPixels} red, {greenPixels} green pixels");
        Assert.True(red!.Value.X > 0.6f, $"the +x cube is at {red} of the picture, not on the right");
        // The +y cube must also stay near the middle across, which tells a vertical offset from a
        // sideways one.
        Assert.InRange(green!.Value.X, 0.35f, 0.65f);
        Assert.True(green.Value.Y < 0.4f, $"the +y cube is at {green} of the picture, not at the top");
    }
}
