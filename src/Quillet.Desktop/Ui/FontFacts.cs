using System.Buffers.Binary;

namespace Quillet.Desktop.Ui;

/// <summary>
/// What the UI needs to know of an OpenType or TrueType font before raylib loads it: every character
/// it has a glyph for (raylib rasterises only the characters it is given), each glyph's advance and
/// the vertical metrics, read from the font's own tables (cmap, head, hhea, hmtx).
/// </summary>
internal sealed class FontFacts
{
    private readonly Dictionary<int, int> _glyphOf;
    private readonly int[] _advances;

    private FontFacts(Dictionary<int, int> glyphOf, int[] advances, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        _glyphOf = glyphOf;
        _advances = advances;
        var codepoints = glyphOf.Keys.ToArray();
        Array.Sort(codepoints);
        Codepoints = codepoints;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    /// <summary>Characters with a glyph, ascending.</summary>
    public int[] Codepoints { get; }

    public bool Has(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>
    /// How far raylib moves the pen after a character rasterised at <paramref name="pixelHeight"/> (its
    /// size, ascender to descender), in whole pixels as raylib keeps it; the missing-glyph box's for a
    /// character the font lacks.
    /// </summary>
    public int RasterAdvance(int codepoint, int pixelHeight)
    {
        int glyph = _glyphOf.GetValueOrDefault(codepoint);
        int units = _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];
        float scale = pixelHeight / (float)(Ascender - Descender);
        return (int)(units * scale);
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units, negative (hhea).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>
    /// raylib sizes a font by ascender to descender, while a UI font size is the em: this is the
    /// raylib size per em.
    /// </summary>
    public float PixelHeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    public static FontFacts Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Reads a font file; anything that is not a readable single-face font gives <see cref="InvalidDataException"/>.</summary>
    public static FontFacts Parse(ReadOnlySpan<byte> data, string name)
    {
        var reader = new Reader(data, name);
        uint version = reader.U32(0);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
            throw new InvalidDataException($"{name} is not an OpenType or TrueType font (a font collection needs one face taken out first).");

        int cmap = -1, head = -1, hhea = -1, hmtx = -1;
        int tableCount = reader.U16(4);
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            uint tag = reader.U32(record);
            int offset = (int)reader.U32(record + 8);
            if (tag == Tag("cmap")) cmap = offset;
            else if (tag == Tag("head")) head = offset;
            else if (tag == Tag("hhea")) hhea = offset;
            else if (tag == Tag("hmtx")) hmtx = offset;
        }
        if (cmap < 0 || head < 0 || hhea < 0 || hmtx < 0)
            throw new InvalidDataException($"{name} lacks a cmap, head, hhea or hmtx table.");

        int unitsPerEm = reader.U16(head + 18);
        if (unitsPerEm == 0) throw new InvalidDataException($"{name} says its em has no units.");
        int ascender = reader.I16(hhea + 4), descender = reader.I16(hhea + 6), lineGap = reader.I16(hhea + 8);
        if (ascender - descender <= 0) throw new InvalidDataException($"{name} has no line height.");
        var advances = new int[reader.U16(hhea + 34)];
        for (int g = 0; g < advances.Length; g++) advances[g] = reader.U16(hmtx + g * 4);
        return new FontFacts(ReadGlyphs(reader, cmap), advances, unitsPerEm, ascender, descender, lineGap);
    }

    private static Dictionary<int, int> ReadGlyphs(Reader reader, int cmap)
    {
        // Prefer a full-repertoire table (format 12); the Unicode BMP table (format 4) otherwise.
        int best = -1, bestFormat = 0;
        int count = reader.U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = reader.U16(record), encoding = reader.U16(record + 2);
            int table = cmap + (int)reader.U32(record + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            int format = reader.U16(table);
            if (!unicode || format is not (4 or 12)) continue;
            if (format > bestFormat)
            {
                best = table;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException($"{reader.Name} has no Unicode character map.");

        var glyphs = new Dictionary<int, int>();
        if (bestFormat == 12) ReadFormat12(reader, best, glyphs);
        else ReadFormat4(reader, best, glyphs);
        return glyphs;
    }

    private static void ReadFormat4(Reader reader, int table, Dictionary<int, int> into)
    {
        int segments = reader.U16(table + 6) / 2;
        int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = reader.U16(ends + s * 2), start = reader.U16(starts + s * 2);
            int delta = reader.I16(deltas + s * 2);
            int rangeAt = ranges + s * 2, range = reader.U16(rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = range == 0 ? (c + delta) & 0xFFFF : reader.U16(rangeAt + range + (c - start) * 2);
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) into[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(Reader reader, int table, Dictionary<int, int> into)
    {
        long groups = reader.U32(table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = checked(table + 16 + (int)g * 12);
            long start = reader.U32(group), end = reader.U32(group + 4), glyph = reader.U32(group + 8);
            if (end < start || end > 0x10FFFF) throw new InvalidDataException($"{reader.Name} has a broken character map.");
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into[(int)c] = (int)(glyph + (c - start));
        }
    }

    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    /// <summary>Big-endian reads that name the file when they run past its end.</summary>
    private readonly ref struct Reader(ReadOnlySpan<byte> data, string name)
    {
        private readonly ReadOnlySpan<byte> _data = data;

        public string Name { get; } = name;

        public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));

        public int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Slice(at, 2));

        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));

        private ReadOnlySpan<byte> Slice(int at, int length) =>
            at >= 0 && at <= _data.Length - length
                ? _data.Slice(at, length)
                : throw new InvalidDataException($"{Name} ends before its tables do; the file is damaged.");
    }
}
