/*
 * Binds C# names to the strings that string table entries are looked up by, so callers pass a
 * TextKey and not a loose string. GameTexts turns a key into text through its indexer, or through
 * Format when the text carries a value. The match is ordinal, so a string here must equal the JSON
 * name down to its letter case. StringTables compares the tables only with each other: a key
 * absent from all of them passes loading, then shows its own name on screen.
 */
namespace Quillet.Game.Texts;

/// <summary>
/// Every interface text, by its key in the string tables (content/text). A text shown to the player
/// is added here and to every table, never written in code.
/// </summary>
public static class TextKeys
{
    /// <summary>
    /// The field name and the string are independent: renaming the field leaves the tables alone,
    /// while changing "game.title" needs the same change in zh.json and en.json, or a lookup
    /// returns the key's name.
    /// </summary>
    public static readonly TextKey GameTitle = new("game.title");
    public static readonly TextKey Shop = new("menu.shop");
    public static readonly TextKey Home = new("menu.home");
    public static readonly TextKey Challenge = new("menu.challenge");
    public static readonly TextKey LogIn = new("login.button");
    public static readonly TextKey WatchVideo = new("video.watch");
    public static readonly TextKey Ink = new("pen.ink");
    public static readonly TextKey Upgrade = new("pen.upgrade");
    public static readonly TextKey ChooseLevel = new("levels.choose");
    public static readonly TextKey StartGame = new("home.start");
    /// <summary>
    /// A separate entry from "loading.level" and "run.level" below; rewording one leaves the other
    /// two as they were.
    /// </summary>
    public static readonly TextKey HomeLevel = new("home.level");
    public static readonly TextKey Update = new("update.button");
    public static readonly TextKey LevelLoading = new("loading.level");
    public static readonly TextKey PermissionTitle = new("permission.title");
    public static readonly TextKey PermissionButton = new("permission.button");
    public static readonly TextKey Authenticating = new("startup.authenticating");
    public static readonly TextKey Authenticated = new("startup.authenticated");
    public static readonly TextKey NotAuthenticated = new("startup.notAuthenticated");
    public static readonly TextKey CountriesFetched = new("countries.fetched");
    public static readonly TextKey CountriesFailed = new("countries.failed");
    public static readonly TextKey LoginTitle = new("login.title");
    public static readonly TextKey LoginArea = new("login.area");
    public static readonly TextKey LoginAccount = new("login.account");
    public static readonly TextKey LoginPassword = new("login.password");
    public static readonly TextKey AccountHint = new("login.accountHint");
    public static readonly TextKey PasswordHint = new("login.passwordHint");
    /// <summary>
    /// The login panel shows this in two cases, so its wording must suit both: no country rows were
    /// there when the panel woke, or the chosen row has no country code when a login is tried.
    /// </summary>
    public static readonly TextKey NoArea = new("login.noArea");
    /// <summary>
    /// Shown when the account, the password or both are empty. Logining tests this before the area,
    /// so a player who lacks both an account and an area sees this text first.
    /// </summary>
    public static readonly TextKey EmptyLogin = new("login.empty");
    /// <summary>
    /// Its string is "video.noAd", while NoAd further down is "continue.noAd"; both are TextKeys,
    /// so a mix-up compiles and shows the other entry's text.
    /// </summary>
    public static readonly TextKey NoAdRetry = new("video.noAd");
    public static readonly TextKey AwardCoins = new("video.awardCoins");
    public static readonly TextKey AwardHint = new("video.awardHint");
    public static readonly TextKey VideoTitle = new("video.title");
    public static readonly TextKey VideoOffer = new("video.offer");
    public static readonly TextKey AwardTitle = new("video.awardTitle");
    public static readonly TextKey AwardStored = new("video.awardStored");
    public static readonly TextKey OpenApp = new("video.openApp");
    public static readonly TextKey Ok = new("common.ok");
    public static readonly TextKey ChallengeTitle = new("challenge.title");
    public static readonly TextKey ChallengeHint = new("challenge.hint");
    public static readonly TextKey ChallengeStart = new("challenge.start");
    public static readonly TextKey QuitQuestion = new("quit.question");
    public static readonly TextKey Quit = new("quit.quit");
    public static readonly TextKey Stay = new("quit.stay");
    public static readonly TextKey Buy = new("shop.buy");
    public static readonly TextKey Use = new("shop.use");
    public static readonly TextKey InUse = new("shop.inUse");
    public static readonly TextKey Settings = new("settings.title");
    public static readonly TextKey Music = new("settings.music");
    public static readonly TextKey Sound = new("settings.sound");
    public static readonly TextKey Share = new("settings.share");
    public static readonly TextKey Rate = new("settings.rate");
    public static readonly TextKey LanguageLabel = new("settings.language");
    public static readonly TextKey LanguageIcon = new("settings.languageIcon");

