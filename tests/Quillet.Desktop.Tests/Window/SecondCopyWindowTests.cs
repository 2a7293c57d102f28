/*
 * The test itself holds the data folder's lock in place of a first game, then starts one real game
 * on that folder and checks its exit code, output, picture and the folder left behind.
 */
using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;

namespace Quillet.Desktop.Tests.Window;

/// <summary>A second game on a held data folder tells the player why in a small window, then exits 3.</summary>
public sealed class SecondCopyWindowTests : IClassFixture<DisplayFixture>
{
    private static readonly Region Backdrop = new(0.02f, 0.55f, 0.2f, 0.1f);
    private static readonly Region OkButton = new(0.45f, 0.8f, 0.1f, 0.08f);

    private readonly DisplayFixture _display;

    public SecondCopyWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task A_second_game_shows_its_message_in_a_window_and_exits_3()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var run = new GameRun();
        // Held until the method ends, and released before the run is disposed, because using
        // declarations are disposed in reverse order.
        using var first = DataFolderLock.TryTake(run.DataDir, out _, out _);
        Assert.NotNull(first);

        await run.RunAsync(_display.Display!.Name, "--frames", "5", "--screenshot", run.FilePath("notice.png"));

        Assert.True(run.ExitCode == 3, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.Contains("Another Quillet is already playing", run.Output);
        var notice = PngImage.Load(run.FilePath("notice.png"));
        // The notice has its own window size, so the width shows which window was pictured.
        Assert.Equal(760, notice.Width);
        Assert.True(PixelStats.Share(notice, Backdrop, p => p.B > 180 && p.R < 90) > 0.9, "the notice's blue backdrop");
        Assert.True(PixelStats.Share(notice, OkButton, p => p.G > p.R + 60 && p.G > p.B + 60) > 0.6, "the green OK button");
        // The refused game must leave before it creates a store in a folder it does not hold.
        Assert.False(File.Exists(Path.Combine(run.DataDir, DataFolder.StoreFileName)));
    }
}
