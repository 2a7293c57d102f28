/*
 * Checks how TilePaint colours tiles through their renderers' materials. Each test builds its own
 * headless host and TilePaint, gives tiles a level material through the Tile helper, paints them,
 * then compares SharedMaterial by reference and by colour. Reference identity matters as much as
 * colour here: tiles painted alike must hold one object, while the level's material must keep its
 * own colour.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Run;

namespace Quillet.Game.Tests.Run;

public class TilePaintTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.2f);
    private static readonly Color Blue = new(0.1f, 0.3f, 0.9f);

    private static MeshRenderer Tile(HeadlessHost host, Material material)
    {
        // The material goes in through SharedMaterial, so tiles made with the same argument start
        // out holding the same object rather than copies.
        var renderer = new GameObject(host.Runtime, "Tile").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void TilesPaintedAlike_ShareOneMaterial_AndTheLevelsMaterialStaysUnpainted()
    {
        var host = new HeadlessHost();
        var level = new Material { Name = "Tile", Color = Color.White };
        var paint = new TilePaint();
        var tiles = Enumerable.Range(0, 3).Select(_ => Tile(host, level)).ToArray();

        paint.Paint(tiles[0], Red);
        paint.Paint(tiles[1], Red);
        paint.Paint(tiles[2], Blue);

        Assert.Same(tiles[0].SharedMaterial, tiles[1].SharedMaterial);
        Assert.NotSame(tiles[0].SharedMaterial, tiles[2].SharedMaterial);
        Assert.Equal(Red, tiles[1].SharedMaterial!.Color);
        Assert.Equal(Blue, tiles[2].SharedMaterial!.Color);
        Assert.Equal("Tile (Instance)", tiles[0].SharedMaterial!.Name);
        Assert.Equal(Color.White, level.Color);
        // PaintedFrom is keyed by the unpainted level material and the colour, and must return the
        // very object the tiles hold.
        Assert.Same(paint.PaintedFrom(level, Red), tiles[0].SharedMaterial);
    }

    // Whoever reads a painted tile's own material still gets a copy of its own, as from any shared one.
    [Fact]
    public void ReadingAPaintedTilesMaterial_GivesItsOwnCopy_AndRepaintsNoOtherTile()
    {
        var host = new HeadlessHost();
        var level = new Material { Name = "Tile" };
        var paint = new TilePaint();
        var first = Tile(host, level);
        var second = Tile(host, level);
        paint.Paint(first, Red);
        paint.Paint(second, Red);

        // Reading Material swaps a private copy into this renderer, so the blue lands on that copy
        // and shows up in first.SharedMaterial below.
        first.Material.Color = Blue;

        Assert.Equal(Blue, first.SharedMaterial!.Color);
        Assert.Equal(Red, second.SharedMaterial!.Color);
        Assert.Same(paint.PaintedFrom(level, Red), second.SharedMaterial);
    }

    [Fact]
    public void TileWithNoMaterial_GetsOneOfItsOwn()
    {
        var host = new HeadlessHost();
        // SharedMaterial is left unset, so Paint has no source material to start from.
        var bare = new GameObject(host.Runtime, "Tile").AddComponent<MeshRenderer>();

        new TilePaint().Paint(bare, Red);

        Assert.Equal(Red, bare.SharedMaterial!.Color);
    }
}
