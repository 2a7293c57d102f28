using Quillet.Engine.Input;

namespace Quillet.Desktop.Tests;

public sealed class ScriptedKeyTests
{
    [Theory]
    [InlineData("esc@120", true, NavigationKey.None, 120)]
    [InlineData("ESC@1", true, NavigationKey.None, 1)]
    [InlineData("tab@7", false, NavigationKey.Next, 7)]
    [InlineData("shift+tab@7", false, NavigationKey.Previous, 7)]
    [InlineData("enter@9", false, NavigationKey.Submit, 9)]
    [InlineData("down@3", false, NavigationKey.Down, 3)]
    public void Keys_AreRead(string text, bool back, NavigationKey navigation, int frame)
    {
        Assert.True(DesktopOptions.TryParse(["--key", text], out var options, out _));
        Assert.Equal([new ScriptedKey(back, navigation, frame)], options.Keys);
    }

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
        Assert.Equal(automated, options.IsAutomated);
    }
}
