using System.Globalization;

namespace Quillet.Desktop.Automation;

/// <summary>Text scripted from the command line, typed into the focused text input on a given frame.</summary>
public readonly record struct ScriptedText(string Text, int Frame)
{
    /// <summary>Reads "TEXT@FRAME", for example "alice@90"; the last "@" splits.</summary>
    public static bool TryParse(string? value, out ScriptedText text)
    {
        text = default;
        int at = value?.LastIndexOf('@') ?? -1;
        if (at <= 0 || !int.TryParse(value![(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return false;
        text = new ScriptedText(value[..at], frame);
        return true;
    }
}
