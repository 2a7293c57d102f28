/*
 * Pins down the command line of the desktop game: the defaults, how each value is read, the exact
 * text of each refusal, and the usage page. Nearly all tests go through DesktopOptions.TryParse,
 * which returns false with a message on bad input and otherwise hands out the options. The
 * messages are compared whole, so rewording one means changing it here too.
 */
using Quillet.Desktop.Automation;
using Quillet.Desktop.Options;
using Quillet.Desktop.Platform;

namespace Quillet.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// Shared by the rows that break a tap in different places: no frame, no Y, an X that is no
    /// number, and frame 0.
    /// </summary>
    private const string BadTap = "--tap needs X,Y@FRAME: a virtual-screen point (1080 x 1920, origin bottom left) and a frame number.";

    [Fact]
    public void NoOptions_StartLevelOneInRealTimeWithVsync()
    {
        Assert.True(DesktopOptions.TryParse([], out var options, out _));
        // Compares against a freshly built DesktopOptions, so parsing an empty list must leave
        // every compared value at its default.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Null(options.Level);
        Assert.True(options.VSync);
        Assert.False(options.FixedDeltaTime);
    }

    [Fact]
    public void AutomationOptions_AreAllRead()
    {
        string[] args =
        [
            "--level", "3", "--autostart", "--drag", "2.5", "--frames", "200", "--screenshot", "out/shot.png",
            "--stats", "--data-dir", "/tmp/q", "--fixed-dt", "--no-vsync", "--tap", "540,300@40", "--tap", "10.5,20@41",
            "--seed", "77", "--levels", "/tmp/my-levels", "--startup-wait", "1.5",
        ];

        Assert.True(DesktopOptions.TryParse(args, out var options, out _));

        Assert.Equal(3, options.Level);
        Assert.True(options.AutoStart);
        Assert.Equal(2.5f, options.DragSeconds);
        Assert.Equal(200, options.Frames);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.True(options.Stats);
        Assert.Equal("/tmp/q", options.DataDir);
        Assert.True(options.FixedDeltaTime);
        Assert.False(options.VSync);
        // A repeated --tap adds to the list instead of replacing the one before, and the order
        // given is kept.
        Assert.Equal([new ScriptedTap(new(540f, 300f), 40), new ScriptedTap(new(10.5f, 20f), 41)], options.Taps);
        Assert.Equal(77, options.Seed);
        Assert.Equal("/tmp/my-levels", options.LevelsDir);
        Assert.Equal(TimeSpan.FromSeconds(1.5), options.StartUpWait);
    }

    /// <summary>
    /// In each row the expected message comes first and the rest are the arguments. The level rows
    /// test just outside both ends, 0 and 21. "NaN" reads as a float but is not a positive number,
    /// so it gets the same message as 0. An option at the end of the line with no value after it is
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'.", "--fullscreen")]
    [InlineData("--level needs a level number from 1 to 20.", "--level")]
    [InlineData("--level needs a level number from 1 to 20.", "--level", "0")]
    [InlineData("--level needs a level number from 1 to 20.", "--level", "21")]
    [InlineData("--level needs a level number from 1 to 20.", "--level", "two")]
    [InlineData("--frames needs a positive number of frames.", "--frames", "-5")]
    [InlineData("--drag needs a positive number of seconds.", "--autostart", "--drag", "0")]
    [InlineData("--drag needs a positive number of seconds.", "--autostart", "--drag", "NaN")]
    [InlineData("--drag needs --autostart: the drag begins when the run starts.", "--drag", "2")]
    [InlineData("--screenshot writes PNG files; give a path ending in .png.", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a file path.", "--screenshot")]
    [InlineData("--data-dir needs a folder.", "--data-dir")]
    [InlineData(BadTap, "--tap", "540,300")]
    [InlineData(BadTap, "--tap", "540@3")]
    [InlineData(BadTap, "--tap", "x,1@3")]
    [InlineData(BadTap, "--tap", "1,1@0")]
    [InlineData("--scene needs a scene name.", "--scene", " ")]
    [InlineData("--levels needs a folder.", "--levels")]
    [InlineData("--startup-wait needs a number of seconds above 0 and at most 600.", "--startup-wait", "0")]
    [InlineData("--multisampling needs on, off or auto.", "--multisampling", "4")]
    [InlineData("--multisampling needs on, off or auto.", "--multisampling", "yes")]
    [InlineData("--multisampling needs on, off or auto.", "--multisampling")]
    [InlineData("--write-icon writes a PNG file; give a path ending in .png.", "--write-icon", "icon.ico")]
    [InlineData("--write-icon needs a file path.", "--write-icon")]
    public void BadOptions_AreRefusedWithAMessage(string message, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The last row shows that help is still found after another option and its value.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "3", "--help")]
    public void Help_IsAskedForByEitherName(params string[] args)
    {
        // The parser's error is passed as the assertion's message, so a failure tells why the
        // arguments were refused.
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        Assert.True(options.Help);
    }

    /// <summary>
    /// The "OFF" row shows that the value's case does not matter; the empty row gives the default.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Multisampling.Auto)]
    [InlineData(new[] { "--multisampling", "on" }, Multisampling.On)]
    [InlineData(new[] { "--multisampling", "OFF" }, Multisampling.Off)]
    [InlineData(new[] { "--multisampling", "auto" }, Multisampling.Auto)]
    public void Multisampling_IsAutomaticUnlessSaid(string[] args, Multisampling expected)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out _));
        Assert.Equal(expected, options.Multisampling);
    }

    [Fact]
    public void Version_IsAskedFor_AndNamesTheVersionAndTheCommit()
    {
        Assert.True(DesktopOptions.TryParse(["--frames", "3", "--version"], out var options, out string error), error);
        Assert.True(options.Version);
        // The commit is either 40 lowercase hex digits, with "-dirty" allowed after them, or the
        // word "unknown"; the anchors allow nothing else around the text.
        Assert.Matches(@"^Quillet \d+\.\d+\.\d+ \(commit ([0-9a-f]{40}(-dirty)?|unknown)\)$", GameVersion.Text);
    }

    [Fact]
    public void Usage_HasALinePerOption_WithItsValueAndHelp()
    {
        var lines = DesktopOptions.Usage.Split('\n');

        Assert.Equal("Usage: Quillet.Desktop [options]", lines[0]);
        // One line is the heading, the rest one per option. A line break at the end of the text
        // would add an empty line and fail here.
        Assert.Equal(DesktopOptions.All.Count, lines.Length - 1);
        // Zip pairs options and lines by position and stops at the shorter list, so the count
        // above has to be checked first.
        foreach (var (option, line) in DesktopOptions.All.Zip(lines.Skip(1)))
        {
            // The space after the synopsis makes sure it ends there: a line with a longer option
            // name or value would not match.
            Assert.StartsWith("  " + option.Synopsis + " ", line);
            Assert.EndsWith(" " + option.Help, line);
        }
        Assert.Contains(lines, line => line.StartsWith("  --tap X,Y@FRAME ", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("  -h, --help ", StringComparison.Ordinal));
    }

}
