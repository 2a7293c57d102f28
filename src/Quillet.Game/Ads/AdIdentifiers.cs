using Quillet.Engine.Logging;

namespace Quillet.Game.Ads;

/// <summary>The ad networks' identifiers for this app: built into the clients, replaceable per deployment through <see cref="AdClientSettings"/>.</summary>
internal static class AdIdentifiers
{
    /// <summary>The variable's value when it sets one, else the built-in identifier.</summary>
    public static string Read(Func<string, string?> environment, string variable, string builtIn)
    {
        var value = environment(variable)?.Trim();
        return string.IsNullOrEmpty(value) ? builtIn : value;
    }

    /// <summary>As <see cref="Read"/>, but a value that is no app key is reported and the built-in key kept.</summary>
    public static string ReadAppKey(Func<string, string?> environment, string variable, string builtIn, GameLog log)
    {
        var value = Read(environment, variable, builtIn);
        if (IsAppKey(value)) return value;
        // The rejected text is not echoed: it may be a real key with a typo.
        log.LogError($"{variable} is not 8 lower-case hexadecimal characters; keeping the built-in app key.");
        return builtIn;
    }

    /// <summary>A mediation app key: 8 characters, each 0-9 or a-f.</summary>
    public static bool IsAppKey(string text) => text.Length == 8 && text.All(char.IsAsciiHexDigitLower);
}
