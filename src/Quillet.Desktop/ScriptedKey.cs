using System.Globalization;
using Quillet.Engine.Input;

namespace Quillet.Desktop;

/// <summary>
/// A key press scripted from the command line: Esc (back) or a navigation key of the UI's focus, on a
/// given frame.
/// </summary>
public readonly record struct ScriptedKey(bool Back, NavigationKey Navigation, int Frame)
{
    /// <summary>The key names "--key" takes.</summary>
    public const string Names = "esc, tab, shift+tab, enter, up, down, left, right";

    /// <summary>Reads "NAME@FRAME", for example "esc@120".</summary>
    public static bool TryParse(string? text, out ScriptedKey key)
    {
        key = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var at = text.Split('@');
        if (at.Length != 2 || !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return false;
        var navigation = at[0].ToLowerInvariant() switch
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
        bool back = at[0].Equals("esc", StringComparison.OrdinalIgnoreCase);
        if (!back && navigation == NavigationKey.None) return false;
        key = new ScriptedKey(back, navigation, frame);
        return true;
    }
}
