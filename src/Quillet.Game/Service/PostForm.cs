using System.Globalization;

namespace Quillet.Game.Service;

/// <summary>The fields of a form post, in the order they were added; a form may have none.</summary>
public sealed class PostForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new(4);

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string name, string value) => _fields.Add(new(name, value));

    /// <summary>An integer travels as its decimal text.</summary>
    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));
}
