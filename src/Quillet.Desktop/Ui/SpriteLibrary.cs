using System.Numerics;
using System.Runtime.InteropServices;
using Quillet.Engine.Logging;
using Raylib_cs;
using Sprite = Quillet.Engine.UI.Sprite;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The UI's pictures: every sprite the game names is painted from its shape description once into a
/// texture with mipmaps. Painting starts on worker threads as the library is made and a sprite is
/// uploaded the first time it is drawn (painted there and then if the workers have not reached it),
/// so the first frame waits only for the pictures it shows. A name nobody paints draws as a plain
/// rounded rectangle in the image's colour, and the log names it once.
/// </summary>
internal sealed unsafe class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Painting> _unpainted = new(StringComparer.Ordinal);
    private readonly List<uint> _owned = new();
    private readonly GameLog _log;
    private readonly Painting _fallbackPainting = new(SpriteRecipes.Fallback);
    private Entry? _fallback;

    /// <summary>Needs raylib's window (and with it the GL context) to be open.</summary>
    public SpriteLibrary(GameLog log)
    {
        _log = log;
        foreach (var (name, recipe) in SpriteRecipes.All) _unpainted[name] = new Painting(recipe);
        // Painting is plain arithmetic and the longest part of starting: the workers get on with it
        // while the first scene loads.
        var all = _unpainted.Values.Append(_fallbackPainting).ToArray();
        _ = Task.Run(() => Parallel.ForEach(all, painting => _ = painting.Pixels));
    }

    /// <summary>The texture for an image's sprite; the plain white texture for an image without one.</summary>
    public SpriteTexture Get(Sprite? sprite)
    {
        if (sprite is null) return new SpriteTexture(Rlgl.GetTextureIdDefault(), Vector2.Zero, Vector4.Zero);
        if (!_textures.TryGetValue(sprite.Name, out var entry))
        {
            if (_unpainted.Remove(sprite.Name, out var painting))
            {
                entry = Upload(painting);
            }
            else
            {
                _log.Log($"No picture is painted for the sprite '{sprite.Name}'; it shows as a plain rounded rectangle.");
                entry = _fallback ??= Upload(_fallbackPainting);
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

    private Entry Upload(Painting painting)
    {
        var recipe = painting.Recipe;
        var rgba = painting.Pixels;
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

    /// <summary>A recipe's pixels, painted once by whichever thread asks first; the others wait for it.</summary>
    private sealed class Painting(SpriteRecipe recipe)
    {
        private readonly Lazy<byte[]> _pixels = new(() => recipe.Rasterise().ToRgba(), LazyThreadSafetyMode.ExecutionAndPublication);

        public SpriteRecipe Recipe => recipe;

        public byte[] Pixels => _pixels.Value;
    }
}
