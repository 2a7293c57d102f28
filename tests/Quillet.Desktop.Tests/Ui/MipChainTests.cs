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
    public void EvenLevels_AverageEachPairAcrossThenThePairDown_RoundingHalfUp_ChannelByChannel()
    {
        // 4 x 2, grey and alpha. The left block's greys: 0 and 10 give 5, 20 and 31 give 26 (25.5 up),
        // and 5 over 26 gives 16 (15.5 up), where the plain mean would be 15.25; its alphas stay 100.
        // The right block's alphas 255 and 254 give 255 across, and 255 down.
        byte[] level0 =
        [
            0, 100, 10, 100, /**/ 200, 255, 200, 254,
            20, 100, 31, 100, /**/ 200, 255, 200, 254,
        ];

        var chain = MipChain.Build(level0, 4, 2, channels: 2);

        Assert.Equal(new byte[] { 16, 100, 200, 255 }, chain[16..20]);
        // The last level, 1 x 1, from the 2 x 1 above it: 16 and 200 give 108, 100 and 255 give 178 (177.5 up).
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
