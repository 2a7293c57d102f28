namespace Quillet.Desktop.Options;

/// <summary>
/// One command-line option: its name, the value it takes (null for a switch), its line of the usage
/// text, and what it sets. A value that <see cref="Apply"/> refuses (by giving null) gives
/// <see cref="Error"/>; a missing or blank one gives <see cref="MissingError"/>.
/// </summary>
public sealed record DesktopOption(
    string Name, string? ValueName, string Help, Func<DesktopOptions, string, DesktopOptions?> Apply, string Error)
{
    /// <summary>A second, short name, such as -h.</summary>
    public string? Alias { get; init; }

    public string MissingError { get; init; } = Error;

    public bool TakesValue => ValueName is not null;

    /// <summary>The option's names and value as the usage text shows them: "-h, --help", "--level N".</summary>
    public string Synopsis => (Alias is null ? "" : Alias + ", ") + Name + (ValueName is null ? "" : " " + ValueName);

    public bool IsNamed(string arg) => arg == Name || arg == Alias;

    /// <summary>An option without a value.</summary>
    public static DesktopOption Switch(string name, string help, Func<DesktopOptions, DesktopOptions> apply) =>
        new(name, null, help, (options, _) => apply(options), "");
}
