using Quillet.Engine.Rendering;

namespace Quillet.Game.Run;

/// <summary>
/// The painted look of path tiles: one material per tile material and ink colour, shared by every
/// tile painted with it, so painting a tile makes no copy of its material (and the window draws the
/// painted tiles as one batch).
/// </summary>
public sealed class TilePaint
{
    private readonly Dictionary<(Material Source, Color Ink), Material> _painted = new();

    /// <summary>Paints the renderer's tile: it draws with the shared painted material from now on.</summary>
    public void Paint(MeshRenderer renderer, Color ink)
    {
        var source = renderer.SharedMaterial;
        if (source is null)
        {
            // Nothing to share: the renderer gets a material of its own.
            renderer.Material.Color = ink;
            return;
        }
        renderer.SharedMaterial = PaintedFrom(source, ink);
    }

    /// <summary>The painted copy of a tile material, made on first asking: ask when the run starts, not at the first tile.</summary>
    public Material PaintedFrom(Material source, Color ink)
    {
        if (!_painted.TryGetValue((source, ink), out var painted))
        {
            painted = new Material(source) { Name = $"{source.Name} (Instance)", Color = ink };
            _painted.Add((source, ink), painted);
        }
        return painted;
    }
}
