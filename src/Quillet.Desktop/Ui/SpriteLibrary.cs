using System.Numerics;
using System.Runtime.InteropServices;
using Quillet.Engine.Logging;
using Raylib_cs;
using Sprite = Quillet.Engine.UI.Sprite;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI's pictures: every sprite the game names is painted from its shape description once, at
/// start, into a texture with mipmaps. A name nobody paints draws as a plain rounded rectangle in the
/// image's colour, and the log names it once.
/// </summary>
internal sealed unsafe class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly List<uint> _owned = new();
    private readonly GameLog _log;
    private readonly Entry _fallback;

    /// <summary>Needs raylib's window (and with it the GL context) to be open.</summary>
    public SpriteLibrary(GameLog log)
    {
        _log = log;
        // Painting is plain arithmetic and takes the most time at start: all sprites at once.
        var recipes = new KeyValuePair<string, SpriteRecipe>[SpriteRecipes.All.Count];
        int n = 0;
        foreach (var pair in SpriteRecipes.All) recipes[n++] = pair;
        var pixels = new byte[recipes.Length + 1][];
        Parallel.For(0, pixels.Length, i => pixels[i] = (i < recipes.Length ? recipes[i].Value : SpriteRecipes.Fallback).Rasterise().ToRgba());
        for (int i = 0; i < recipes.Length; i++) _textures[recipes[i].Key] = Upload(recipes[i].Value, pixels[i]);
        _fallback = Upload(SpriteRecipes.Fallback, pixels[^1]);
    }

    /// <summary>The texture for an image's sprite; the plain white texture for an image without one.</summary>
    public SpriteTexture Get(Sprite? sprite)
    {
        if (sprite is null) return new SpriteTexture(Rlgl.GetTextureIdDefault(), Vector2.Zero, Vector4.Zero);
        if (!_textures.TryGetValue(sprite.Name, out var entry))
        {
            _log.Log($"No picture is painted for the sprite '{sprite.Name}'; it shows as a plain rounded rectangle.");
            entry = _textures[sprite.Name] = _fallback;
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

    private Entry Upload(SpriteRecipe recipe, byte[] rgba)
    {
        var image = new Image
        {
            Width = recipe.Width,
            Height = recipe.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)rgba.Length),
        };
        Marshal.Copy(rgba, 0, (nint)image.Data, rgba.Length);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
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
