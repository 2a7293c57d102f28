using Quillet.Desktop.Ui;
using Raylib_cs;

namespace Quillet.Desktop.Window;

/// <summary>
/// The game's icon (<see cref="SpriteRecipes.PaintGameIcon"/>): set on the window, and written as a
/// PNG for the release's desktop entry (--write-icon, which tools/package.sh runs).
/// </summary>
public static class GameIcon
{
    /// <summary>The window's icon, painted while the window opens.</summary>
    public const int WindowSize = 64;

    /// <summary>The desktop entry's icon.</summary>
    public const int FileSize = 256;

    /// <summary>The icon as 8-bit RGBA, row 0 at the top.</summary>
    public static byte[] Paint(int size) => SpriteRecipes.PaintGameIcon(size).ToRgba();

    /// <summary>Gives the open window the icon; the window system keeps its own copy.</summary>
    public static unsafe void SetOnWindow(byte[] rgba, int size)
    {
        fixed (byte* pixels = rgba) Raylib.SetWindowIcon(ImageOf(pixels, size));
    }

    /// <summary>Writes the icon of <see cref="FileSize"/> as a PNG (no window needed); false when it cannot be written.</summary>
    public static unsafe bool Export(string path)
    {
        var rgba = Paint(FileSize);
        fixed (byte* pixels = rgba) return Raylib.ExportImage(ImageOf(pixels, FileSize), path);
    }

    private static unsafe Image ImageOf(byte* pixels, int size) =>
        new() { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
