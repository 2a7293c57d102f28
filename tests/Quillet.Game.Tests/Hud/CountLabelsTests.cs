/*
 * Checks that CountLabels writes numbers correctly inside and outside its prepared run, and hands
 * back the same string only inside it.
 */
using Quillet.Game.Hud;

namespace Quillet.Game.Tests.Hud;

public class CountLabelsTests
{
    /// <summary>
    /// Prepare(40, 40) covers 40 to 79, so 79 and 80 test its upper edge, and 39 its lower.
    /// </summary>
    [Theory]
    [InlineData(40, 40, "40")]
    [InlineData(40, 79, "79")]
    [InlineData(40, 80, "80")]
    [InlineData(40, 39, "39")]
    [InlineData(40, -3, "-3")]
    [InlineData(int.MaxValue - 1, int.MinValue, "-2147483648")]
    [InlineData(0, 1234567, "1234567")]
    public void Label_IsTheNumberWrittenOut(int first, int value, string text)
    {
        var labels = new CountLabels();
        labels.Prepare(first, 40);

        Assert.Equal(text, labels.For(value));
    }

    [Fact]
    public void NumbersInThePreparedRun_GiveTheSameStringEachTime()
    {
        var labels = new CountLabels();
        labels.Prepare(1200, 30);

        Assert.All(Enumerable.Range(1200, 30), n => Assert.Same(labels.For(n), labels.For(n)));
        Assert.NotSame(labels.For(1230), labels.For(1230));
    }
}
