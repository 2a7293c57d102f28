using System.Numerics;

namespace Quillet.Desktop.Ui;

/// <summary>
/// How one named sprite is painted: its size in pixels, the border a sliced image keeps (left, bottom,
/// right, top, in those pixels; zero for none) and the painting itself.
/// </summary>
internal sealed record SpriteRecipe(int Width, int Height, Vector4 Border, Action<PixelCanvas> Paint)
{
    public PixelCanvas Rasterise()
    {
        var canvas = new PixelCanvas(Width, Height);
        Paint(canvas);
        return canvas;
    }
}
