/*
 * Checks how colours are read from hex text, blended and turned into bytes, with most cases at the
 * edges of the accepted range.
 */
using Quillet.Engine.Rendering;

namespace Quillet.Engine.Tests.Rendering;

public class ColorTests
{
    /// <summary>
    /// The hash sign, letter case and surrounding spaces make no difference. Six digits mean full
    /// alpha; with eight, the last pair is the alpha, so 80 gives 128.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData(" #00000000 ", 0, 0, 0, 0)]
    public void FromHex_ReadsSixOrEightDigits(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(Color.FromRgba(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void FromHex_RefusesOtherText_NamingIt(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains($"'{hex}'", error.Message);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_ClampsTheFactor(float t, float expected)
    {
        // Blending from clear black to opaque white makes all four channels equal the factor
        // actually used.
        var blended = Color.Lerp(Color.Black.WithAlpha(0f), Color.White, t);
        Assert.Equal(new Color(expected, expected, expected, expected), blended);
    }

    [Fact]
    public void ToBytes_ClampsAnOvershootingColour()
    {
        // Red reaches 1.2 here, which is 306 as a byte value; cast without a clamp it could wrap
        // round to 50.
        var overshot = Color.LerpUnclamped(Color.Black, Color.Red, 1.2f);
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), overshot.ToBytes());
    }
}
