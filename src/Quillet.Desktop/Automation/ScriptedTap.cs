using System.Globalization;
using System.Numerics;

namespace Quillet.Desktop.Automation;

/// <summary>A click scripted from the command line: the pointer is down at the point for one frame.</summary>
public readonly record struct ScriptedTap(Vector2 Point, int Frame)
{
    /// <summary>Reads "X,Y@FRAME", for example "540,960@120".</summary>
    public static bool TryParse(string? text, out ScriptedTap tap)
    {
        tap = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var at = text.Split('@');
        if (at.Length != 2) return false;
        var xy = at[0].Split(',');
        if (xy.Length != 2
            || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y)
            || !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return false;
        tap = new ScriptedTap(new Vector2(x, y), frame);
        return true;
    }
}
