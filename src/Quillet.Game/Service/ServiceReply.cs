using System.Globalization;
using System.Text.Json;

namespace Quillet.Game.Service;

/// <summary>
/// A reply of the reward service: one JSON object with an integer "code". Integers are JSON numbers or
/// strings holding one; texts are read as their text, null as the empty text. Anything else the
/// caller asks for and does not find is a <see cref="ServiceReplyException"/> naming the key.
/// </summary>
internal sealed class ServiceReply
{
    private readonly JsonElement _root;

    private ServiceReply(JsonElement root, int code)
    {
        _root = root;
        Code = code;
    }

    public int Code { get; }

    /// <summary>Reads a body; one that is not a JSON object with a readable "code" throws.</summary>
    public static ServiceReply Parse(string body)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(body);
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            throw new ServiceReplyException("the reply is not JSON");
        }
        if (root.ValueKind != JsonValueKind.Object) throw new ServiceReplyException("the reply is not a JSON object");
        return new ServiceReply(root, ReadInt(Find(root, "code") ?? throw Missing("code"), "code"));
    }

    /// <summary>A text value at the top level; a missing key reads as the empty text.</summary>
    public string TextOrEmpty(string key) => Find(_root, key) is { } value ? ReadText(value, key) : "";

    /// <summary>The object at a path of keys, or null when any step is missing or not an object.</summary>
    public JsonElement? ObjectAt(params string[] path)
    {
        JsonElement current = _root;
        foreach (string key in path)
        {
            if (Find(current, key) is not { ValueKind: JsonValueKind.Object } next) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The integer at a path of keys; throws when it is missing or not an integer.</summary>
    public int IntAt(params string[] path) => ReadInt(ValueAt(path), string.Join(" → ", path));

    /// <summary>The text at a path of keys; throws when it is missing or not a text.</summary>
    public string TextAt(params string[] path) => ReadText(ValueAt(path), string.Join(" → ", path));

    /// <summary>The array at a path of keys, or null when missing.</summary>
    public JsonElement? ArrayAt(params string[] path)
    {
        var parent = ObjectAt(path[..^1]);
        if (parent is null || Find(parent.Value, path[^1]) is not { } value || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.Array) throw new ServiceReplyException($"\"{string.Join(" → ", path)}\" is not an array");
        return value;
    }

    /// <summary>A text property of an object, matched exactly first and then regardless of letter case.</summary>
    public static string? FindText(JsonElement obj, string key)
    {
        if (obj.TryGetProperty(key, out var exact)) return ReadText(exact, key);
        foreach (var property in obj.EnumerateObject())
            if (string.Equals(property.Name, key, StringComparison.OrdinalIgnoreCase)) return ReadText(property.Value, key);
        return null;
    }

    private JsonElement ValueAt(string[] path)
    {
        var parent = ObjectAt(path[..^1]);
        if (parent is null || Find(parent.Value, path[^1]) is not { } value) throw Missing(string.Join(" → ", path));
        return value;
    }

    private static JsonElement? Find(JsonElement obj, string key) => obj.TryGetProperty(key, out var value) ? value : null;

    private static int ReadInt(JsonElement value, string name)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) return number;
        if (value.ValueKind == JsonValueKind.String
            && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return number;
        throw new ServiceReplyException($"\"{name}\" is not an integer");
    }

    private static string ReadText(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => throw new ServiceReplyException($"\"{name}\" is not a text"),
    };

    private static ServiceReplyException Missing(string name) => new($"it has no \"{name}\"");
}
