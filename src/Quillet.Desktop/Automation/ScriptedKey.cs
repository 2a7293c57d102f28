using System.Globalization;
using Quillet.Engine.Input;

namespace Quillet.Desktop.Automation;

/// <summary>
/// A key press scripted from the command line, on a given frame: Esc (back), F11 (full screen and
/// back) or a navigation key of the UI's focus.
/// </summary>
public readonly record struct ScriptedKey(string Name, int Frame)
{
    /// <summary>The key names "--key" takes.</summary>
    public const string Names = "esc, f11, tab, shift+tab, enter, up, down, left, right";

    public bool IsBack => Name == "esc";

    public bool IsFullScreenToggle => Name == "f11";

    /// <summary>The focus key it is, or <see cref="NavigationKey.None"/> for Esc and F11.</summary>
    public NavigationKey Navigation => NavigationOf(Name);

    /// <summary>Reads "NAME@FRAME", for example "esc@120".</summary>
    public static bool TryParse(string? text, out ScriptedKey key)
    {
        key = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var at = text.Split('@');
        if (at.Length != 2 || !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return false;
        string name = at[0].ToLowerInvariant();
        if (name is not ("esc" or "f11") && NavigationOf(name) == NavigationKey.None) return false;
        key = new ScriptedKey(name, frame);
        return true;
    }

    private static NavigationKey NavigationOf(string name) => name switch
    {
        "tab" => NavigationKey.Next,
        "shift+tab" => NavigationKey.Previous,
        "enter" => NavigationKey.Submit,
        "up" => NavigationKey.Up,
        "down" => NavigationKey.Down,
        "left" => NavigationKey.Left,
        "right" => NavigationKey.Right,
        _ => NavigationKey.None,
    };
}
