namespace Quillet.Game.Texts;

/// <summary>
/// The interface's texts in every language, one file per language ("zh.json", "en.json") in
/// content/text. Every table has the same keys: a text missing in one language is refused when the
/// tables are read, not found later on screen.
/// </summary>
public sealed class StringTables
{
    private static readonly Lazy<StringTables> Shipped = new(() => Load(DefaultFolder));

    private readonly StringTable[] _tables;

    private StringTables(StringTable[] tables) => _tables = tables;

    /// <summary>The tables copied beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "text");

    /// <summary>The shipped tables, read once per process.</summary>
    public static StringTables Default => Shipped.Value;

    public StringTable this[Language language] => _tables[(int)language];

    /// <exception cref="InvalidDataException">A table is missing, unreadable, or its keys differ from another's.</exception>
    public static StringTables Load(string folder)
    {
        var tables = new StringTable[LanguageCodes.All.Length];
        foreach (var language in LanguageCodes.All)
        {
            var path = Path.Combine(folder, LanguageCodes.Code(language) + ".json");
            string json;
            try
            {
                json = File.ReadAllText(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"The string table {path} cannot be read: {ex.Message}", ex);
            }
            tables[(int)language] = StringTable.Parse(language, json, path);
        }
        return FromTables(tables);
    }

    /// <exception cref="InvalidDataException">The tables' keys differ.</exception>
    public static StringTables FromTables(StringTable[] tables)
    {
        var first = tables[0];
        foreach (var table in tables.Skip(1))
        {
            var missing = first.Texts.Keys.Except(table.Texts.Keys).Concat(table.Texts.Keys.Except(first.Texts.Keys)).Order(StringComparer.Ordinal).ToList();
            if (missing.Count > 0)
                throw new InvalidDataException(
                    $"The {first.Language} and {table.Language} string tables differ in: {string.Join(", ", missing)}.");
        }
        return new StringTables(tables);
    }
}
