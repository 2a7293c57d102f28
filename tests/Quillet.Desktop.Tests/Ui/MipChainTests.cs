using Quillet.Desktop.Ui;

namespace Quillet.Desktop.Tests.Ui;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(64, 32, 7)]
    [InlineData(96, 96, 7)]
    [InlineData(3, 5, 3)]
    [InlineData(2048, 1024, 12)]
    public void LevelCount_GoesDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Theory]
    // width, height, bytes of the whole chain at 4 channels: each level halves, rounding down, never below 1
    [InlineData(4, 4, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, (15 + 2 + 1) * 4)]
    [InlineData(8, 1, (8 + 4 + 2 + 1) * 4)]
    public void Chain_HoldsEveryLevelAfterTheFirst(int width, int height, int bytes)
    {
        var level0 = Enumerable.Range(0, width * height * 4).Select(i => (byte)i).ToArray();

        var chain = MipChain.Build(level0, width, height, channels: 4);

        Assert.Equal(bytes, chain.Length);
        Assert.Equal(level0, chain[..level0.Length]);
    }

    [Fact]
    public void EvenLevels_AreTheRoundedMeanOfEachTwoByTwoBlock_ChannelByChannel()
    {
        // 4 x 2, grey and alpha: the left block's greys 0, 10, 20, 31 average to 15.25; the right's alphas to 254.5.
        byte[] level0 =
        [
            0, 100, 10, 100, /**/ 200, 255, 200, 254,
            20, 100, 31, 100, /**/ 200, 255, 200, 254,
        ];

        var chain = MipChain.Build(level0, 4, 2, channels: 2);

        Assert.Equal(new byte[] { 15, 100, 200, 255 }, chain[16..20]);
        // The last level, 1 x 1, is the mean of the 2 x 1 above it.
        Assert.Equal(new byte[] { 108, 178 }, chain[20..22]);
    }

    [Fact]
    public void OddLevels_SampleAtTheNewPixelsCentres_AsALinearBlitDoes()
    {
        // 3 x 1 to 1 x 1: the centre falls on the middle texel, so the edges do not count.
        byte[] level0 = [0, 90, 255];

        var chain = MipChain.Build(level0, 3, 1, channels: 1);

        Assert.Equal(90, chain[3]);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    [InlineData(3, 4)]
    public void APictureOfTheWrongSize_IsRefused(int width, int height) =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[4 * 4 * 4], width, height, channels: 4));
}