    /// <summary>The language a table speaks, in that language; the settings' language button shows it.</summary>
    public static readonly TextKey LanguageName = new("settings.languageName");
    public static readonly TextKey TapToStart = new("run.tapToStart");
    public static readonly TextKey RunLevel = new("run.level");
    public static readonly TextKey ContinueTitle = new("continue.title");
    public static readonly TextKey Continue = new("continue.button");
    public static readonly TextKey NoThanks = new("continue.noThanks");
    public static readonly TextKey NoAd = new("continue.noAd");
    /// <summary>
    /// The string says "win" where the field says Victory, and Defeat is "results.lose"; search the
    /// tables by the string, not by the field name.
    /// </summary>
    public static readonly TextKey Victory = new("results.win");
    public static readonly TextKey NextLevel = new("results.next");
    public static readonly TextKey Restart = new("results.restart");
    public static readonly TextKey Defeat = new("results.lose");
    public static readonly TextKey Resume = new("pause.resume");
    public static readonly TextKey SwipeRight = new("tutorial.right");
    public static readonly TextKey SwipeLeft = new("tutorial.left");
    public static readonly TextKey AdKind = new("ad.kind");
    public static readonly TextKey AdClose = new("ad.close");
    public static readonly TextKey AdSkip = new("ad.skip");
    public static readonly TextKey AdInterstitial = new("ad.interstitial");
    public static readonly TextKey AdVideo = new("ad.video");
    public static readonly TextKey LevelUnplayable = new("levelError.title");
    public static readonly TextKey PlayLevel = new("levelError.play");
    public static readonly TextKey DeviceWaiting = new("device.waiting");
    /// <summary>
    /// Kept under "results." in the tables despite its field name, unlike RunLevel, which is under
    /// "run.".
    /// </summary>
    public static readonly TextKey RunTime = new("results.time");
    public static readonly TextKey GhostNewBest = new("ghost.newBest");
    public static readonly TextKey GhostFaster = new("ghost.faster");
    public static readonly TextKey GhostSlower = new("ghost.slower");
    public static readonly TextKey GhostTie = new("ghost.tie");
    public static readonly TextKey GhostSwitch = new("settings.ghost");
    public static readonly TextKey DailyButton = new("daily.button");
    public static readonly TextKey DailyMaking = new("daily.making");
    public static readonly TextKey DailyReady = new("daily.ready");
    public static readonly TextKey DailyNone = new("daily.none");
    public static readonly TextKey DailyBest = new("daily.best");
    public static readonly TextKey AllCleared = new("results.allCleared");
    public static readonly TextKey LevelsCleared = new("results.levelsCleared");
    public static readonly TextKey InkLow = new("run.inkLow");
    public static readonly TextKey LevelLocked = new("levels.locked");
    public static readonly TextKey CoinsShort = new("coins.short");
    /// <summary>
    /// Not the same entry as InUse, whose string is "shop.inUse".
    /// </summary>
    public static readonly TextKey PenInUse = new("shop.penInUse");
    public static readonly TextKey ShareText = new("settings.shareText");
    public static readonly TextKey ShareCopied = new("settings.shareCopied");
    public static readonly TextKey CopyFailed = new("settings.copyFailed");
    public static readonly TextKey RateFailed = new("settings.rateFailed");
    /// <summary>
    /// Looked up once the login state is Passed and handed to the menu's notice just before the
    /// panel hides itself, so it has to make sense without the panel.
    /// </summary>
    public static readonly TextKey LoginDone = new("login.done");
    /// <summary>
    /// The text needs a "{0}" for the wait in whole seconds, which ServiceTransport fills through
    /// Format. The wait is rounded up and held between 1 and 86400: a retry date 2.4 seconds ahead
    /// gives 3, and a 429 that names no wait gives 1. Only one value is passed, so a "{1}" in a
    /// table would throw before the pending reply is completed.
    /// </summary>
    public static readonly TextKey TooManyAttempts = new("service.tooMany");
}
