using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Desktop.Window;
using Quillet.Engine.Storage;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The window opens at the size and in the full-screen state it was left in: a run that goes full
/// screen (F11) starts the next launch full screen, and a size kept in the store is the next
/// window's. The screenshots are the window's size.
/// </summary>
public sealed class WindowPlacementWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public WindowPlacementWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task FullScreenAndSize_HoldAcrossLaunches()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var full = new GameRun();
        using var sized = new GameRun();
        using (var store = new SqliteKeyValueStore(DataFolder.StorePath(sized.DataDir)))
            new WindowPlacement(600, 900, false).Save(store);
        string[] common = ["--level", "2", "--fixed-dt", "--frames", "30"];

        await Task.WhenAll(
            full.RunAsync(_display.Display!.Name, [.. common, "--key", "f11@5", "--screenshot", full.FilePath("first.png")]),
            sized.RunAsync(_display.Display.Name, [.. common, "--screenshot", sized.FilePath("sized.png")]));
        await full.RunAsync(_display.Display.Name, [.. common, "--screenshot", full.FilePath("second.png")]);

        Assert.True(full.ExitCode == 0, full.Output);
        Assert.True(sized.ExitCode == 0, sized.Output);
        var screen = (VirtualDisplay.Width, VirtualDisplay.Height);
        Assert.Equal(screen, Size(full.FilePath("first.png")));
        Assert.Equal(screen, Size(full.FilePath("second.png")));
        Assert.Equal((600, 900), Size(sized.FilePath("sized.png")));
        using var kept = new SqliteKeyValueStore(DataFolder.StorePath(full.DataDir));
        Assert.Equal(new WindowPlacement(540, 960, true), WindowPlacement.Load(kept));
    }

    private static (int, int) Size(string path)
    {
        var image = PngImage.Load(path);
        return (image.Width, image.Height);
    }
}
