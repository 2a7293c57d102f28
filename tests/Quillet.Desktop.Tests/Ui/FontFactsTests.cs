/*
 * Checks the shipped CJK subset font against the text it has to show, and checks how the font
 * parser refuses bad input. The tests share only the font's path; those that need its facts load
 * them afresh from the content folder beside the test binaries. Both coverage tests turn the code
 * point list into a set and collect what it lacks, so a failure names the characters. One of them
 * takes its text from the repository's own sources, which it finds by walking up the folders.
 */
using System.Text;
using Quillet.Desktop.Ui;

namespace Quillet.Desktop.Tests.Ui;

public sealed class FontFactsTests
{
    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NotoSansCJKsc-Subset.otf");

    private static FontFacts Shipped() => FontFacts.Load(FontPath);

    [Theory]
    [InlineData("向右滑动加能量")]
    [InlineData("无广告")]
    [InlineData("点击开始")]
    [InlineData("繁體中文測試")]
    [InlineData("恭喜获得 金币")]
    [InlineData("台灣 香港 馬來西亞 請更新到 2.0 版本")]
    [InlineData("龘齉麤鬱 ①②③ → ★ ●")]
    public void ShippedFont_HasEveryCharacterOfTheGamesTexts(string text)
    {
        var codepoints = new HashSet<int>(Shipped().Codepoints);

        // Runes, not chars, so that a surrogate pair would count as one code point, the unit of
        // the font's list. Spaces in the sample texts are looked up too.
        var missing = text.EnumerateRunes().Where(r => !codepoints.Contains(r.Value)).Select(r => r.ToString());
        Assert.Empty(missing);
    }

    [Fact]
    public void ShippedFont_HasPrintableAscii_AndMetricsForAFullEm()
    {
        var facts = Shipped();

        // From '!' to '~': 0x7F is a control character, and the space before '!' is covered by the
        // sample texts above.
        for (int c = 0x21; c < 0x7F; c++) Assert.Contains(c, facts.Codepoints);
        Assert.Equal(1000, facts.UnitsPerEm);
        Assert.True(facts.PixelHeightPerEm > 1f, "raylib's size covers ascender to descender, more than the em");
        Assert.Equal(facts.Codepoints.Order().ToArray(), facts.Codepoints);
    }

    [Fact]
    public void ShippedFont_HasEveryChineseCharacterInTheGamesSources()
    {
        // The subset is cut from the sources; a text added without running tools/font/subset-font.sh
        // would show empty boxes. (Symbols in comments, which the source font may not have, do not count.)
        var root = RepositoryRoot();
        if (root is null) return; // tests run outside the repository (a copied build) have no sources to read
        var codepoints = new HashSet<int>(Shipped().Codepoints);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var folder in new[] { "src", "content" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.*", SearchOption.AllDirectories))
            {
                if (!(file.EndsWith(".cs", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal))) continue;
                var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
                // Build folders hold copies and generated files, not sources. The path is split
                // relative to the root, so a folder named bin above the repository excludes
                // nothing.
                if (parts.Contains("bin") || parts.Contains("obj")) continue;
                foreach (var rune in File.ReadAllText(file, Encoding.UTF8).EnumerateRunes())
                    if (IsChinese(rune.Value) && !codepoints.Contains(rune.Value)) missing.Add($"{rune} in {Path.GetRelativePath(root, file)}");
            }

        Assert.True(missing.Count == 0, "run tools/font/subset-font.sh; the font lacks: " + string.Join(", ", missing.Take(20)));
    }

    [Fact]
    public void DamagedFont_IsRefusedWithAClearError()
    {
        var font = File.ReadAllBytes(FontPath);

        var notAFont = Assert.Throws<InvalidDataException>(() => FontFacts.Parse("not a font at all"u8, "notes.txt"));
        Assert.Contains("notes.txt", notAFont.Message);
        // The cut keeps the font's real beginning, so unlike the plain text above it has to be
        // refused for ending too early.
        var cut = Assert.Throws<InvalidDataException>(() => FontFacts.Parse(font.AsSpan(0, 300), "cut.otf"));
        Assert.Contains("damaged", cut.Message);
    }

    /// <summary>CJK ideographs and punctuation and full-width forms: what the subset is for.</summary>
    private static bool IsChinese(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static string? RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder that holds the solution file; Parent
        // is null at the top of the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillet.slnx"))) return dir.FullName;
        return null;
    }
}
