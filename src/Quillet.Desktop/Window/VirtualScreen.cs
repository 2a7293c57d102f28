using System.Numerics;

namespace Quillet.Desktop.Window;

/// <summary>
/// Where the game's virtual portrait screen sits in the window: scaled to fit whole, centred, with
/// black bars on the two sides that are too long. Window pixels have their origin at the top left
/// and y down (raylib's); virtual pixels have theirs at the bottom left and y up (the game's).
/// </summary>
public readonly record struct VirtualScreen
{
    public VirtualScreen(float virtualWidth, float virtualHeight, int windowWidth, int windowHeight)
    {
        if (!(virtualWidth > 0f) || !(virtualHeight > 0f))
            throw new ArgumentOutOfRangeException(nameof(virtualWidth), "The virtual screen needs a size.");
        VirtualWidth = virtualWidth;
        VirtualHeight = virtualHeight;
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / virtualWidth, WindowHeight / virtualHeight);
        Width = virtualWidth * Scale;
        Height = virtualHeight * Scale;
        X = (WindowWidth - Width) * 0.5f;
        Y = (WindowHeight - Height) * 0.5f;
    }

    public float VirtualWidth { get; }
    public float VirtualHeight { get; }
    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale { get; }

    /// <summary>Left edge of the picture in window pixels.</summary>
    public float X { get; }

    /// <summary>Top edge of the picture in window pixels.</summary>
    public float Y { get; }

    public float Width { get; }
    public float Height { get; }

    /// <summary>The picture's rectangle in whole window pixels, as a viewport or scissor wants it.</summary>
    public (int X, int Y, int Width, int Height) PixelRect
    {
        get
        {
            int x = (int)MathF.Round(X), y = (int)MathF.Round(Y);
            return (x, y, Math.Max(1, (int)MathF.Round(X + Width) - x), Math.Max(1, (int)MathF.Round(Y + Height) - y));
        }
    }

    /// <summary>A window pixel as a virtual-screen point, clamped onto the picture (a press on a bar is at its edge).</summary>
    public Vector2 WindowToVirtual(Vector2 window)
    {
        float x = (window.X - X) / Scale;
        float y = (Y + Height - window.Y) / Scale;
        return new Vector2(Math.Clamp(x, 0f, VirtualWidth), Math.Clamp(y, 0f, VirtualHeight));
    }

    /// <summary>A virtual-screen point as a window pixel, for drawing the UI.</summary>
    public Vector2 VirtualToWindow(Vector2 point) => new(X + point.X * Scale, Y + (VirtualHeight - point.Y) * Scale);
}
