using System.Globalization;
using Quillet.Engine.Input;

namespace Quillet.Desktop.Automation;

/// <summary>
/// A pad's input scripted from the command line: a button pressed on a frame (down that frame, up the
/// next), or a stick axis set on a frame and held there until the script sets it again.
/// <code>
/// a@120            the A button on frame 120
/// leftx=-0.35@200  the left stick 0.35 of the way to the left from frame 200 on
/// </code>
/// </summary>
public readonly record struct ScriptedPad(int Frame, PadButton? Button, PadAxis Axis, float Value)
{
    /// <summary>The button names "--pad" takes.</summary>
    public const string ButtonNames = "a, b, x, y, start, select, up, down, left, right, lb, rb";

    /// <summary>The axis names of its axis form.</summary>
    public const string AxisNames = "leftx, lefty, rightx, righty";

    public bool IsAxis => Button is null;

    /// <summary>Reads "BUTTON@FRAME" or "AXIS=VALUE@FRAME" (VALUE from -1 to 1).</summary>
    public static bool TryParse(string? text, out ScriptedPad pad)
    {
        pad = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var at = text.Split('@');
        if (at.Length != 2 || !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return false;
        var what = at[0].ToLowerInvariant().Split('=');
        if (what.Length == 1)
        {
            if (ButtonOf(what[0]) is not { } button) return false;
            pad = new ScriptedPad(frame, button, default, 0f);
            return true;
        }
        if (what.Length != 2 || AxisOf(what[0]) is not { } axis
            || !float.TryParse(what[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            || !float.IsFinite(value) || value < -1f || value > 1f)
            return false;
        pad = new ScriptedPad(frame, null, axis, value);
        return true;
    }

    /// <summary>The text <see cref="TryParse"/> reads back as this.</summary>
    public override string ToString() => Button is { } button
        ? string.Create(CultureInfo.InvariantCulture, $"{NameOf(button)}@{Frame}")
        : string.Create(CultureInfo.InvariantCulture, $"{Axis.ToString().ToLowerInvariant()}={Value:R}@{Frame}");

    private static string NameOf(PadButton button) => button switch
    {
        PadButton.FaceDown => "a",
        PadButton.FaceRight => "b",
        PadButton.FaceLeft => "x",
        PadButton.FaceUp => "y",
        PadButton.DpadUp => "up",
        PadButton.DpadDown => "down",
        PadButton.DpadLeft => "left",
        PadButton.DpadRight => "right",
        PadButton.LeftShoulder => "lb",
        PadButton.RightShoulder => "rb",
        PadButton.Select => "select",
        _ => "start",
    };

    private static PadButton? ButtonOf(string name) =>
        Enum.GetValues<PadButton>().Select(b => (PadButton?)b).FirstOrDefault(b => NameOf(b!.Value) == name);

    private static PadAxis? AxisOf(string name) =>
        Enum.GetValues<PadAxis>().Select(a => (PadAxis?)a).FirstOrDefault(a => a!.Value.ToString().ToLowerInvariant() == name);
}
