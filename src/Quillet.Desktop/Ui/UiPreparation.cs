namespace Quillet.Desktop.Ui;

/// <summary>
/// What the UI renderer needs that no window is needed for: the sprites' paintings and the font's
/// rasterising, set going on worker threads before the window opens, so that once it has opened only
/// the uploads are left.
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

    public static UiPreparation Start(string fontPath) =>
        new(SpritePaintings.Start(), OwnThread.Run(() => FontRaster.Rasterise(fontPath)));
}
