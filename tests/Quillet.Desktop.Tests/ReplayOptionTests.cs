/*
 * Follows --replay through its two steps: TryParse reads the command line, then TryLoadReplay
 * reads the script and gives options with its level, seed and taps filled in. Bad combinations of
 * options fail in the first step, bad scripts in the second.
 */
using Quillet.Desktop.Options;

namespace Quillet.Desktop.Tests;

public sealed class ReplayOptionTests
{
    /// <summary>
    /// Two seeds, to tell the default from a chosen one, and one press with its release, which load
    /// as two keys.
    /// </summary>
    private const string Script = "level 7\nseeds 4 9\n10 down 540 960\n11 up 540 960\n";

    [Fact]
    public void Replay_TakesTheScriptsLevelAndFirstSeed_AndAFixedFrameTime()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("level07.txt"), Script);
        Assert.True(DesktopOptions.TryParse(["--replay", folder.File("level07.txt")], out var options, out _));

        Assert.True(options.TryLoadReplay(out var loaded, out _));

        Assert.Equal(7, loaded.Level);
        Assert.Equal("CreateScene", loaded.Scene);
        Assert.Equal(4, loaded.Seed);
        Assert.True(loaded.FixedDeltaTime);
        Assert.Equal(2, loaded.Replay!.Keys.Count);
    }

    [Fact]
    public void Seed_ChoosesAnotherOfTheScriptsLayouts()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("s.txt"), Script);
        // Without --seed the first seed, 4, would be taken; 9 is the second one listed.
        Assert.True(DesktopOptions.TryParse(["--replay", folder.File("s.txt"), "--seed", "9"], out var options, out _));

        Assert.True(options.TryLoadReplay(out var loaded, out _));

        Assert.Equal(9, loaded.Seed);
    }

    [Theory]
    [InlineData("level 7\n10 down 1 2\n", "names no seeds")]
    [InlineData("level 30\nseeds 1\n", "the script is for level 30")]
    [InlineData(null, "s.txt")]
    public void ABadScript_IsRefusedWithAMessage(string? text, string message)
    {
        using var folder = new TempFolder();
        // The null row writes no script, so a missing one has to end in a message naming it, not
        // in an exception.
        if (text is not null) File.WriteAllText(folder.File("s.txt"), text);
        Assert.True(DesktopOptions.TryParse(["--replay", folder.File("s.txt")], out var options, out _));

        Assert.False(options.TryLoadReplay(out _, out string error));

        Assert.StartsWith("--replay: ", error);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("--autostart")]
    [InlineData("--scene", "AxisCheck")]
    public void Replay_RefusesOptionsThatWouldPlayAnotherRun(params string[] other)
    {
        // No script is written here, because the refusal comes while the options are parsed.
        Assert.False(DesktopOptions.TryParse(["--replay", "s.txt", .. other], out _, out string error));
        Assert.Contains("--replay plays its own taps", error);
    }
}
