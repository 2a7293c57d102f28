namespace Quillet.Engine.Logging;

/// <summary>Outside text quoted in a log line is cut, so a huge value never makes a huge line.</summary>
public static class LogText
{
    public const int DefaultLimit = 300;

    /// <summary><paramref name="text"/> itself, or its first <paramref name="limit"/> characters and how many were left out.</summary>
    public static string Shorten(string text, int limit = DefaultLimit)
    {
        if (text.Length <= limit) return text;
        // Never half a surrogate pair.
        int cut = char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return $"{text[..cut]}… ({text.Length - cut} more characters)";
    }
}
