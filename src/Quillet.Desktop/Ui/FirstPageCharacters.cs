using System.Globalization;
using System.Text;
using Quillet.Game.Texts;

namespace Quillet.Desktop.Ui;

/// <summary>
/// The characters the UI font rasterises while the window opens: those of content/fonts/first-page.txt
/// in its order, then every character of the string tables it lacks (ascending). Every interface text
/// is ready on the first frame; the atlas rasterises anything else the first time it is shown. The list
/// only grows at its end, so the glyphs before keep their places in the atlas and the screen its pixels.
/// </summary>
internal static class FirstPageCharacters
{
    public static string DefaultListPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "first-page.txt");

    /// <summary>The shipped list and string tables.</summary>
    public static int[] Default() => Of(File.Exists(DefaultListPath) ? File.ReadAllLines(DefaultListPath) : [],
        LanguageCodes.All.SelectMany(l => StringTables.Default[l].Texts.Values));

    /// <param name="listLines">Lines of "U+4E2D"; blank lines and lines starting with '#' are notes.</param>
    /// <exception cref="InvalidDataException">A line is no code point.</exception>
    public static int[] Of(IEnumerable<string> listLines, IEnumerable<string> texts)
    {
        var order = new List<int>();
        var seen = new HashSet<int>();
        foreach (var raw in listLines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!line.StartsWith("U+", StringComparison.Ordinal)
                || !int.TryParse(line.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int codepoint)
                || codepoint is < 0 or > 0x10FFFF)
                throw new InvalidDataException($"\"{line}\" in the first page's list is no code point (U+ and hex digits).");
            if (seen.Add(codepoint)) order.Add(codepoint);
        }
        var more = new SortedSet<int>();
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!seen.Contains(rune.Value) && !Rune.IsControl(rune)) more.Add(rune.Value);
        order.AddRange(more);
        return order.ToArray();
    }
}
