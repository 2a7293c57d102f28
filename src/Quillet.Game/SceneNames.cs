namespace Quillet.Game;

/// <summary>
/// The names the game's scenes are registered and loaded by, the design's own. Behaviour loads a
/// scene by these names; the builders register under them.
/// </summary>
public static class SceneNames
{
    /// <summary>The start-up screen (authorisation, permission), then the menu.</summary>
    public const string Start = "Start";

    /// <summary>The start-up scene with the start-up screen skipped: the main menu at once.</summary>
    public const string Menu = "Menu";

    /// <summary>The start-up scene that starts <see cref="Common.Preference.CurLevel"/> at once (automated runs).</summary>
    public const string StartLevel = "StartLevel";

    /// <summary>The run: the current level, the pen, the run camera and the run canvas.</summary>
    public const string Run = "CreateScene";
}
