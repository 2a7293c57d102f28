/*
 * Paints sprites from their recipes on the CPU and samples single pixels to check shape, soft
 * edges and colour. Paint looks a recipe up by name and rasterises it, and Alpha reads the opacity
 * at a fraction of the picture's size. Two tests go past the recipes: one checks the colour stored
 * in clear pixels, the other how SpriteLibrary picks a sprite's size and slice border.
 */
using System.Numerics;
using Quillet.Desktop.Ui;
using Quillet.Game.Content.Hud;

namespace Quillet.Desktop.Tests.Ui;

public sealed class SpriteRasterTests
{
    private static PixelCanvas Paint(string name) => SpriteRecipes.All[name].Rasterise();

    /// <summary>
    /// Fractions run from 0 to 1 with y down. Scaling by the size less one makes 1 the last pixel
    /// instead of one past the end.
    /// </summary>
    private static float Alpha(PixelCanvas canvas, float fx, float fy) =>
        canvas.GetPixel((int)(fx * (canvas.Width - 1)), (int)(fy * (canvas.Height - 1))).W;

    [Fact]
    public void EveryRunCanvasSprite_IsPaintedAtItsOwnSize()
    {
        foreach (var name in HudSprites.Shapes.Keys)
        {
            Assert.True(SpriteRecipes.All.TryGetValue(name, out var recipe), $"no painting for '{name}'");
            // Single fails when no public field has this name, and also when two have it.
            var sprite = typeof(HudSprites).GetFields()
                .Select(f => f.GetValue(null)).OfType<Quillet.Engine.UI.Sprite>().Single(s => s.Name == name);
            Assert.Equal(sprite.PixelSize, new Vector2(recipe.Width, recipe.Height));
        }
    }

    [Fact]
    public void FilledStar_IsSolidInsideAndClearAtTheCornersAndBetweenItsPoints()
    {
        var star = Paint(HudSprites.Star.Name);

        Assert.Equal(1f, Alpha(star, 0.5f, 0.55f), 2);
        Assert.Equal(1f, Alpha(star, 0.5f, 0.08f), 2); // the top point
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
            Assert.Equal(0f, Alpha(star, x, y));
        Assert.Equal(0f, Alpha(star, 0.5f, 0.97f)); // the notch between the two lower points
    }

    [Fact]
    public void HollowStar_HasAnOutlineAndNothingInTheMiddle()
    {
        var star = Paint(HudSprites.StarEmpty.Name);

        Assert.Equal(0f, Alpha(star, 0.5f, 0.55f));
        // The top point of the outline is solid at the same spot as in the filled star.
        Assert.Equal(1f, Alpha(star, 0.5f, 0.08f), 2);
        Assert.Equal(0f, Alpha(star, 0f, 0f));
    }

    [Theory]
    [InlineData("panel_rounded")]
    [InlineData("button_green")]
    [InlineData("progress_fill")]
    public void RoundedRectangle_IsClearInItsCornerAndSolidInTheMiddleAndAlongItsEdges(string name)
    {
        var box = Paint(name);

        Assert.Equal(0f, box.GetPixel(0, 0).W);
        Assert.Equal(0f, box.GetPixel(box.Width - 1, box.Height - 1).W);
        Assert.Equal(1f, Alpha(box, 0.5f, 0.5f), 3);
        // One pixel in from the border, where the edge may still be soft, hence 0.4 rather than
        // full opacity.
        Assert.True(box.GetPixel(box.Width / 2, 1).W > 0.4f, "the top edge is missing");
        Assert.True(box.GetPixel(1, box.Height / 2).W > 0.4f, "the left edge is missing");
    }

    [Fact]
    public void Edges_AreAntialiased()
    {
        var disc = Paint(HudSprites.Circle.Name);

        int partial = 0;
        for (int x = 0; x < disc.Width; x++)
        {
            // A row a third of the way down crosses the disc's edge once on each side, at a slant,
            // so each side gives a few partly covered pixels.
            float a = disc.GetPixel(x, disc.Height / 3).W;
            if (a is > 0.05f and < 0.95f) partial++;
        }
        Assert.InRange(partial, 2, 6); // one soft pixel or so at each side, no staircase, no blur
    }

    [Fact]
    public void Spinner_IsARingOpenForAQuarterTurnAtTheTopRight()
    {
        var ring = Paint(HudSprites.Spinner.Name);
        // Ten pixels in from the picture's edge, to land on the ring's stroke and not beside it.
        float r = ring.Width * 0.5f - 10f;
        var centre = ring.Centre;
        // Angles start at the right and, with y down, grow clockwise: 90 is the bottom, 180 the
        // left and -45 the top right.
        float AlphaAt(float degrees)
        {
            var p = centre + r * Sdf.Direction(degrees);
            return ring.GetPixel((int)p.X, (int)p.Y).W;
        }

        Assert.Equal(0f, ring.GetPixel((int)centre.X, (int)centre.Y).W);
        Assert.Equal(1f, AlphaAt(90f), 2);  // bottom
        Assert.Equal(1f, AlphaAt(180f), 2); // left
        Assert.Equal(0f, AlphaAt(-45f));    // the gap
    }

    [Fact]
    public void TransparentPixels_TakeTheirNeighboursColour_SoFilteringLeavesNoDarkFringe()
    {
        var canvas = new PixelCanvas(8, 8);
        // The shape function is negative inside, so columns 0 to 3 are painted and 4 to 7 stay
        // clear.
        canvas.Fill(p => p.X < 4f ? -1f : 1f, new Vector4(1f, 0.5f, 0f, 1f));

        byte[] rgba = canvas.ToRgba();

        int next = (2 * 8 + 4) * 4; // row 2, the first clear column
        // Alpha stays 0 but the colour is the painted neighbour's, with 0.5 stored as 128. Were it
        // black, linear filtering would mix black into the edge.
        Assert.Equal(new byte[] { 255, 128, 0, 0 }, rgba[next..(next + 4)]);
        int painted = (2 * 8 + 1) * 4;
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, rgba[painted..(painted + 4)]);
    }

    [Fact]
    public void SliceBorder_ComesFromTheSprite_OrFromThePaintingScaledToTheSpritesSize()
    {
        var bordered = new Quillet.Engine.UI.Sprite("panel_rounded", new Vector2(64f, 64f), new Vector4(10f, 11f, 12f, 13f));
        var plain = new Quillet.Engine.UI.Sprite("panel_rounded", new Vector2(64f, 32f));
        var sizeless = new Quillet.Engine.UI.Sprite("panel_rounded");
        var painted = new Vector2(128f, 128f);

        // The sprite's own border wins and is not scaled.
        Assert.Equal(new Vector4(10f, 11f, 12f, 13f), SpriteLibrary.Resolve(bordered, 7, painted, new Vector4(40f)).Border);
        // 64 x 32 shown from a 128 x 128 painting scales the border of 40 by 0.5 across and 0.25
        // down, giving 20 and 10.
        Assert.Equal(new Vector4(20f, 10f, 20f, 10f), SpriteLibrary.Resolve(plain, 7, painted, new Vector4(40f)).Border);
        // With neither size nor border on the sprite, both come from the painting unchanged.
        Assert.Equal(new SpriteTexture(7, painted, new Vector4(40f)), SpriteLibrary.Resolve(sizeless, 7, painted, new Vector4(40f)));
    }
}
