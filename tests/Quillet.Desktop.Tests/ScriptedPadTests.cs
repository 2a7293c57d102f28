/*
 * Checks how --pad text becomes ScriptedPad steps and how PadScript plays such steps into a
 * DeviceSnapshot. The button and refusal tests go through DesktopOptions.TryParse, while the axis
 * test calls ScriptedPad.TryParse directly. The last test builds its steps by hand, so it does not
 * depend on the parser.
 */
using Quillet.Desktop.Automation;
using Quillet.Desktop.Options;
using Quillet.Engine.Input;

namespace Quillet.Desktop.Tests;

public sealed class ScriptedPadTests
{
    [Theory]
    [InlineData("a@120", PadButton.FaceDown, 120)]
    [InlineData("B@3", PadButton.FaceRight, 3)]
    [InlineData("start@9", PadButton.Start, 9)]
    [InlineData("left@4", PadButton.DpadLeft, 4)]
    [InlineData("rb@5", PadButton.RightShoulder, 5)]
    public void Buttons_AreRead(string text, PadButton button, int frame)
    {
        Assert.True(DesktopOptions.TryParse(["--pad", text], out var options, out string error), error);
        // A button step keeps the default axis and the value 0, and Single fails if one --pad
        // yields more than one step.
        Assert.Equal(new ScriptedPad(frame, button, default, 0f), options.Pad.Single());
        Assert.True(options.IsAutomated);
    }

    [Theory]
    [InlineData("leftx=-0.35@200", PadAxis.LeftX, -0.35f, 200)]
    [InlineData("LeftY=1@2", PadAxis.LeftY, 1f, 2)]
    [InlineData("rightx=0@7", PadAxis.RightX, 0f, 7)]
    public void Axes_AreRead_AndWriteBackTheSameText(string text, PadAxis axis, float value, int frame)
    {
        Assert.True(ScriptedPad.TryParse(text, out var pad));
        Assert.Equal(new ScriptedPad(frame, null, axis, value), pad);
        // Only the step read back is compared, not the text, so ToString may write "LeftY" in
        // another case.
        Assert.True(ScriptedPad.TryParse(pad.ToString(), out var again));
        Assert.Equal(pad, again);
    }

    /// <summary>
    /// Refused are a missing frame, frame 0, unknown names, a value beyond 1, an empty or NaN
    /// value, and a button given a value.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("a@0")]
    [InlineData("z@5")]
    [InlineData("leftx=1.5@5")]
    [InlineData("leftx=@5")]
    [InlineData("leftx=nan@5")]
    [InlineData("leftz=0.5@5")]
    [InlineData("a=1@5")]
    public void BadSteps_AreRefused_WithWhatTheOptionTakes(string text)
    {
        Assert.False(DesktopOptions.TryParse(["--pad", text], out _, out string error));
        Assert.StartsWith("--pad needs BUTTON@FRAME", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheScript_PressesAButtonForItsFrameAlone_AndHoldsAnAxisUntilSetAgain()
    {
        // The steps are listed as frames 5, 3, 8, so playing them must not rely on list order. The
        // axis reads 0.5 from frame 3 to 7 and -1 from frame 8.
        var script = new PadScript([new(5, PadButton.FaceDown, default, 0f), new(3, null, PadAxis.LeftX, 0.5f), new(8, null, PadAxis.LeftX, -1f)]);
        var devices = new DeviceSnapshot();
        var seen = new List<(bool A, float X)>();
        for (int frame = 1; frame <= 9; frame++)
        {
            script.ApplyTo(devices, frame);
            seen.Add((devices[PadButton.FaceDown], devices[PadAxis.LeftX]));
        }

        Assert.True(devices.PadConnected);
        Assert.Equal([(false, 0f), (false, 0f), (false, 0.5f), (false, 0.5f), (true, 0.5f), (false, 0.5f), (false, 0.5f), (false, -1f), (false, -1f)], seen);
    }
}
