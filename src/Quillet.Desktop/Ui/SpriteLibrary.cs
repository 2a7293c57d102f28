using System.Numerics;
using Quillet.Engine.Logging;
using Raylib_cs;
using Sprite = Quillet.Engine.UI.Sprite;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI's pictures as textures: every sprite the game names is painted from its shape description
/// once, with its mipmaps, by <see cref="SpritePaintings"/>, and uploaded the first time it is drawn
/// (painted there and then if the workers have not reached it), so the first frame waits only for
/// the pictures it shows. A name nobody paints draws as a plain
/// rounded rectangle in the image's colour, and the log names it once.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly SpritePaintings _paintings;
    private readonly List<uint> _owned = new();
    private readonly GameLog _log;
    private Entry? _fallback;

    /// <summary>Uploads from <paramref name="paintings"/>, which may have been started before the window opened.</summary>
    public SpriteLibrary(GameLog log, SpritePaintings paintings)
    {
        _log = log;
        _paintings = paintings;
    }

    /// <summary>The texture for an image's sprite; the plain white texture for an image without one.</summary>
    public SpriteTexture Get(Sprite? sprite)
    {
        if (sprite is null) return new SpriteTexture(Rlgl.GetTextureIdDefault(), Vector2.Zero, Vector4.Zero);
        if (!_textures.TryGetValue(sprite.Name, out var entry))
        {
            if (_paintings.TryTake(sprite.Name, out var painting))
            {
                entry = Upload(painting);
            }
            else
            {
                _log.Log($"No picture is painted for the sprite '{sprite.Name}'; it shows as a plain rounded rectangle.");
                entry = _fallback ??= Upload(_paintings.Fallback);
            }
            _textures[sprite.Name] = entry;
        }
        return Resolve(sprite, entry);
    }

    /// <summary>
    /// The sprite's own size and border win; where it gives none, the painted ones stand in, scaled to
    /// the size the sprite says it has.
    /// </summary>
    internal static SpriteTexture Resolve(Sprite sprite, uint id, Vector2 paintedSize, Vector4 paintedBorder)
    {
        var size = sprite.PixelSize is { X: > 0f, Y: > 0f } declared ? declared : paintedSize;
        var ratio = size / paintedSize;
        var border = sprite.HasBorder
            ? sprite.Border
            : new Vector4(paintedBorder.X * ratio.X, paintedBorder.Y * ratio.Y, paintedBorder.Z * ratio.X, paintedBorder.W * ratio.Y);
        return new SpriteTexture(id, size, border);
    }

    private static SpriteTexture Resolve(Sprite sprite, in Entry entry) => Resolve(sprite, entry.Id, entry.Size, entry.Border);

    private Entry Upload(SpritePaintings.Painting painting)
    {
        var recipe = painting.Recipe;
        var image = MipChain.ToImage(painting.Pixels, recipe.Width, recipe.Height, PixelFormat.UncompressedR8G8B8A8);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _owned.Add(texture.Id);
        return new Entry(texture.Id, new Vector2(recipe.Width, recipe.Height), recipe.Border);
    }

    public void Dispose()
    {
        foreach (uint id in _owned) Rlgl.UnloadTexture(id);
        _owned.Clear();
        _textures.Clear();
    }

    private readonly record struct Entry(uint Id, Vector2 Size, Vector4 Border);
}
