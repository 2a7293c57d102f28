namespace Quillet.Desktop.Window;

/// <summary>A rectangle of whole window pixels (origin top left, y down), as scissors and viewports take it.</summary>
internal readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public static WindowRect FromEdges(int left, int top, int right, int bottom) =>
        new(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));

    /// <summary>The smallest whole-pixel rectangle holding every pixel whose centre lies within the edges, and one more all round.</summary>
    public static WindowRect Around(float left, float top, float right, float bottom) =>
        left > right || top > bottom
            ? default
            : FromEdges((int)MathF.Floor(left) - 1, (int)MathF.Floor(top) - 1, (int)MathF.Ceiling(right) + 1, (int)MathF.Ceiling(bottom) + 1);

    public static implicit operator WindowRect((int X, int Y, int Width, int Height) rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    public static implicit operator (int X, int Y, int Width, int Height)(WindowRect rect) => (rect.X, rect.Y, rect.Width, rect.Height);

    public WindowRect Intersection(WindowRect other) =>
        FromEdges(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public bool Overlaps(WindowRect other) => !Intersection(other).IsEmpty;

    public WindowRect Union(WindowRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : FromEdges(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>True when <paramref name="other"/> lies wholly inside.</summary>
    public bool Contains(WindowRect other) =>
        other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;
}
