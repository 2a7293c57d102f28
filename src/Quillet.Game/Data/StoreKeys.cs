using System.Globalization;

namespace Quillet.Game.Data;

/// <summary>Every key the game reads or writes in the preference store.</summary>
public static class StoreKeys
{
    /// <summary>XML text of the <see cref="DataGame"/> record.</summary>
    public const string Record = "Quillet";

    /// <summary>Records that could not be read are copied under numbered keys before anything overwrites them.</summary>
    public const string UnreadableRecordPrefix = "Quillet.unreadable.";

    /// <summary>How many unreadable records are kept; the oldest makes way for a new one.</summary>
    public const int UnreadableRecordsKept = 5;

    /// <summary>Background music switch, 1 on / 0 off.</summary>
    public const string Music = "Music";

    /// <summary>Sound-effect switch, 1 on / 0 off.</summary>
    public const string Sound = "Sound";

    /// <summary>1 hides the ghost of the best run; the ghost shows while the key is missing.</summary>
    public const string GhostHidden = "GhostHidden";

    /// <summary>Steering speed of keys and sticks, in percent: 50 to 200, 100 as made.</summary>
    public const string SteerSensitivity = "SteerSensitivity";

    /// <summary>1: no camera shake, no field-of-view kick, fewer particles.</summary>
    public const string ReduceMotion = "ReduceMotion";

    /// <summary>Music and sound volumes in percent, 0 to 100; missing is 100. The switches still mute.</summary>
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";

    /// <summary>Stars earned in the current run, 0 to 3.</summary>
    public const string CurrentStars = "CurrentStars";

    /// <summary>Name of the scene the preload step loads.</summary>
    public const string LevelToLoad = "LevelToLoad";

    /// <summary>1 once the one-time coin award for the first win of level 1 was granted.</summary>
    public const string Level1Award = "LEVEL1_award";

    /// <summary>Markers that are written and never read.</summary>
    public const string Restart = "Restart";
    public const string Tutorial = "Tutorial";
    public const string MenuOn = "MenuOn";

    /// <summary>Index of the pen's ink colour; nothing writes it.</summary>
    public const string PenColor = "PenColor";

    /// <summary>The interface language the player chose ("zh" or "en"); unset until they choose.</summary>
    public const string Language = "Language";

    /// <summary>The player's user id at the reward service.</summary>
    public const string UserUid = "userUid";

    public const string PenLevelSuffix = "Level";
    public const string PenHealthySuffix = "Healthy";
    public const string PenCoinsSuffix = "Coins";
    public const string LevelStarsSuffix = "stars";
    public const string BuyPenPrefix = "BuyPen";

    /// <summary>Health-upgrade level of the pen with this name, for example Pen1Level.</summary>
    public static string PenLevel(string penName) => penName + PenLevelSuffix;

    /// <summary>Health (ink capacity) of the pen with this name, for example Pen1Healthy.</summary>
    public static string PenHealthy(string penName) => penName + PenHealthySuffix;

    /// <summary>Coin price of the next health upgrade of the pen with this name, for example Pen1Coins.</summary>
    public static string PenCoins(string penName) => penName + PenCoinsSuffix;

    /// <summary>1 when level <paramref name="level"/> has been won; "0" opens level 1.</summary>
    public static string LevelWon(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Best star count of level <paramref name="level"/>, for example 1stars.</summary>
    public static string LevelStars(int level) => LevelWon(level) + LevelStarsSuffix;

    /// <summary>The <paramref name="number"/>th kept unreadable record (1 to <see cref="UnreadableRecordsKept"/>), for example Quillet.unreadable.1.</summary>
    public static string UnreadableRecord(int number) => UnreadableRecordPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 when the pen with index <paramref name="penIndex"/> is owned, for example BuyPen0.</summary>
    public static string BuyPen(int penIndex) => BuyPenPrefix + penIndex.ToString(CultureInfo.InvariantCulture);
}
