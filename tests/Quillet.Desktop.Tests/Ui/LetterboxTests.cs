/*
 * Checks how a quad in virtual coordinates, y up, becomes window pixels, y down, through
 * VirtualScreen and ToWindow, and how ScaledAbout shrinks a quad about a given point without any
 * screen.
 */
using System.Numerics;
using Quillet.Desktop.Ui;
using Quillet.Desktop.Window;

namespace Quillet.Desktop.Tests.Ui;

public sealed class LetterboxTests
{
    [Theory]
    // window, virtual point -> window pixel (y down)
    [InlineData(540, 960, 0f, 0f, 0f, 960f)]
    [InlineData(540, 960, 1080f, 1920f, 540f, 0f)]
    [InlineData(540, 960, 540f, 480f, 270f, 720f)]
    // A square window shows the portrait picture 562.5 wide, between bars of 218.75.
    [InlineData(1000, 1000, 0f, 0f, 218.75f, 1000f)]
    [InlineData(1000, 1000, 1080f, 1920f, 781.25f, 0f)]
    [InlineData(1000, 1000, 540f, 1440f, 500f, 250f)]
    public void UiCorner_LandsInTheLetterboxedPicture_WithYFlippedOnce(int width, int height, float vx, float vy, float wx, float wy)
    {
        var screen = new VirtualScreen(1080f, 1920f, width, height);
        var point = new Vector2(vx, vy);

        // All four corners are the same point, so reading one corner back is enough. At 540 x 960
        // the scale is 0.5, so (540, 480) lands at x 270 and y 960 - 240 = 720.
        var quad = new ItemQuad(point, point, point, point).ToWindow(screen);

        Assert.Equal(wx, quad.BottomLeft.X, 3);
        Assert.Equal(wy, quad.BottomLeft.Y, 3);
    }

    [Fact]
    public void HeldButton_SinksTowardsItsCentre()
    {
        var quad = new ItemQuad(new Vector2(0f, 0f), new Vector2(0f, 100f), new Vector2(200f, 100f), new Vector2(200f, 0f));

        var sunk = quad.ScaledAbout(new Vector2(100f, 50f), 0.9f);

        // Each corner keeps 0.9 of its distance from the centre: 100 - 90 = 10 and 50 - 45 = 5.
        Assert.Equal(new Vector2(10f, 5f), sunk.BottomLeft);
        Assert.Equal(new Vector2(190f, 95f), sunk.TopRight);
    }
}
