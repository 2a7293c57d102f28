using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;

namespace Quillet.Game.Content;

/// <summary>
/// The game's sound clips by resource path, with their lengths. Headless they are silent clips of that
/// length; the desktop host registers its synthesised clips under the same paths, before or after, and wins.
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

    /// <summary>
    /// Every clip and its length: the desktop synthesises each clip this long, headless runs get a
    /// silent clip this long, and the pooled sound objects live as long as their clip.
    /// </summary>
    public static IReadOnlyList<GameClip> Clips { get; } =
    [
        new(Coin, "coin", 0.15),
        new(Star, "star", 0.3),
        new(Bottle, "bottle", 0.35),
        new(Win, "win", 1.2),
        new(Hit, "hit", 0.35),
        new(Draw, "draw", 1),
        new(Music, "music", 9.6),
        new(Alert, "alert", 0.32),
        new(Denied, "denied", 0.26),
        new(Confirm, "confirm", 0.3),
    ];

    /// <summary>The length of the clip at <paramref name="path"/>, in seconds.</summary>
    public static double SecondsOf(string path) =>
        Clips.FirstOrDefault(c => c.Path == path)?.Seconds ?? throw new ArgumentException($"No clip at '{path}'.", nameof(path));

    /// <summary>Registers a silent clip at every path that has none yet.</summary>
    public static void Register(GameRuntime runtime)
    {
        foreach (var clip in Clips)
            if (!runtime.Resources.Contains(clip.Path)) runtime.Resources.Register(clip.Path, new AudioClip(clip.Name, (float)clip.Seconds));
    }
}
