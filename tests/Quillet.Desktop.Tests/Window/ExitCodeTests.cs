using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The executable's exit codes, as a script that runs the game sees them: 0 when it did what was
/// asked, 1 when it could not (no window, no screenshot), 2 for a command line or scene it does not know,
/// 3 when another game holds the data folder (SecondGameTests).
/// </summary>
public sealed class ExitCodeTests : IClassFixture<DisplayFixture>
{
    // A display with no server behind it.
    private const string NoDisplay = ":65000";
    // A regular file where a screenshot's folder would have to be.
    private const string Blocker = "not-a-folder";

    private readonly DisplayFixture _display;

    public ExitCodeTests(DisplayFixture display) => _display = display;

    [Theory]
    [InlineData(0, "Usage: Quillet.Desktop [options]", "--help")]
    [InlineData(0, "--tap X,Y@FRAME", "-h")]
    [InlineData(0, "Quillet 1.0.0 (commit ", "--version")]
    [InlineData(2, "Unknown option '--fullscreen'.", "--fullscreen")]
    [InlineData(2, "--frames needs a positive number of frames.", "--frames", "0")]
    [InlineData(1, "No X server answers on display :65000", "--frames", "1")]
    public async Task WithoutAWindow(int exitCode, string output, params string[] args)
    {
        using var run = new GameRun();

        await run.RunAsync(NoDisplay, args);

        Assert.True(exitCode == run.ExitCode, $"exit code {run.ExitCode}, not {exitCode}:\n{run.Output}");
        Assert.Contains(output, run.Output);
    }

    // A driver without clip control (Mesa told to hide it) cannot keep the UI's picture exactly:
    // the UI then draws straight onto the window, the right way up.
    [SkippableFact]
    public async Task WithoutClipControl_TheUiDrawsAsBefore()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var run = new GameRun();
        var hidden = new Dictionary<string, string> { ["MESA_EXTENSION_OVERRIDE"] = "-GL_ARB_clip_control", ["MESA_GL_VERSION_OVERRIDE"] = "3.3" };

        await run.RunAsync(_display.Display!.Name, hidden, "--scene", "Menu", "--frames", "30", "--stats", "--screenshot", run.FilePath("menu.png"));

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("UI drawn through its kept picture on 0 of 30 frames, 0 of them", run.Output);
        var shot = Raylib_cs.Raylib.LoadImage(run.FilePath("menu.png"));
        try
        {
            // The sky is at the top and the sand at the bottom, not the other way round.
            var top = Raylib_cs.Raylib.GetImageColor(shot, shot.Width / 2, 4);
            var bottom = Raylib_cs.Raylib.GetImageColor(shot, shot.Width / 2, shot.Height - 4);
            Assert.True(top.B > top.R && bottom.R > bottom.B, $"top {top.R},{top.G},{top.B}; bottom {bottom.R},{bottom.G},{bottom.B}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(shot);
        }
    }

    [SkippableTheory]
    [InlineData(0, "Screenshot written to", "--frames", "3", "--screenshot", "shot.png")]
    [InlineData(0, "Frames: 4 (", "--frames", "4", "--stats")]
    [InlineData(0, "multisampling on (on)", "--frames", "2", "--stats", "--multisampling", "on")]
    [InlineData(0, "multisampling off (auto)", "--frames", "2", "--stats")] // Xvfb renders on the CPU
    [InlineData(0, "UI drawn through its kept picture on 30 of 30 frames, ", "--scene", "Menu", "--frames", "30", "--stats")]
    [InlineData(0, "UI drawn through its kept picture on 0 of 30 frames, 0 of them", "--scene", "Menu", "--frames", "30", "--stats", "--multisampling", "on")]
    [InlineData(1, "The screenshot could not be written to", "--frames", "3", "--screenshot", Blocker + "/shot.png")]
    [InlineData(2, "No scene named 'Nowhere'.", "--scene", "Nowhere", "--frames", "3")]
    public async Task WithAWindow(int exitCode, string output, params string[] args)
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var run = new GameRun();
        File.WriteAllText(run.FilePath(Blocker), "");

        await run.RunAsync(_display.Display!.Name, args);

        Assert.True(exitCode == run.ExitCode, $"exit code {run.ExitCode}, not {exitCode}:\n{run.Output}");
        Assert.Contains(output, run.Output);
    }
}
