/*
 * Follows sprite paintings from creation through background painting to being taken, comparing the
 * bytes each one holds before and after its pixels are read.
 */
using Quillet.Desktop.Ui;

namespace Quillet.Desktop.Tests.Ui;

public sealed class SpritePaintingsTests
{
    [Fact]
    public async Task ThePaintingsNobodyTook_ArePackedSmall_AndUnpackToTheSamePixels()
    {
        var paintings = SpritePaintings.Create();
        string first = SpriteRecipes.All.Keys.First();
        Assert.True(paintings.TryTake(first, out var taken));
        _ = taken.Pixels; // drawn before the workers are done: kept as it is

        paintings.StartPainting();
        await paintings.Painted;

        long chains = 0, held = 0;
        foreach (var (name, recipe) in SpriteRecipes.All.Skip(1))
        {
            Assert.True(paintings.TryTake(name, out var painting));
            long chain = MipChain.ChainLength(recipe.Width, recipe.Height, channels: 4);
            chains += chain;
            // HeldBytes has to be read before Pixels: reading Pixels unpacks the painting, and
            // from then on it holds the full chain, as the check below shows.
            held += painting.HeldBytes;
            Assert.Equal(MipChain.Build(recipe.Rasterise().ToRgba(), recipe.Width, recipe.Height, channels: 4), painting.Pixels);
            Assert.Equal(chain, painting.HeldBytes);
        }
        Assert.True(held < chains / 4, $"{held} bytes packed of {chains}");
        Assert.Equal(MipChain.ChainLength(taken.Recipe.Width, taken.Recipe.Height, channels: 4), taken.HeldBytes);
        // A painting can be taken only once, so the name taken at the start is refused now.
        Assert.False(paintings.TryTake(first, out _));
    }
}
