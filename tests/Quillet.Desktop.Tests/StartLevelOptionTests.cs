/*
 * Checks how --level and --autostart together decide DesktopOptions.LevelToStart.
 */
using Quillet.Desktop.Options;

namespace Quillet.Desktop.Tests;

public sealed class StartLevelOptionTests
{
    /// <summary>
    /// An explicit level wins over --autostart, which alone means level 1; null means no level is
    /// started directly, as with --scene alone.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--level", "4" }, 4)]
    [InlineData(new[] { "--autostart" }, 1)]
    [InlineData(new[] { "--autostart", "--level", "7" }, 7)]
    [InlineData(new[] { "--scene", "Menu" }, null)]
    public void A_level_starts_at_once_only_when_asked_for_or_when_the_run_starts_itself(string[] args, int? level)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(level, options.LevelToStart);
    }
}
