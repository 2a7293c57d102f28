namespace Quillet.Game.Texts;

/// <summary>
/// The short codes that name a language in the store and its table's file ("zh", "en"), and the
/// language a system locale asks for: Chinese for any Chinese locale, English for every other.
/// </summary>
public static class LanguageCodes
{
    public static readonly Language[] All = [Language.Chinese, Language.English];

    public static string Code(Language language) => language switch
    {
        Language.Chinese => "zh",
        Language.English => "en",
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "No such language."),
    };

    /// <summary>The language of a stored code, or null for a code no table has.</summary>
    public static Language? FromCode(string code)
    {
        foreach (var language in All)
            if (string.Equals(Code(language), code, StringComparison.Ordinal)) return language;
        return null;
    }

    /// <summary>A locale name as the system gives it ("zh_TW.UTF-8", "zh-Hans-CN", "en-US", "C").</summary>
    public static Language FromLocale(string? locale) =>
        locale is not null && locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;
}
