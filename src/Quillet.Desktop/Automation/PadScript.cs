using Quillet.Engine.Input;

namespace Quillet.Desktop.Automation;

/// <summary>
/// The --pad steps of an automated run played as a connected pad: on each frame its buttons are
/// down on the frames they were scripted for and its axes hold the last value set.
/// </summary>
public sealed class PadScript
{
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();
    private static readonly PadAxis[] Axes = Enum.GetValues<PadAxis>();

    private readonly ScriptedPad[] _steps;

    public PadScript(IEnumerable<ScriptedPad> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        _steps = steps.OrderBy(s => s.Frame).ToArray();
    }

    public bool IsEmpty => _steps.Length == 0;

    /// <summary>Frame of the last step.</summary>
    public int LastFrame => _steps.Length == 0 ? 0 : _steps[^1].Frame;

    /// <summary>Writes the pad as it stands on <paramref name="frame"/> into the devices (1 is the first frame).</summary>
    public void ApplyTo(DeviceSnapshot devices, int frame)
    {
        ArgumentNullException.ThrowIfNull(devices);
        if (IsEmpty) return;
        devices.PadConnected = true;
        foreach (var button in Buttons) devices[button] = false;
        foreach (var axis in Axes) devices[axis] = 0f;
        // The steps are in frame order: those still to come are left for their frames.
        for (int i = 0; i < _steps.Length && _steps[i].Frame <= frame; i++)
        {
            var step = _steps[i];
            if (step.Button is { } button) devices[button] |= step.Frame == frame;
            else devices[step.Axis] = step.Value;
        }
    }
}
