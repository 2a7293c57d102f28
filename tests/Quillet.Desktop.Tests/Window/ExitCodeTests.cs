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

    [SkippableTheory]
    [InlineData(0, "Screenshot written to", "--frames", "3", "--screenshot", "shot.png")]
    [InlineData(0, "Frames: 4 (", "--frames", "4", "--stats")]
    [InlineData(0, "multisampling on (on)", "--frames", "2", "--stats", "--multisampling", "on")]
    [InlineData(0, "multisampling off (auto)", "--frames", "2", "--stats")] // Xvfb renders on the CPU
    [InlineData(0, "UI picture kept on 30 of 30 frames", "--scene", "Menu", "--frames", "30", "--stats")]
    [InlineData(0, "UI picture kept on 0 of 30 frames", "--scene", "Menu", "--frames", "30", "--stats", "--multisampling", "on")]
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
