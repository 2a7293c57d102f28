namespace Quillet.RewardService;

/// <summary>
/// Texts from outside are refused before they reach a database when they hold what no player types:
/// a NUL (which PostgreSQL refuses inside its driver), another control character, or half of a
/// surrogate pair (which cannot be encoded at all).
/// </summary>
public static class TextCheck
{
    /// <summary>What is wrong with <paramref name="text"/>, or null when it may be stored.</summary>
    public static string? Problem(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsSurrogate(c)) return $"an unpaired surrogate at {i}";
            if (char.IsControl(c) && c is not ('\t' or '\n' or '\r')) return $"the control character U+{(int)c:X4} at {i}";
        }
        return null;
    }

    /// <exception cref="BadRequestException"><paramref name="text"/> may not be stored.</exception>
    public static string Require(string what, string text) =>
        Problem(text) is { } problem ? throw new BadRequestException($"{what} holds {problem}") : text;
}
