using Quillet.Game.Texts;

namespace Quillet.Desktop.Platform;

/// <summary>
/// The system locale the first launch speaks: <see cref="Variable"/> when set (automated runs and
/// tests pin it), else the POSIX locale variables in their order of precedence. The game is built with
/// invariant globalization, so .NET's own culture says nothing here.
/// </summary>
public static class DesktopLocale
{
    public const string Variable = "QUILLET_LOCALE";

    private static readonly string[] PosixVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static SystemLocale Read(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in PosixVariables.Prepend(Variable))
            if (variable(name) is { Length: > 0 } value) return new SystemLocale(value);
        return new SystemLocale("");
    }
}
