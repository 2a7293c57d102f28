using Quillet.Engine.Logging;
using Raylib_cs;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// Textures the game names in <c>Material.MainTexture</c>, generated in code the first time a name
/// is drawn (the game ships no pictures for its 3D world). A name nobody generates draws as the
/// material's plain colour, and the log says so once per name.
/// </summary>
internal sealed unsafe class TextureLibrary : IDisposable
{
    /// <summary>Soft round dot the particles are drawn with.</summary>
    public const string ParticleDot = "particle";

    private const int Size = 128;

    private readonly Dictionary<string, uint> _textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly GameLog _log;

    public TextureLibrary(GameLog log) => _log = log;

    /// <summary>The plain white texture: multiplying by it leaves the colour as it is.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>The texture of a name, made on first use; white for none or an unknown name.</summary>
    public uint Get(string? name)
    {
        if (name is null) return White;
        if (_textures.TryGetValue(name, out uint id)) return id;
        id = Generate(name);
        _textures[name] = id;
        return id;
    }

    private uint Generate(string name)
    {
        Func<int, int, uint>? pixel = name.ToLowerInvariant() switch
        {
            "checker" => Checker,
            "paper" => Paper,
            "stripes" => Stripes,
            ParticleDot => Dot,
            _ => null,
        };
        if (pixel is null)
        {
            _log.Log($"No texture is generated for '{name}'; its surfaces show their colour only.");
            return White;
        }

        var image = new Image
        {
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)(Size * Size * 4)),
        };
        var pixels = (uint*)image.Data;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = pixel(x, y);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture.Id;
    }

    // Pixels are 0xAABBGGRR: R8G8B8A8 bytes read as a little-endian word.
    private static uint Rgba(byte r, byte g, byte b, byte a = 255) => (uint)(r | g << 8 | b << 16 | a << 24);

    private static uint Checker(int x, int y) =>
        ((x / (Size / 4)) + (y / (Size / 4))) % 2 == 0 ? Rgba(255, 255, 255) : Rgba(205, 205, 205);

    private static uint Stripes(int x, int y) => (x / (Size / 8)) % 2 == 0 ? Rgba(255, 255, 255) : Rgba(225, 225, 225);

    /// <summary>Faint fibres: a fixed hash of the pixel, so every run shows the same grain.</summary>
    private static uint Paper(int x, int y)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h = (h ^ (h >> 13)) * 1274126177u;
        byte grain = (byte)(238 + (h >> 24) % 18);
        return Rgba(grain, grain, (byte)(grain - 6));
    }

    private static uint Dot(int x, int y)
    {
        float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
        float fade = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        return Rgba(255, 255, 255, (byte)(255f * fade * fade * (3f - 2f * fade)));
    }

    public void Dispose()
    {
        foreach (uint id in _textures.Values)
            if (id != White) Rlgl.UnloadTexture(id);
        _textures.Clear();
    }
}
