using Quillet.Desktop.Storage;
using Quillet.Desktop.Tests.Support;
using Quillet.Engine.Storage;
using Quillet.Game.Data;
using Quillet.SaveTrials;

namespace Quillet.Desktop.Tests.Window;

/// <summary>
/// What the menu's window tests share: taps on frames of 1/60 s each at points of the 1080 x 1920
/// screen (origin bottom left), regions of the screenshots, the colours looked for, and the
/// returning player's folder and service.
/// </summary>
internal static class MenuScreen
{
    public const string LevelListTap = "540,540@90";
    public const string LevelOneTap = "126,1244@130";
    public const string StartTap = "540,960@180";
    public const string PauseKey = "esc@300";
    public const string PauseHomeTap = "540,616@330";
    public const string SettingsTap = "100,1820@90";
    public const string MusicSwitchTap = "790,1100@140";

    // Regions in fractions of the picture's width and height from its top left.
    public static readonly Region Sky = new(0.2f, 0.12f, 0.6f, 0.05f);
    public static readonly Region HomeButton = new(0.42f, 0.91f, 0.16f, 0.03f);
    public static readonly Region PenButton = new(0.1f, 0.91f, 0.16f, 0.03f);
    // The left of the first two tiles, below the world's band across the row and beside their numbers.
    public static readonly Region LevelOneTile = new(0.045f, 0.335f, 0.04f, 0.03f);
    public static readonly Region LevelTwoTile = new(0.235f, 0.335f, 0.04f, 0.03f);
    public static readonly Region LeftVerge = new(0f, 0.3f, 0.05f, 0.1f);
    // The whole switch: its knob covers about half of it, at the right when on, at the left when off.
    public static readonly Region BarLeftHalf = new(0.2f, 0.6f, 0.25f, 0.01f);
    public static readonly Region BarRightHalf = new(0.55f, 0.6f, 0.25f, 0.01f);
    public static readonly Region MusicSwitch = new(0.65f, 0.415f, 0.165f, 0.02f);

    // The returning player's way: the level list, level 2, its win, and the quit question.
    public const string LevelTwoTap = "333,1242@300";
    public const string PathStartTap = "540,960@360";
    public const string WinHomeTap = "540,540@820";
    public const string MenuLevelListTap = "540,540@240";
    public const string BackKey = "esc@240";
    public const string QuitTap = "350,840@300";

    public static readonly Region LevelThreeTile = new(0.425f, 0.335f, 0.04f, 0.03f);
    public static readonly Region MiddleStar = new(0.47f, 0.37f, 0.06f, 0.03f);
    public static readonly Region NextLevelButton = new(0.3f, 0.57f, 0.4f, 0.04f);
    public static readonly Region QuestionCard = new(0.15f, 0.49f, 0.7f, 0.015f);
    public static readonly Region QuitButton = new(0.2f, 0.56f, 0.24f, 0.02f);
    public static readonly Region StayButton = new(0.56f, 0.56f, 0.24f, 0.02f);

    public static bool IsSkyBlue((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.B > 200;

    public static bool IsGreen((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 40;

    public static bool IsGrey((byte R, byte G, byte B) p) =>
        Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 25 && p.R is > 100 and < 225;

    public static bool IsVerge((byte R, byte G, byte B) p) => p.G > p.R + 20 && p.G > p.B + 20;

    public static bool IsGold((byte R, byte G, byte B) p) => p.R > 230 && p.G is > 170 and < 230 && p.B < 110;

    public static bool IsTileBlue((byte R, byte G, byte B) p) => p.B > p.R + 60;

    public static bool IsCream((byte R, byte G, byte B) p) => p.R > 240 && p.G > 230 && p.B > 210;

    public static int ReadInt(GameRun run, string key)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(run.DataDir, DataFolder.StoreFileName));
        return store.GetInt(key, -1);
    }

    public static void AssertShare(PngImage image, Region region, Func<(byte R, byte G, byte B), bool> match, double atLeast, string what) =>
        PixelStats.AssertShare(image, region, match, atLeast, what);

    public static LoopbackService AnsweringService()
    {
        var service = new LoopbackService();
        service.Reply("/authorize/device", """{"code":1,"msg":"ok","data":{"user":{"uid":7}}}""");
        service.Reply("/app/registerCountry", """{"code":1,"data":{"country":[]}}""");
        return service;
    }

    // Level 1 won on an earlier launch, so level 2 is open; all three are the straight trial level, so level 2 is not the last.
    public static GameRun ReturningPlayer()
    {
        var game = new GameRun();
        string levels = Directory.CreateDirectory(game.FilePath("levels")).FullName;
        foreach (int n in new[] { 1, 2, 3 })
            File.WriteAllText(Path.Combine(levels, $"level{n:00}.json"), SaveScenario.TrialLevel.Replace("\"number\": 1,", $"\"number\": {n},", StringComparison.Ordinal));
        using var store = new SqliteKeyValueStore(Path.Combine(game.DataDir, DataFolder.StoreFileName));
        store.SetInt(StoreKeys.LevelWon(1), 1);
        store.Flush();
        return game;
    }

    public static string[] PathArgs(LoopbackService service, GameRun game) =>
        ["--service", service.BaseUrl, "--levels", game.FilePath("levels"), "--fixed-dt", "--no-vsync"];
}
