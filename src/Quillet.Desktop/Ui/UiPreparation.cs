using Quillet.Desktop.StartUp;

namespace Quillet.Desktop.Ui;

/// <summary>
/// What the UI renderer needs that no window is needed for: the font's rasterising, set going on a
/// worker before the window opens, and the sprites' paintings, so that once it has opened only the
/// uploads are left.
/// </summary>
internal sealed class UiPreparation
{
    private UiPreparation(SpritePaintings sprites, Task<FontRaster> font)
    {
        Sprites = sprites;
        Font = font;
    }

    public SpritePaintings Sprites { get; }

    public Task<FontRaster> Font { get; }

    /// <summary>Starts on the font; the sprites wait for <see cref="SpritePaintings.StartPainting"/>.</summary>
    /// <param name="fallbackPath">The font for the letters the first lacks (the shipped one beside the first by default).</param>
    public static UiPreparation Start(string fontPath, string? fallbackPath = null) =>
        new(SpritePaintings.Create(), OwnThread.Run(() =>
            FontRaster.Rasterise(fontPath, FirstPageCharacters.Default(), fallbackPath ?? UiRenderer.FallbackFontPath(fontPath))));

    /// <summary>Starts on the font and the sprites at once, for a window that is already open.</summary>
    public static UiPreparation StartAll(string fontPath)
    {
        var prepared = Start(fontPath);
        prepared.Sprites.StartPainting();
        return prepared;
    }
}
