/*
 * Pins how a 1080 x 1920 portrait picture is fitted into a window of another shape, and how points
 * convert between the two. Each test builds its own VirtualScreen from the virtual size and a
 * window size, then compares plain numbers, so no window is opened.
 */
using System.Numerics;
using Quillet.Desktop.Window;

namespace Quillet.Desktop.Tests;

public sealed class VirtualScreenTests
{
    [Theory]
    // window w, h -> picture x, y, width, height
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]
    [InlineData(1000, 960, 230f, 0f, 540f, 960f)]   // too wide: bars left and right
    [InlineData(540, 1200, 0f, 120f, 540f, 960f)]   // too tall: bars above and below
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f)]
    public void Picture_KeepsThePortraitShapeAndIsCentred(int windowWidth, int windowHeight, float x, float y, float width, float height)
    {
        var screen = new VirtualScreen(1080f, 1920f, windowWidth, windowHeight);

        Assert.Equal(x, screen.X, 3);
        Assert.Equal(y, screen.Y, 3);
        Assert.Equal(width, screen.Width, 3);
        Assert.Equal(height, screen.Height, 3);
    }

    [Fact]
    public void Mouse_IsMappedWithTheOriginAtTheBottomLeftAndYUp()
    {
        var screen = new VirtualScreen(1080f, 1920f, 1000, 960);

        // The scale is 960 / 1920 = 0.5 and the left bar 230 wide, so window point (500, 240)
        // gives x = (500 - 230) / 0.5 = 540 and, with y flipped, (960 - 240) / 0.5 = 1440.
        Assert.Equal(new Vector2(0f, 0f), screen.WindowToVirtual(new Vector2(230f, 960f)));
        Assert.Equal(new Vector2(1080f, 1920f), screen.WindowToVirtual(new Vector2(770f, 0f)));
        Assert.Equal(new Vector2(540f, 1440f), screen.WindowToVirtual(new Vector2(500f, 240f)));
    }

    [Fact]
    public void Mouse_OnABar_IsHeldAtThePicturesEdge()
    {
        var screen = new VirtualScreen(1080f, 1920f, 1000, 960);

        // Unclamped, x would be (10 - 230) / 0.5 = -440.
        Assert.Equal(new Vector2(0f, 960f), screen.WindowToVirtual(new Vector2(10f, 480f)));
        Assert.Equal(new Vector2(1080f, 960f), screen.WindowToVirtual(new Vector2(990f, 480f)));
    }

    [Fact]
    public void VirtualToWindow_UndoesWindowToVirtual()
    {
        var screen = new VirtualScreen(1080f, 1920f, 700, 1100);
        // The point must lie inside the picture, since clamping at the edge could not be undone.
        var point = new Vector2(300f, 1500f);

        var back = screen.WindowToVirtual(screen.VirtualToWindow(point));

        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
    }
}
