using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;

namespace Quillet.Game.Content;

/// <summary>
/// The game's sound clips by resource path. Headless they are silent clips of the right length; the
/// desktop host registers its synthesised clips under the same paths, before or after, and wins.
/// </summary>
public static class GameAudio
{
    public const string Coin = "audio/coin";
    public const string Star = "audio/star";
    public const string Bottle = "audio/bottle";
    public const string Win = "audio/win";
    public const string Hit = "audio/hit";
    public const string Draw = "audio/draw";
    public const string Music = "audio/music";

    /// <summary>Ink running low.</summary>
    public const string Alert = "audio/alert";

    /// <summary>An action that cannot be done now: a locked level, too few coins, a pen already in use.</summary>
    public const string Denied = "audio/denied";

    /// <summary>An action done where nothing else shows it: a text copied, a login accepted.</summary>
    public const string Confirm = "audio/confirm";

    private static readonly (string Path, string Name, float Length)[] Clips =
    [
        (Coin, "coin", 0.25f),
        (Star, "star", 0.3f),
        (Bottle, "bottle", 0.4f),
        (Win, "win", 1.2f),
        (Hit, "hit", 0.5f),
        (Draw, "draw", 1f),
        (Music, "music", 16f),
        (Alert, "alert", 0.32f),
        (Denied, "denied", 0.26f),
        (Confirm, "confirm", 0.3f),
    ];

    /// <summary>Registers a silent clip at every path that has none yet.</summary>
    public static void Register(GameRuntime runtime)
    {
        foreach (var (path, name, length) in Clips)
            if (!runtime.Resources.Contains(path)) runtime.Resources.Register(path, new AudioClip(name, length));
    }
}
