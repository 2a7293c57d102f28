using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// The level list and the settings overlay as a player sees them, from screenshots of the real menu
/// (--scene Menu, 1/60 s frames). Points are given on the 1080 x 1920 virtual screen.
/// <code>
/// frame 1 ........ 40 ................ 70 ............... 80 / 110
///       menu up    tap "选择关卡" or     tap the music       screenshot
///                  the settings button  switch (restart test)
/// </code>
/// </summary>
public sealed class MenuPanelWindowTests : IClassFixture<DisplayFixture>
{
    private const string OpenLevelList = "540,540@40";
    private const string OpenSettings = "100,1820@40";
    private const string MusicSwitch = "790,1100@70";

    // The left of the first two tiles of the top row, below the world's band and clear of their numbers.
    private static readonly Region LevelOneTile = Tile(126f);
    private static readonly Region LevelTwoTile = Tile(333f);

    // The knob's side of each switch when it is off (left) and when on (right).
    private static readonly Region MusicSwitchLeft = Spot(740f, 1100f);
    private static readonly Region SoundSwitchRight = Spot(840f, 930f);

    private readonly DisplayFixture _display;

    public MenuPanelWindowTests(DisplayFixture display) => _display = display;

    private static Region Tile(float x) => new((x - 80f) / 1080f, (1920f - 1280f) / 1920f, 40f / 1080f, 30f / 1920f);

    private static Region Spot(float x, float y) => new((x - 15f) / 1080f, (1920f - y - 15f) / 1920f, 30f / 1080f, 30f / 1920f);

    private static bool IsOpenBlue((byte R, byte G, byte B) p) => p.B > 200 && p.G > 150 && p.R < 130;

    private static bool IsClosedGrey((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 20 && p.R is > 120 and < 220;

    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 235 && p.G > 235 && p.B > 235;

    private static bool IsSwitchGreen((byte R, byte G, byte B) p) => p.G > p.R + 60 && p.G > p.B + 60;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task LevelList_ShowsLevelOneOpen_AndLevelTwoOpenOnlyOnceLevelOneIsWon(bool everyLevelWon)
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var run = new GameRun();
        if (everyLevelWon)
        {
            using var store = new SqliteKeyValueStore(DataFolder.StorePath(run.DataDir));
            for (int n = 1; n <= 20; n++) store.SetInt(n.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        }
        string shot = run.FilePath("levels.png");

        await run.RunAsync(_display.Display!.Name, "--scene", "Menu", "--fixed-dt", "--tap", OpenLevelList,
            "--frames", "110", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Load(shot);
        Assert.True(PixelStats.Share(image, LevelOneTile, IsOpenBlue) > 0.8, "level 1 is not drawn open");
        if (everyLevelWon)
            Assert.True(PixelStats.Share(image, LevelTwoTile, IsOpenBlue) > 0.8, "level 2 is not drawn open after every level was won");
        else
            Assert.True(PixelStats.Share(image, LevelTwoTile, IsClosedGrey) > 0.8, "level 2 is not drawn closed on a fresh store");
    }

    [SkippableFact]
    public async Task MusicSwitchedOff_ShowsOffInTheSettingsAfterARestart()
    {
        Skip.If(_display.Display is null, DisplayFixture.SkipMessage);
        using var run = new GameRun();
        await run.RunAsync(_display.Display!.Name, "--scene", "Menu", "--fixed-dt", "--tap", OpenSettings, "--tap", MusicSwitch,
            "--frames", "90");
        Assert.True(run.ExitCode == 0, run.Output);
        string shot = run.FilePath("settings.png");

        await run.RunAsync(_display.Display!.Name, "--scene", "Menu", "--fixed-dt", "--tap", OpenSettings,
            "--frames", "80", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Load(shot);
        Assert.True(PixelStats.Share(image, MusicSwitchLeft, IsWhite) > 0.8, "the music switch's knob is not at the left (off)");
        Assert.True(PixelStats.Share(image, SoundSwitchRight, IsWhite) > 0.8, "the sound switch's knob is not at the right (on)");
        Assert.True(PixelStats.Share(image, Spot(840f, 1100f), IsSwitchGreen) < 0.2, "the music switch is still green");
    }
}
