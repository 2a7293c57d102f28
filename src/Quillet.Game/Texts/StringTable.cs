/*
 * Turns the JSON of one language into a lookup of texts. Parse checks each entry and gives the
 * private constructor a finished dictionary, so a table exists only once its whole JSON has
 * passed. StringTables compares the Texts keys across languages, and GameTexts reads single texts
 * through TryGet.
 */
using System.Text.Json;

namespace Quillet.Game.Texts;

/// <summary>One language's texts by key, read from a JSON object of key → text.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts;

    private StringTable(Language language, Dictionary<string, string> texts)
    {
        Language = language;
        _texts = texts;
    }

    public Language Language { get; }

    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>
    /// On a miss the text is null despite its type, so read it only after true. A default TextKey
    /// has a null Name, which makes the lookup throw.
    /// </summary>
    public bool TryGet(TextKey key, out string text) => _texts.TryGetValue(key.Name, out text!);

    /// <exception cref="InvalidDataException">The text is not a JSON object of non-empty texts, or repeats a key.</exception>
    public static StringTable Parse(Language language, string json, string name)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{name} is not a JSON object of key → text.");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String || entry.Value.GetString() is not { Length: > 0 } text)
                    throw new InvalidDataException($"{name}: \"{entry.Name}\" is not a non-empty text.");
                // JsonDocument keeps repeated names, so {"a":"x","a":"y"} reaches this check twice
                // and the second TryAdd returns false.
                if (!texts.TryAdd(entry.Name, text))
                    throw new InvalidDataException($"{name}: \"{entry.Name}\" is there twice.");
            }
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{name} is not valid JSON: {ex.Message}", ex);
        }
        return new StringTable(language, texts);
    }
}
