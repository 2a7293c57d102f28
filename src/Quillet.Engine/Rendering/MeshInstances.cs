using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Many still copies of one mesh drawn with one material, each at its own placement relative to this
/// object, optionally each with its own colour: scenery that would cost an object per copy otherwise.
/// Only drawn; nothing here takes part in physics. A renderer culls the copies one by one.
/// </summary>
public sealed class MeshInstances : Component
{
    private Matrix4x4[] _placements = [];
    private Color[]? _colors;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial { get; set; }

    /// <summary>Each copy's matrix in this object's space (row-vector, as the transforms keep them).</summary>
    public ReadOnlySpan<Matrix4x4> Placements => _placements;

    /// <summary>Each copy's colour, in the order of <see cref="Placements"/>; empty when all take the material's.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <exception cref="ArgumentException">The colours are given but not one per placement.</exception>
    public void SetCopies(Matrix4x4[] placements, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(placements);
        if (colors is not null && colors.Length != placements.Length)
            throw new ArgumentException($"{colors.Length} colours for {placements.Length} copies.", nameof(colors));
        _placements = placements;
        _colors = colors;
    }

    protected override void OnEnable() => RenderRegistry.For(Runtime).Add(this);

    protected override void OnDisable() => RenderRegistry.For(Runtime).Remove(this);
}
