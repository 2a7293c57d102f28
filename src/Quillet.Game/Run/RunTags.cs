namespace Quillet.Game.Run;

/// <summary>Scene tags and object names the run's pieces find each other by.</summary>
internal static class RunTags
{
    public const string Player = "Player";
    public const string Untagged = "Untagged";
    public const string ButtonCanvas = "ButtonCanvas";
    public const string MainCamera = "MainCamera";
    public const string Ground = "Ground";
    public const string Fill = "Fill";
    public const string Collectible = "Collectible";
    public const string Finish = "Finish";
    public const string SpeedUp = "SpeedUP";

    public const string ConversionCamera = "Camera";
    public const string Obstacles = "Obstacles";
    public const string TutorialInkBottle = "Tuturial_InkBottle";
    public const string TutorialCoin = "Tuturial_Coin";
    public const string Effect = "Effect";

    public const string PathAnimState = "PathAnim";

    /// <summary>The finish gate's child holding the confetti fired on a win.</summary>
    public const string Confetti = "Confetti";
    public const string CollectedState = "Collected";

    public const string CollectSound = "CollectSound";
    public const string WinSound = "WinSound";
    public const string HitSound = "HitSound";
}
