using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>
/// A picture by name: content the window loads or generates (a texture file or a drawn shape). The
/// pixel size gives its aspect and native size; the border (left, bottom, right, top, in pixels) marks
/// the parts a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 pixelSize = default, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!IsNonNegative(pixelSize.X) || !IsNonNegative(pixelSize.Y))
            throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "A sprite's size must be zero or more pixels.");
        if (!IsNonNegative(border.X) || !IsNonNegative(border.Y) || !IsNonNegative(border.Z) || !IsNonNegative(border.W))
            throw new ArgumentOutOfRangeException(nameof(border), border, "A sprite's border must be zero or more pixels on each side.");
        Name = name;
        PixelSize = pixelSize;
        Border = border;
    }

    public string Name { get; }

    /// <summary>Width and height in pixels; zero when unknown.</summary>
    public Vector2 PixelSize { get; }

    /// <summary>Unstretched border for nine-slicing: left (X), bottom (Y), right (Z), top (W), in pixels.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => Name;

    private static bool IsNonNegative(float v) => float.IsFinite(v) && v >= 0f;
}
