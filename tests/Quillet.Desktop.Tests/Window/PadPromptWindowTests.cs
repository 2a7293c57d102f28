using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The pad's prompt as a player sees it on the real menu: the focus brought in by the pad's A shows
/// the A button beside the focused control (the settings gear, first in reading order); the same
/// focus brought in by Tab shows the ring alone.
/// </summary>
public sealed class PadPromptWindowTests : IClassFixture<DisplayFixture>
{
    // Fractions of the picture from its top left: just right of the gear's ring.
    private static readonly Region BesideTheGear = new(0.18f, 0.03f, 0.075f, 0.045f);

    private readonly DisplayFixture _display;

    public PadPromptWindowTests(DisplayFixture display) => _display = display;

    private static bool IsPromptGreen((byte R, byte G, byte B) p) => p.G > 130 && p.R < 110 && p.B < 130;

    [SkippableFact]
    public async Task TheFocusTakenWithAPad_ShowsThePadsButtonBesideIt_AndWithTheKeyboardDoesNot()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var pad = new GameRun();
        using var keys = new GameRun();
        string[] common = ["--scene", "Menu", "--fixed-dt", "--frames", "130"];

        await Task.WhenAll(
            pad.RunAsync(_display.Display!.Name, [.. common, "--pad", "a@100", "--screenshot", pad.FilePath("pad.png")]),
            keys.RunAsync(_display.Display.Name, [.. common, "--key", "tab@100", "--screenshot", keys.FilePath("keys.png")]));

        Assert.True(pad.ExitCode == 0, pad.Output);
        Assert.True(keys.ExitCode == 0, keys.Output);
        double withPad = PixelStats.Share(PngImage.Load(pad.FilePath("pad.png")), BesideTheGear, IsPromptGreen);
        double withKeys = PixelStats.Share(PngImage.Load(keys.FilePath("keys.png")), BesideTheGear, IsPromptGreen);
        Assert.True(withPad > 0.3, $"the pad's A beside the focus: {withPad:P0} of {BesideTheGear} is its green");
        Assert.True(withKeys < 0.02, $"no pad prompt after Tab: {withKeys:P0} of {BesideTheGear} is green");
    }
}
