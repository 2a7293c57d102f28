using Quillet.Engine.Scenes;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform while enabled and active.
/// <see cref="SharedMaterial"/> may be shared by many renderers; the first read of
/// <see cref="Material"/> gives this renderer its own copy, which it then also draws with, so a
/// colour change on one coin does not repaint every coin.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material drawn with; reading it never makes a copy.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first read.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material is null
                    ? new Material { Name = $"{Name} (Instance)" }
                    : new Material(_material) { Name = $"{_material.Name} (Instance)" };
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsMaterial = true;
        }
    }

    protected override void OnEnable() => RenderRegistry.For(Runtime).Add(this);

    protected override void OnDisable() => RenderRegistry.For(Runtime).Remove(this);
}
