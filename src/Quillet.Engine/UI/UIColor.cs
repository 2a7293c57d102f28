using Quillet.Engine.Rendering;

namespace Quillet.Engine.UI;

/// <summary>Colour arithmetic the UI needs and the colour type does not carry.</summary>
internal static class UIColor
{
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color ScaleAlpha(Color color, float factor) => color.WithAlpha(color.A * factor);
}
