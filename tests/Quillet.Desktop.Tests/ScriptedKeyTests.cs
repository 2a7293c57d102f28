/*
 * Checks the NAME@FRAME form that --key takes, and which options make a run count as automated. A
 * key is read as exactly one of back, the full-screen toggle or a navigation key, and names are
 * matched without regard to case.
 */
using Quillet.Desktop.Options;
using Quillet.Engine.Input;

namespace Quillet.Desktop.Tests;

public sealed class ScriptedKeyTests
{
    [Theory]
    [InlineData("esc@120", true, false, NavigationKey.None, 120)]
    [InlineData("ESC@1", true, false, NavigationKey.None, 1)]
    [InlineData("f11@4", false, true, NavigationKey.None, 4)]
    [InlineData("tab@7", false, false, NavigationKey.Next, 7)]
    [InlineData("shift+tab@7", false, false, NavigationKey.Previous, 7)]
    [InlineData("enter@9", false, false, NavigationKey.Submit, 9)]
    [InlineData("down@3", false, false, NavigationKey.Down, 3)]
    public void Keys_AreRead(string text, bool back, bool fullScreen, NavigationKey navigation, int frame)
    {
        // The second --key shows that the option may be repeated and that the keys keep the order
        // they were given in.
        Assert.True(DesktopOptions.TryParse(["--key", text, "--key", "esc@200"], out var options, out _));
        var key = options.Keys[0];
        Assert.Equal((back, fullScreen, navigation, frame), (key.IsBack, key.IsFullScreenToggle, key.Navigation, key.Frame));
        Assert.Equal(2, options.Keys.Count);
    }

    /// <summary>
    /// In turn: no frame, frame 0, an unknown name, no name, and a frame that is not a number.
    /// Frames count from 1, so esc@1 is read above while esc@0 is refused.
    /// </summary>
    [Theory]
    [InlineData("esc")]
    [InlineData("esc@0")]
    [InlineData("space@5")]
    [InlineData("@5")]
    [InlineData("tab@five")]
    public void BadKeys_AreRefused(string text)
    {
        Assert.False(DesktopOptions.TryParse(["--key", text], out _, out string error));
        Assert.StartsWith("--key needs NAME@FRAME", error, StringComparison.Ordinal);
    }

    // Only a player's own run follows the desktop's focus; anything scripted goes on by itself.
    [Theory]
    [InlineData(false)]
    [InlineData(false, "--level", "3", "--data-dir", "/tmp/q", "--no-vsync", "--stats", "--fixed-dt")]
    [InlineData(true, "--autostart")]
    [InlineData(true, "--frames", "10")]
    [InlineData(true, "--tap", "1,1@3")]
    [InlineData(true, "--key", "esc@3")]
    [InlineData(true, "--screenshot", "a.png")]
    public void IsAutomated_ForEveryScriptingOption(bool automated, params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        // Choosing a level, a data folder, statistics or a fixed time step leaves it a player's
        // run; a single scripting option is enough to change that.
        Assert.Equal(automated, options.IsAutomated);
    }
}
