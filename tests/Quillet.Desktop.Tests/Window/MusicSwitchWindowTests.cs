/*
 * Launches the game three times, one after another, on a single GameRun, so that the launches
 * share one data folder. The first pictures the settings with the music untouched, the second taps
 * the switch, and the third only reopens the settings, so a grey switch there can come only from
 * what was stored.
 */
using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;
using static Quillet.Desktop.Tests.Window.MenuScreen;

namespace Quillet.Desktop.Tests.Window;

/// <summary>The settings' music switch, tapped in one launch and read back by the store and the next launch's picture.</summary>
[StartsFirst]
public sealed class MusicSwitchWindowTests : IClassFixture<DisplayFixture>
{
    private readonly DisplayFixture _display;

    public MusicSwitchWindowTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task The_music_switch_is_written_to_the_store_and_shown_off_after_a_restart()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var game = new GameRun();

        await game.RunAsync(_display.Display!.Name, "--fixed-dt", "--tap", SettingsTap, "--frames", "130", "--screenshot", game.FilePath("on.png"));
        Assert.True(game.ExitCode == 0, game.Output);
        await game.RunAsync(_display.Display.Name, "--fixed-dt", "--tap", SettingsTap, "--tap", MusicSwitchTap, "--frames", "170");
        Assert.True(game.ExitCode == 0, game.Output);
        // The braces close the store before the third launch opens the same file. The fallback of
        // -1 tells a key that was never written from a stored 0, and Sound still at 1 shows that
        // the tap changed the music alone.
        using (var store = new SqliteKeyValueStore(Path.Combine(game.DataDir, DataFolder.StoreFileName)))
        {
            Assert.Equal(0, store.GetInt("Music", -1));
            Assert.Equal(1, store.GetInt("Sound", -1));
        }
        await game.RunAsync(_display.Display.Name, "--fixed-dt", "--tap", SettingsTap, "--frames", "130", "--screenshot", game.FilePath("off.png"));
        Assert.True(game.ExitCode == 0, game.Output);

        var on = PngImage.Load(game.FilePath("on.png"));
        var off = PngImage.Load(game.FilePath("off.png"));
        AssertShare(on, MusicSwitch, IsGreen, 0.35, "the music switch on (green), on a fresh store");
        AssertShare(off, MusicSwitch, IsGrey, 0.35, "the music switch off (grey) after the restart");
        // Grey over 35% of the region would still leave room for green, so its absence is checked
        // separately.
        Assert.True(PixelStats.Share(off, MusicSwitch, IsGreen) < 0.05, "no green left on the switched-off music switch");
    }
}
